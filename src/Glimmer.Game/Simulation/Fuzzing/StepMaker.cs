using System.Globalization;
using System.Text;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Simulation.Fuzzing;

/// <summary>
/// Makes the next line of a random script from the board as it now is: chains of one colour, random walks,
/// taps while a cascade runs, held chains while time passes, the pointer off the board and off the window,
/// boosters at odd moments, interface buttons, restarts, waits. Every line is an ordinary sim line, so a
/// script made here plays the same in <c>glimmer sim</c>.
/// </summary>
public sealed class StepMaker
{
    private static readonly string[] Boosters = { "ExtraMoves", "ExtraTime", "Bomb", "Shovel", "Energy", "Stripes", "Colorful_bomb" };
    // The kinds a flower or a level makes of a piece in play (an ingredient only ever drops in from the top).
    private static readonly string[] Kinds = { "HORIZONTAL_STRIPPED", "VERTICAL_STRIPPED", "PACKAGE", "CHOCOBOMB", "BOMB" };
    private static readonly string[] Keys = { "Escape", "Space", "W", "L" };
    private static readonly string[] Counts = { "Gems", "Lifes", "Bomb", "Shovel", "Energy", "ExtraMoves", "ExtraTime", "Stripes", "Colorful_bomb" };

    private readonly Random random;
    private readonly string levelLine;

    /// <param name="levelLine">The line that opens the script's level again (a restart).</param>
    public StepMaker(Random random, string levelLine)
    {
        this.random = random;
        this.levelLine = levelLine;
    }

    /// <summary>The next step for the board, one or more sim lines.</summary>
    public string Next(SimRunner sim)
    {
        var board = sim.Board;
        var roll = random.Next(100);
        // Without a board (the map, a level that did not build) only lines that need no cell make sense.
        if (board.GetSquares().Count == 0 && (roll < 67 || roll is >= 92 and < 96))
            return Wait();
        return roll switch
        {
            < 30 => SameColourDrag(board) ?? RandomWalk(board),
            < 42 => RandomWalk(board),
            < 50 => "tap " + Cell(board, RandomCell(board)),
            < 54 => HeldChain(board),
            < 58 => OffBoard(sim),
            < 67 => Booster(board),
            < 72 => Button(sim),
            < 82 => Wait(),
            < 86 => "settle",
            < 88 => "key " + Pick(Keys),
            < 90 => $"store {Pick(Counts)} int {random.Next(0, 60)}",
            < 92 => levelLine,
            < 94 => $"kind {Cell(board, RandomCell(board))} {Pick(Kinds)}",
            < 96 => Colors(board),
            _ => "dump",
        };
    }

    private string? SameColourDrag(LevelManager board)
    {
        for (var tries = 0; tries < 8; tries++)
        {
            var start = RandomCell(board);
            var colour = ColourAt(board, start);
            if (colour < 0)
                continue;
            var path = new List<(int, int)> { start };
            var length = random.Next(3, 16);
            while (path.Count < length)
            {
                var next = Neighbours(board, path[^1]).Where(c => ColourAt(board, c) == colour && !path.Contains(c)).ToList();
                if (next.Count == 0)
                    break;
                path.Add(next[random.Next(next.Count)]);
            }
            // Now and then the finger slides back over the last piece, or on past a far one.
            if (path.Count > 2 && random.Next(5) == 0)
                path.Add(path[^2]);
            if (path.Count >= 3)
                return "drag " + string.Join(' ', path.Select(c => Cell(board, c)));
        }
        return null;
    }

    private string RandomWalk(LevelManager board)
    {
        var path = new List<(int, int)> { RandomCell(board) };
        var length = random.Next(1, 10);
        while (path.Count < length)
        {
            var next = random.Next(6) == 0 ? RandomCell(board) : Pick(Neighbours(board, path[^1]).DefaultIfEmpty(path[^1]).ToList());
            path.Add(next);
        }
        return "drag " + string.Join(' ', path.Select(c => Cell(board, c)));
    }

