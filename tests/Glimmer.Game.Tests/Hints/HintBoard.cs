using System.Text;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Hints;

/// <summary>
/// A level built from an ASCII board and played headless up to the moment play begins. Each row is a line of
/// space-separated cells: a colour digit, "." for a hole, and a trailing "#" for a caged piece ("1#"). Pieces
/// outside the picture keep their drawn colours.
/// </summary>
internal sealed class HintBoard : IDisposable
{
    private readonly string folder;

    public HintBoard(string[] rows, int colorLimit = 6, string? mode = null, int seed = 7)
    {
        folder = Path.Combine(Path.GetTempPath(), "glimmer-hints-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "level.txt"), LevelText(rows, colorLimit, mode));
        Output = new StringWriter();
        Errors = new StringWriter();
        Sim = new SimRunner(seed, new MemorySettingsStore(), Output, Errors, folder);
        Sim.World.StrictErrors = true;
        Run("level level.txt\ncolors\n" + ColourRows(rows) + "end");
        PlayStarted = Sim.World.Clock.Time;
    }

    public SimRunner Sim { get; }

    public StringWriter Output { get; }

    public StringWriter Errors { get; }

    public LevelManager Board => Sim.Board;

    public TipsManager Tips => Sim.World.GetSingleton<TipsManager>()!;

    /// <summary>Game time at which play began (the first search starts then).</summary>
    public float PlayStarted { get; }

    public float Now => Sim.World.Clock.Time;

    /// <summary>Runs sim script lines; fails the test when the script does.</summary>
    public void Run(string script)
    {
        var code = Sim.Run(new StringReader(script));
        Assert.True(code == 0, $"sim exit {code}: {Errors}");
    }

    /// <summary>Runs until the given game time.</summary>
    public void RunUntilTime(float time)
    {
        while (Now < time)
            Sim.Host.Step();
    }

    /// <summary>Runs frame by frame until the condition holds; false when the time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Sim.Host.TryRunUntil(condition, seconds);

    public Item PieceAt(int col, int row) => Board.GetSquare(col, row)!.Item!;

    /// <summary>The cells of the last search's chain, in the order found.</summary>
    public (int col, int row)[] HintCells() => Tips.NextMoveItems.Select(p => (p.Square!.Col, p.Square.Row)).ToArray();

    /// <summary>How many "tip" triggers the live pieces have received so far.</summary>
    public int TipCount() => Board.AllItems().Sum(p => TipsOn(p.Anim));

    public static int TipsOn(Animator? animator) => animator?.TriggerLog.Count(t => t == "tip") ?? 0;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string LevelText(string[] rows, int colorLimit, string? mode)
    {
        var width = rows.Max(r => Cells(r).Length);
        var text = new StringBuilder();
        text.Append(mode ?? "MODE 0").Append('\n');
        text.Append($"SIZE {width}/{rows.Length}\nLIMIT 0/30\nCOLOR LIMIT {colorLimit}\n");
        text.Append("STARS 100000/200000/300000\nGETSTARS 1\nCAGE 1\n");
        foreach (var row in rows)
            text.Append(string.Join(' ', Cells(row).Select(GridPiece))).Append('\n');
        return text.ToString();
    }

    private static string GridPiece(string cell) => cell == "." ? "00" : cell.EndsWith('#') ? "13" : "10";

    private static string ColourRows(string[] rows)
    {
        var text = new StringBuilder();
        foreach (var row in rows)
            text.Append(string.Join(' ', Cells(row).Select(c => c.TrimEnd('#')))).Append('\n');
        return text.ToString();
    }

    private static string[] Cells(string row) => row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
