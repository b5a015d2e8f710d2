using System.Numerics;
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Simulation;

/// <summary>The sim's commands that play on the board as a finger would: colours, kinds, drags, taps and boosters.</summary>
internal sealed class SimBoardCommands
{
    private readonly SimRunner sim;

    public SimBoardCommands(SimRunner sim) => this.sim = sim;

    internal int Colors(List<string> lines, int start)
    {
        // Blank and comment lines are skipped here too; each row keeps its line number for the error messages.
        var rows = new List<(int line, string[] tokens)>();
        var i = start + 1;
        for (; i < lines.Count && lines[i].Trim() != "end"; i++)
        {
            var text = lines[i].Trim();
            if (text.Length > 0 && !text.StartsWith('#'))
                rows.Add((i + 1, text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)));
        }
        if (i >= lines.Count)
            throw new SimScriptException(start + 1, "colors has no closing 'end'");
        for (var row = 0; row < rows.Count; row++)
        {
            sim.LineNumber = rows[row].line;
            if (row >= sim.Board.MaxRows)
                throw sim.Bad($"the board has only {sim.Board.MaxRows} rows");
            var tokens = rows[row].tokens;
            // A row names every cell: one written without spaces ("0000000") would otherwise read as one cell.
            if (tokens.Length != sim.Board.MaxCols)
                throw sim.Bad($"a colors row needs {sim.Board.MaxCols} cells separated by spaces (the board's width), not {tokens.Length}");
            for (var col = 0; col < tokens.Length; col++)
            {
                var token = tokens[col];
                if (token == ".")
                    continue;
                var colour = sim.Int(token);
                var piece = sim.Board.GetSquare(col, row)?.Item;
                // Colours past the level's limit are allowed (a stuck board is painted that way), but a colour
                // the piece has no look for would leave it drawn in its old colour.
                if (piece != null && (colour < 0 || colour >= piece.ColorSprites.Count))
                    throw sim.Bad($"colour {colour} at {col},{row} is outside 0..{piece.ColorSprites.Count - 1}");
                piece?.SetColor(colour);
            }
        }
        return i;
    }

    internal void Kind(string[] words)
    {
        sim.Arity(words, 2);
        var cell = sim.Cell(words[1]);
        if (!Enum.TryParse<PieceKind>(words[2], out var kind) || !Enum.IsDefined(kind) || int.TryParse(words[2], out _))
            throw sim.Bad($"unknown piece kind '{words[2]}'");
        var piece = SquareAt(cell).Item ?? throw new SimFailure(sim.LineNumber, $"cell {words[1]} holds no piece");
        piece.NextType = kind;
        piece.ChangeType();
        if (!sim.RunGameSecondsUntil(() => piece.CurrentType == kind || piece.GameObject.IsDestroyed, 10f))
            throw new SimFailure(sim.LineNumber, $"the piece at {words[1]} did not become {kind}");
    }

    internal void Drag(string[] words)
    {
        if (words.Length < 2)
            throw sim.Bad("drag takes at least one cell");
        var cells = words.Skip(1).Select(sim.Cell).ToArray();
        Drag(cells);
    }

    /// <summary>
    /// Presses on the first cell, moves through the others a frame apart and releases, as a finger would.
    /// </summary>
    public void Drag(IReadOnlyList<(int col, int row)> cells)
    {
        sim.Host.PointerDown(CentreOf(cells[0]));
        sim.Host.Step();
        for (var k = 1; k < cells.Count; k++)
        {
            sim.Host.PointerMove(CentreOf(cells[k]));
            sim.Host.Step();
        }
        sim.Host.PointerUp();
        sim.Host.Step();
    }

    internal void Tap((int col, int row) cell)
    {
        sim.Host.PointerDown(CentreOf(cell));
        sim.Host.Step();
        sim.Host.PointerUp();
        sim.Host.Step();
    }

    // In-play boosters are tapped on their button like a finger would. The pre-level choices wait for the next
    // level started; their buttons are not on screen yet, so they are tapped directly.
    internal void Booster(string name)
    {
        if (!Enum.TryParse<BoostType>(name, out var type) || !Enum.IsDefined(type) || int.TryParse(name, out _) || type == BoostType.None)
            throw sim.Bad($"unknown booster '{name}'");
        if (type is BoostType.Stripes or BoostType.Colorful_bomb)
        {
            ChoosePreLevel(type);
            return;
        }
        var button = sim.Board.InGameBoosts.Find(b => b.Type == type)
            ?? throw new SimFailure(sim.LineNumber, $"there is no {name} button");
        if (!button.GameObject.ActiveInHierarchy)
            throw new SimFailure(sim.LineNumber, $"the {name} button is not shown on this level");
        var at = button.GetComponent<Scenes.Hud.CanvasButton>()?.ScreenCentre()
            ?? throw new SimFailure(sim.LineNumber, $"the {name} button cannot be tapped");
        sim.TapScreen(at);
    }

    internal void ChoosePreLevel(BoostType type)
    {
        var button = FindAllBoostIcons().Find(b => b.Type == type && !sim.Board.InGameBoosts.Contains(b))
            ?? throw new SimFailure(sim.LineNumber, $"there is no pre-level {type} button");
        // The choice is made on the map before a level; after a finished attempt the player gets there by closing
        // the result, and a button tapped anywhere else would not react.
        if (sim.Board.GameStatus is GameState.Win or GameState.GameOver)
            sim.Board.StateMachine.ToMap();
        if (sim.Board.GameStatus is not (GameState.Map or GameState.Playing))
            throw new SimFailure(sim.LineNumber, $"a pre-level booster cannot be chosen now (state {sim.Board.GameStatus})");
        // A tick left from a choice the last level already used would make this tap take it back.
        var pending = type == BoostType.Stripes ? sim.Board.BoostStriped : sim.Board.BoostColorfulBomb;
        if (button.IsChecked && pending == 0)
            button.Uncheck();
        // A button unlocked just now comes chosen; a tap on it would take the choice back.
        if (!button.IsChecked)
            button.ActivateBoost();
    }

    internal List<BoostIcon> FindAllBoostIcons()
    {
        var found = new List<BoostIcon>();
        foreach (var root in sim.World.Roots)
            found.AddRange(root.GetComponentsInChildren<BoostIcon>(includeInactive: true));
        return found;
    }

    internal Vector3 CentreOf((int col, int row) cell) => SquareAt(cell).Transform.Position;

    internal Square SquareAt((int col, int row) cell) =>
        sim.Board.GetSquare(cell.col, cell.row) ?? throw sim.Bad($"cell {cell.col},{cell.row} is outside the {sim.Board.MaxCols} x {sim.Board.MaxRows} board");
}