    // A chain held while game time passes, then let go.
    private string HeldChain(LevelManager board)
    {
        var drag = SameColourDrag(board) ?? RandomWalk(board);
        var cells = drag.Split(' ').Skip(1).ToList();
        var text = new StringBuilder("press ").Append(cells[0]).Append('\n');
        foreach (var cell in cells.Skip(1))
            text.Append("move ").Append(cell).Append('\n');
        text.Append("wait ").Append(Seconds(random.NextDouble() * 3)).Append('\n');
        return text.Append("release").ToString();
    }

    // The pointer anywhere: on the interface, off the board, off the window altogether.
    private string OffBoard(SimRunner sim)
    {
        var camera = sim.World.Camera;
        string Point() => string.Create(CultureInfo.InvariantCulture,
            $"{random.Next(-200, camera.ScreenWidth + 200)},{random.Next(-200, camera.ScreenHeight + 200)}");
        var text = new StringBuilder("pointer down ").Append(Point()).Append('\n');
        for (var k = random.Next(0, 5); k > 0; k--)
            text.Append("pointer move ").Append(Point()).Append('\n');
        return text.Append("pointer up").ToString();
    }

    private string Booster(LevelManager board)
    {
        var line = "booster " + Pick(Boosters);
        return random.Next(3) == 0 ? line : line + "\ntap " + Cell(board, RandomCell(board));
    }

    // One of the buttons on show that a finger can reach (not behind a popup), or now and then one that is not.
    private string Button(SimRunner sim)
    {
        var popups = sim.Popups;
        var shown = sim.World.Roots.SelectMany(r => r.GetComponentsInChildren<CanvasButton>())
            .Where(b => popups?.BlocksPointer(b.GameObject) != true).Select(b => b.Name).Distinct().ToList();
        var name = shown.Count > 0 && random.Next(6) != 0 ? Pick(shown) : Pick(new[] { "PlayAgain", "NextLevel", "Play", "Close", "Buy" });
        return "button " + name;
    }

    private string Wait()
    {
        var seconds = random.Next(4) switch
        {
            0 => 0.05,
            1 => random.NextDouble() * 0.5,
            2 => random.NextDouble() * 3,
            _ => random.NextDouble() * 12,
        };
        return "wait " + Seconds(seconds);
    }

    private string Colors(LevelManager board)
    {
        var text = new StringBuilder("colors\n");
        var rows = random.Next(1, Math.Max(2, board.MaxRows + 1));
        for (var r = 0; r < rows && r < board.MaxRows; r++)
        {
            var cells = Enumerable.Range(0, board.MaxCols).Select(_ => random.Next(4) == 0 ? "." : random.Next(0, Math.Max(1, board.ColorLimit)).ToString(CultureInfo.InvariantCulture));
            text.Append(string.Join(' ', cells)).Append('\n');
        }
        return text.Append("end").ToString();
    }

    // A cell of the board as it now is: holes in the level's shape are no cells, and on the map there is no board.
    private (int col, int row) RandomCell(LevelManager board)
    {
        var squares = board.GetSquares();
        if (squares.Count == 0)
            return (-1, -1);
        var square = squares[random.Next(squares.Count)];
        return (square.Col, square.Row);
    }

    private static IEnumerable<(int, int)> Neighbours(LevelManager board, (int col, int row) at)
    {
        for (var dc = -1; dc <= 1; dc++)
        {
            for (var dr = -1; dr <= 1; dr++)
            {
                var c = at.col + dc;
                var r = at.row + dr;
                if ((dc != 0 || dr != 0) && board.GetSquare(c, r) != null)
                    yield return (c, r);
            }
        }
    }

    private static int ColourAt(LevelManager board, (int col, int row) at)
    {
        var piece = board.GetSquare(at.col, at.row)?.Item;
        return piece == null || piece.GameObject.IsDestroyed ? -1 : piece.ColorCode;
    }

    private static string Cell(LevelManager board, (int col, int row) at) =>
        string.Create(CultureInfo.InvariantCulture, $"{at.col},{at.row}");

    private static string Seconds(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    private T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
