using System.Text;
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests;

/// <summary>
/// A real game on the headless host, opened on a small ASCII board: a grid of two-digit cell codes (block digit,
/// obstacle digit) as a level file draws it, and an optional picture of colour digits ("." leaves a piece alone).
/// </summary>
internal sealed class BoardSim : IDisposable
{
    private readonly string folder;
    private readonly StringWriter errors = new();

    /// <summary>Opens a score level that cannot be won by accident, reaches play and paints the colours.</summary>
    public BoardSim(string grid, string? colors = null, int colours = 4, string extra = "", int mode = 0,
        string limit = "0/30", int seed = 1)
    {
        folder = Path.Combine(Path.GetTempPath(), "glimmer-boardsim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "level.txt"), Level(grid, colours, extra, mode, limit));
        Sim = new SimRunner(seed, new MemorySettingsStore(), TextWriter.Null, errors, folder);
        World.StrictErrors = true;
        var script = new StringBuilder("level level.txt\n");
        if (colors != null)
            script.Append("colors\n").Append(colors.Trim('\n', '\r')).Append("\nend\n");
        Run(script.ToString());
    }

    public SimRunner Sim { get; }

    public LevelManager Board => Sim.Board;

    public World World => Sim.World;

    public HeadlessHost Host => Sim.Host;

    /// <summary>The level file text for a grid: size from the picture, 30 moves, unreachable stars.</summary>
    public static string Level(string grid, int colours = 4, string extra = "", int mode = 0, string limit = "0/30")
    {
        var rows = Rows(grid);
        var cols = rows[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var text = new StringBuilder();
        text.Append("MODE ").Append(mode).Append('\n');
        text.Append("SIZE ").Append(cols).Append('/').Append(rows.Length).Append('\n');
        text.Append("LIMIT ").Append(limit).Append('\n');
        text.Append("COLOR LIMIT ").Append(colours).Append('\n');
        text.Append("STARS 100000/200000/300000\n");
        foreach (var line in extra.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            text.Append(line.Trim()).Append('\n');
        foreach (var row in rows)
            text.Append(row).Append('\n');
        return text.ToString();
    }

    private static string[] Rows(string picture) =>
        picture.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();

    /// <summary>Runs sim script lines and fails the test when one cannot run.</summary>
    public void Run(string script)
    {
        World.MakeCurrent();
        var code = Sim.Run(new StringReader(script));
        Assert.True(code == 0, $"sim script failed ({code}): {errors}");
    }

    public void Drag(string cells) => Run("drag " + cells);

    /// <summary>Runs until no resolution, fall or flower is left and input is open.</summary>
    public void Settle()
    {
        World.MakeCurrent();
        Assert.True(Host.TryRunUntil(Sim.IsSettled, 60f), "the board did not settle");
    }

    public void Paint(string colors) => Run("colors\n" + colors.Trim('\n', '\r') + "\nend\n");

    public void Kind(int col, int row, ItemsTypes kind) => Run($"kind {col},{row} {kind}");

    public Square Cell(int col, int row) => Board.GetSquare(col, row) ?? throw new ArgumentException($"no cell {col},{row}");

    public Item Piece(int col, int row) => Cell(col, row).Item ?? throw new ArgumentException($"no piece at {col},{row}");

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

    public void RunSeconds(float seconds)
    {
        World.MakeCurrent();
        Host.RunGameSeconds(seconds);
    }

    /// <summary>The chain as (col, row) cells, in chain order.</summary>
    public (int col, int row)[] Chain() => Board.DestroyAnyway.Select(p => (p.Square!.Col, p.Square.Row)).ToArray();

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

    /// <summary>Clips played so far whose name starts with the prefix.</summary>
    public List<string> Sounds(string prefix) =>
        World.Audio.Played.Select(p => p.Clip).Where(c => c.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
