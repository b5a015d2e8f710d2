using Glimmer.Game.Scenes;
using Glimmer.Game.Flow;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Boosters;

/// <summary>
/// The real game under the scripted player, with a level file drawn as a grid of two-digit cells and the booster
/// counts a test gives the player.
/// </summary>
internal sealed class BoosterTable : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmer-boost-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public BoosterTable(int seed = 5)
    {
        Sim = new SimRunner(seed, new MemorySettingsStore(), output, errors, folder);
        Sim.World.StrictErrors = true;
    }

    public SimRunner Sim { get; }

    public LevelManager Board => Sim.Board;

    public string Output => output.ToString();

    /// <summary>A 7 x 8 score level that cannot be won by accident; rows not given are ordinary.</summary>
    public static string Level(string[] grid, int cage = 8, bool time = false) => string.Join('\n', new[]
    {
        "MODE 0", "SIZE 7/8", time ? "LIMIT 1/300" : "LIMIT 0/30", "COLOR LIMIT 4",
        "STARS 900000/950000/990000", "GETSTARS 1", $"CAGE {cage}",
    }.Concat(grid));

    /// <summary>Writes the level file and plays it as level <paramref name="number"/> up to the start of play.</summary>
    public void Open(string levelText, int number = 1)
    {
        File.WriteAllText(Path.Combine(folder, "level.txt"), levelText);
        Run($"level level.txt {number}");
    }

    /// <summary>Starts a level the way the play button does and returns at once, before the board is in.</summary>
    public void Start(string levelText, int number = 1)
    {
        Sim.World.Resources.SetText("Levels/" + number, levelText);
        GameScene.StartLevel(Sim.World, number);
    }

    /// <summary>Runs script lines; a failing line fails the test with the sim's message.</summary>
    public void Run(params string[] lines)
    {
        var code = Sim.Run(new StringReader(string.Join('\n', lines)));
        Assert.True(code == 0, $"sim exit {code}: {errors}");
    }

    /// <summary>Runs script lines and returns the sim's exit code and messages.</summary>
    public (int Code, string Errors) TryRun(params string[] lines)
    {
        var code = Sim.Run(new StringReader(string.Join('\n', lines)));
        return (code, errors.ToString());
    }

    public void Own(BoostType type, int count) => Run($"store {type} int {count}");

    public int Owned(BoostType type) => Sim.World.Settings.GetInt(type.ToString());

    /// <summary>Every count of the in-play and pre-level kinds, to see that exactly one thing was spent.</summary>
    public Dictionary<BoostType, int> Counts() => SettingsKeys.OwnedBoosts.ToDictionary(t => t, Owned);

    public BoostIcon InPlay(BoostType type) => Board.InGameBoosts.Single(b => b.Type == type);

    public BoostIcon PreLevel(BoostType type) =>
        Sim.World.Roots.SelectMany(r => r.GetComponentsInChildren<BoostIcon>(includeInactive: true))
            .Single(b => b.Type == type && !Board.InGameBoosts.Contains(b));

    public BoostShopPanel Shop => Sim.World.GetSingleton<BoostShopPanel>()!;

    public Square Cell(int col, int row) => Board.GetSquare(col, row)!;

    public Item Piece(int col, int row) => Cell(col, row).Item!;

    public void RunSeconds(float seconds) => Sim.Host.RunGameSeconds(seconds);

    public void Dispose()
    {
        output.Dispose();
        errors.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
