using Glimmer.Game.Flow;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Scenes;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Goals;

/// <summary>
/// One level played on the real game, headless: the level is given as its file lines, the board as rows of
/// colour digits, and chains as lists of cells.
/// </summary>
internal sealed class GoalGame
{
    private readonly StringWriter errors = new();

    public GoalGame(params string[] levelLines)
    {
        Store = new MemorySettingsStore();
        Sim = new SimRunner(3, Store, TextWriter.Null, errors);
        World.StrictErrors = true;
        if (levelLines.Length > 0)
            World.Resources.SetText("Levels/1", string.Join('\n', levelLines));
    }

    public SimRunner Sim { get; }

    public MemorySettingsStore Store { get; }

    public World World => Sim.World;

    public LevelManager Board => Sim.Board;

    public OfflineAnalyticsService Analytics => (OfflineAnalyticsService)World.Platform.Analytics;

    /// <summary>A plain board of the given size and limit, with the goal lines after it.</summary>
    public static string[] Level(int mode, int cols, int rows, string limit, string stars, params string[] goalLines)
    {
        var lines = new List<string> { $"MODE {mode}", $"SIZE {cols}/{rows}", $"LIMIT {limit}", "COLOR LIMIT 3", $"STARS {stars}" };
        lines.AddRange(goalLines);
        return lines.ToArray();
    }

    /// <summary>A grid of plain cells.</summary>
    public static string[] Plain(int cols, int rows) =>
        Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("10", cols)), rows).ToArray();

    /// <summary>Opens the level as the play button does and plays until the board is in play.</summary>
    public GoalGame Start()
    {
        // The services start-up (and with it analytics) has finished before a player can reach a level.
        var services = World.GetSingleton<Glimmer.Game.Services.GameAnalytics>()!;
        Sim.Host.RunUntil(() => services.IsConfigCopied, 5f, "the services start-up");
        GameScene.StartLevel(World, 1);
        Sim.Host.RunUntil(() => Board.GameStatus == GameState.Playing, 30f, "the level to reach Playing");
        return this;
    }

    /// <summary>Runs a script of sim commands; every line must work.</summary>
    public void Script(params string[] lines)
    {
        var code = Sim.Run(new StringReader(string.Join('\n', lines)));
        Assert.True(code == 0, "sim script failed: " + errors);
    }

    /// <summary>Gives the pieces these colours, one string of digits per row ('.' keeps a piece).</summary>
    public void Colors(params string[] rows)
    {
        var lines = new List<string> { "colors" };
        lines.AddRange(rows.Select(r => string.Join(' ', r.Select(c => c.ToString()))));
        lines.Add("end");
        Script(lines.ToArray());
    }

    /// <summary>Drags a chain through cells given as "C,R" and lets the board settle.</summary>
    public void Chain(params string[] cells)
    {
        Script("drag " + string.Join(' ', cells), "settle");
        // A piece stops counting as falling before it has arrived; wait until every piece sits in its cell.
        RunUntil(PiecesInPlace, 3f);
    }

    private bool PiecesInPlace() => Board.GetSquares().All(s => s.Item == null
        || System.Numerics.Vector2.Distance(new(s.Item.Transform.Position.X, s.Item.Transform.Position.Y),
            new(s.Transform.Position.X, s.Transform.Position.Y)) < 0.05f);

    /// <summary>Plays until the state is reached; false when it is not within the game seconds.</summary>
    public bool RunUntil(GameState state, float seconds = 60f) => RunUntil(() => Board.GameStatus == state, seconds);

    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var until = World.Clock.Time + seconds;
        for (var f = 0; f < seconds * 240 && World.Clock.Time <= until; f++)
        {
            if (condition())
                return true;
            Sim.Host.Step();
        }
        return condition();
    }

    /// <summary>Plays the given game seconds.</summary>
    public void Wait(float seconds) => Sim.Host.RunGameSeconds(seconds);

    public Item PieceAt(int col, int row) => Board.GetSquare(col, row)!.Item!;

    public List<Item> Bombs() => Board.AllItems().Where(p => p.CurrentType == ItemsTypes.BOMB).ToList();

    /// <summary>The level-end events sent so far.</summary>
    public int LevelEnds => Analytics.EventsNamed(AnalyticsNames.LevelEnd).Count;
}
