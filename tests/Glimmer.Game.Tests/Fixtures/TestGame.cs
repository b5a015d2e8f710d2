using System.Numerics;
using System.Text;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Flow;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests;

/// <summary>
/// The real game on the headless host under a scripted player, with the queries tests ask of it.
/// <para>
/// A level is given as an ASCII board: one line per row, cells separated by spaces. A cell is written
/// <list type="bullet">
/// <item><c>2</c>: one digit, an ordinary cell whose piece is painted that colour;</item>
/// <item><c>13</c>: two digits, the level file's cell code (block digit, then obstacle digit: 10 ordinary, 13 a
/// cage, 20 a block layer, 14 spikes, 18 a pumpkin, 00 a hole, ...) whose piece keeps the colour it drew;</item>
/// <item><c>13/2</c>: a cell code and the colour its piece is painted.</item>
/// </list>
/// So <c>"1 1 13/1 00"</c> is three pieces of colour 1, the last of them caged, and a hole. The board is opened as
/// a score level whose stars are out of reach, so it is never won by accident; <c>extra</c> adds level lines.
/// </para>
/// <para>
/// Later repaints (<see cref="Paint"/>) take the rows of the sim's <c>colors</c> command: a colour digit per
/// cell, "." for a piece left alone. <see cref="Picture"/> draws the board back the same way ("." no piece,
/// "#" a hole). Cells in scripts and chains are "C,R", column 0 on the left and row 0 on top.
/// </para>
/// A game may also open a level given as its file text (<see cref="Open"/>, <see cref="StartLevel"/>) or put
/// level 1's lines in place before the play button opens it (the constructor's <c>levelLines</c> and
/// <see cref="StartAndPlay"/>).
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    // Made by the first level file only: most games never write one, and many are never disposed.
    private TempFolder? folder;

    /// <summary>A game at the title with a fresh profile; <paramref name="levelLines"/>, when given, are level 1.</summary>
    public TestGame(int seed = 1, params string[] levelLines)
    {
        Store = new MemorySettingsStore();
        Sim = new SimRunner(seed, Store, output, errors);
        World.StrictErrors = true;
        if (levelLines.Length > 0)
            World.Resources.SetText("Levels/1", string.Join('\n', levelLines));
    }

    public SimRunner Sim { get; }

    public MemorySettingsStore Store { get; }

    public World World => Sim.World;

    public HeadlessHost Host => Sim.Host;

    public LevelManager Board => Sim.Board;

    /// <summary>The player's profile, as the scene handed it to the board.</summary>
    public PlayerProfile Profile => Board.Profile!;

    /// <summary>Stores a life count and has the profile read it again, as if the game had started with it.</summary>
    public void StoreLives(int lives)
    {
        Store.SetInt(SettingsKeys.Lives, lives);
        Profile.ReloadProfile();
    }

    public Flow.Popups.PopupController Popups => Sim.Popups;

    public TipsManager Tips => Board.Tips!;

    public BoostShopPanel Shop => World.GetSingleton<BoostShopPanel>()!;

    public OfflineAnalyticsService Analytics => (OfflineAnalyticsService)GameServices.Of(World).Analytics;

    /// <summary>What the sim printed (dumps).</summary>
    public string Output => output.ToString();

    /// <summary>What the sim reported as failed.</summary>
    public string Errors => errors.ToString();

    /// <summary>Game time at which the board last opened by <see cref="OpenBoard(string,int,string,int,string,int)"/> began play.</summary>
    public float PlayStarted { get; private set; }

    public float Now => World.Clock.Time;

    // ---- opening a level ----

    /// <summary>Opens an ASCII board (see the class comment) as level <paramref name="number"/>, up to the start of play.</summary>
    public TestGame OpenBoard(string board, int colours = 4, string extra = "", int mode = 0, string limit = "0/30", int number = 1)
    {
        var rows = Rows(board);
        var script = new StringBuilder();
        Open(Level(rows, colours, extra, mode, limit), number, script);
        if (rows.Any(r => Cells(r).Any(c => ColourOf(c) != null)))
        {
            script.Append("colors\n");
            foreach (var row in rows)
                script.Append(string.Join(' ', Cells(row).Select(c => ColourOf(c) ?? "."))).Append('\n');
            script.Append("end\n");
        }
        Run(script.ToString());
        PlayStarted = Now;
        return this;
    }

    /// <inheritdoc cref="OpenBoard(string,int,string,int,string,int)"/>
    public TestGame OpenBoard(string[] rows, int colours = 4, string extra = "", int mode = 0, string limit = "0/30") =>
        OpenBoard(string.Join('\n', rows), colours, extra, mode, limit);

    /// <summary>Writes a level file and plays it as level <paramref name="number"/> up to the start of play.</summary>
    public TestGame Open(string levelText, int number = 1)
    {
        var script = new StringBuilder();
        Open(levelText, number, script);
        Run(script.ToString());
        return this;
    }

    private void Open(string levelText, int number, StringBuilder script)
    {
        folder ??= new TempFolder("glimmer-testgame-");
        var file = folder.File("level.txt");
        File.WriteAllText(file, levelText);
        script.Append("level ").Append(file).Append(' ').Append(number).Append('\n');
    }

    /// <summary>Starts a level the way the play button does and returns at once, before the board is in.</summary>
    public void StartLevel(string levelText, int number = 1)
    {
        World.Resources.SetText("Levels/" + number, levelText);
        GameScene.StartLevel(World, number);
    }

    /// <summary>Opens level 1 as the play button does once the services have started, and plays until the board is in play.</summary>
    public TestGame StartAndPlay()
    {
        // The services start-up (and with it analytics) has finished before a player can reach a level.
        var services = World.GetSingleton<Glimmer.Game.Services.GameAnalytics>()!;
        Host.RunUntil(() => services.IsConfigCopied, 5f, "the services start-up");
        GameScene.StartLevel(World, 1);
        Host.RunUntil(() => Board.GameStatus == GameState.Playing, 30f, "the level to reach Playing");
        return this;
    }

    /// <summary>The level file text of an ASCII board: its size, the limit, unreachable stars, the extra lines, the cell codes.</summary>
    public static string Level(string board, int colours = 4, string extra = "", int mode = 0, string limit = "0/30") =>
        Level(Rows(board), colours, extra, mode, limit);

    private static string Level(string[] rows, int colours, string extra, int mode, string limit)
    {
        var text = new StringBuilder();
        text.Append("MODE ").Append(mode).Append('\n');
        text.Append("SIZE ").Append(rows.Max(r => Cells(r).Length)).Append('/').Append(rows.Length).Append('\n');
        text.Append("LIMIT ").Append(limit).Append('\n');
        text.Append("COLOR LIMIT ").Append(colours).Append('\n');
        text.Append("STARS 100000/200000/300000\n");
        foreach (var line in extra.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            text.Append(line.Trim()).Append('\n');
        foreach (var row in rows)
            text.Append(string.Join(' ', Cells(row).Select(CodeOf))).Append('\n');
        return text.ToString();
    }

    /// <summary>A 7 x 8 score level that cannot be won by accident, with these grid rows (rows not given are ordinary).</summary>
    public static string Level7x8(string[] grid, int cage = 8, bool time = false) => string.Join('\n', new[]
    {
        "MODE 0", "SIZE 7/8", time ? "LIMIT 1/300" : "LIMIT 0/30", "COLOR LIMIT 4",
        "STARS 900000/950000/990000", "GETSTARS 1", $"CAGE {cage}",
    }.Concat(grid));

    /// <summary>A level's first lines: a plain board of the given size and limit, with the goal lines after them.</summary>
    public static string[] LevelLines(int mode, int cols, int rows, string limit, string stars, params string[] goalLines)
    {
        var lines = new List<string> { $"MODE {mode}", $"SIZE {cols}/{rows}", $"LIMIT {limit}", "COLOR LIMIT 3", $"STARS {stars}" };
        lines.AddRange(goalLines);
        return lines.ToArray();
    }

    /// <summary>The grid lines of a board of plain cells.</summary>
    public static string[] Plain(int cols, int rows) =>
        Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("10", cols)), rows).ToArray();

    private static string[] Rows(string picture) =>
        picture.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();

    private static string[] Cells(string row) => row.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static string CodeOf(string cell) => cell.Length == 1 ? "10" : cell.Split('/')[0];

    private static string? ColourOf(string cell) => cell.Length == 1 ? cell : cell.Contains('/') ? cell.Split('/')[1] : null;

    // ---- playing ----

    /// <summary>Runs sim script lines (each argument may hold several); a failing line fails the test with the sim's message.</summary>
    public void Run(params string[] lines)
    {
        var code = Sim.Run(new StringReader(string.Join('\n', lines)));
        Assert.True(code == 0, $"sim script failed ({code}): {errors}");
    }

    /// <summary>Runs script lines and returns the sim's exit code and messages.</summary>
    public (int Code, string Errors) TryRun(params string[] lines)
    {
        var code = Sim.Run(new StringReader(string.Join('\n', lines)));
        return (code, errors.ToString());
    }

    /// <summary>Drags through cells written "C,R C,R ...".</summary>
    public void Drag(string cells) => Run("drag " + cells);

    /// <summary>Drags a chain through the cells, lets the board settle and waits until every piece sits in its cell.</summary>
    public void PlayChain(params string[] cells)
    {
        Run("drag " + string.Join(' ', cells), "settle");
        // A piece stops counting as falling before it has arrived.
        RunUntil(PiecesInPlace, 3f);
    }

    private bool PiecesInPlace() => Board.GetSquares().All(s => s.Item == null
        || Vector2.Distance(new(s.Item.Transform.Position.X, s.Item.Transform.Position.Y),
            new(s.Transform.Position.X, s.Transform.Position.Y)) < 0.05f);

    /// <summary>Runs until no resolution, fall or flower is left and input is open.</summary>
    public void Settle()
    {
        Assert.True(Host.TryRunUntil(Sim.IsSettled, 60f), "the board did not settle");
    }

    /// <summary>Repaints the pieces: rows of colour digits ("." leaves a piece alone), as one text or a row per argument.</summary>
    public TestGame Paint(params string[] rows)
    {
        Run("colors\n" + string.Join('\n', rows).Trim('\n', '\r') + "\nend\n");
        return this;
    }

    /// <summary>Gives a piece a kind the way a flower does.</summary>
    public void Kind(int col, int row, PieceKind kind) => Run($"kind {col},{row} {kind}");

    /// <summary>Plays the given game seconds.</summary>
    public void RunSeconds(float seconds)
    {
        Host.RunGameSeconds(seconds);
    }

    /// <summary>Runs until the given game time.</summary>
    public void RunUntilTime(float time)
    {
        while (Now < time)
            Host.Step();
    }

    /// <summary>Plays until the state is reached; false when it is not within the game seconds.</summary>
    public bool RunUntil(GameState state, float seconds = 60f) => RunUntil(() => Board.GameStatus == state, seconds);

    /// <summary>Plays frame by frame until the condition holds; false when the game seconds ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var until = World.Clock.Time + seconds;
        for (var f = 0; f < seconds * 240 && World.Clock.Time <= until; f++)
        {
            if (condition())
                return true;
            Host.Step();
        }
        return condition();
    }

    // ---- a hand on the board, one frame per step ----

    public void Press(int col, int row)
    {
        Host.PointerDown(Cell(col, row).Transform.Position);
        Host.Step();
    }

    public void MoveTo(int col, int row)
    {
        Host.PointerMove(Cell(col, row).Transform.Position);
        Host.Step();
    }

    public void Release()
    {
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>Presses the first cell and slides through the others, leaving the pointer held.</summary>
    public void Hold(params (int col, int row)[] path)
    {
        Press(path[0].col, path[0].row);
        foreach (var (c, r) in path.Skip(1))
            MoveTo(c, r);
    }

    // ---- queries ----

    public Square Cell(int col, int row) => Board.GetSquare(col, row) ?? throw new ArgumentException($"no cell {col},{row}");

    public Item Piece(int col, int row) => Cell(col, row).Item ?? throw new ArgumentException($"no piece at {col},{row}");

    /// <summary>The chain being built as (col, row) cells, in chain order.</summary>
    public (int col, int row)[] ChainCells() => Board.ChainBuilder.Chain.Select(p => (p.Square!.Col, p.Square.Row)).ToArray();

    /// <summary>The board's colours as a picture ("." for no piece, "#" for a cell that is a hole).</summary>
    public string Picture()
    {
        var text = new StringBuilder();
        for (var r = 0; r < Board.MaxRows; r++)
        {
            var cells = new List<string>();
            for (var c = 0; c < Board.MaxCols; c++)
            {
                var cell = Board.GetSquare(c, r)!;
                cells.Add(cell.IsNone() ? "#" : cell.Item == null ? "." : cell.Item.ColorCode.ToString());
            }
            text.Append(string.Join(' ', cells)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The timed bombs on the board.</summary>
    public List<Item> Bombs() => Board.AllItems().Where(p => p.CurrentType == PieceKind.BOMB).ToList();

    /// <summary>The cells of the last hint search's chain, in the order found.</summary>
    public (int col, int row)[] HintCells() => Tips.NextMoveItems.Select(p => (p.Square!.Col, p.Square.Row)).ToArray();

    /// <summary>How many "tip" triggers the live pieces have received so far.</summary>
    public int TipCount() => Board.AllItems().Sum(p => TipsOn(p.Anim));

    /// <summary>How many "tip" triggers an animator has received.</summary>
    public static int TipsOn(Animator? animator) => animator?.TriggerLog.Count(t => t == "tip") ?? 0;

    /// <summary>Clips played so far whose name starts with the prefix.</summary>
    public List<string> Sounds(string prefix) =>
        World.Audio.Played.Select(p => p.Clip).Where(c => c.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>The level-end events sent so far.</summary>
    public int LevelEnds => Analytics.EventsNamed(AnalyticsNames.LevelEnd).Count;

    // ---- boosters ----

    public void Own(BoostType type, int count) => Run($"store {type} int {count}");

    public int Owned(BoostType type) => World.Settings.GetInt(type.ToString());

    /// <summary>Every count of the in-play and pre-level kinds, to see that exactly one thing was spent.</summary>
    public Dictionary<BoostType, int> Counts() => SettingsKeys.OwnedBoosts.ToDictionary(t => t, Owned);

    public BoostIcon InPlay(BoostType type) => Board.InGameBoosts.Single(b => b.Type == type);

    public BoostIcon PreLevel(BoostType type) =>
        World.Roots.SelectMany(r => r.GetComponentsInChildren<BoostIcon>(includeInactive: true))
            .Single(b => b.Type == type && !Board.InGameBoosts.Contains(b));

    public void Dispose()
    {
        output.Dispose();
        errors.Dispose();
        folder?.Dispose();
    }
}
