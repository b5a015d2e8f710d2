using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Tests.Board;

/// <summary>A headless world with a board controller and a profile, the way the game scene holds them.</summary>
internal sealed class LevelFixture
{
    public LevelFixture(bool withProfile = true)
    {
        Log = new MemoryLog();
        World = new World(log: Log);
        Glimmer.Game.Scenes.Shell.ShellScreenParts.Register(World);
        if (withProfile)
            Profile = World.CreateObject("InitScript").AddComponent<PlayerProfile>();
        Level = World.CreateObject("LevelManager").AddComponent<LevelManager>();
        Level.Profile = Profile;
    }

    public World World { get; }

    public MemoryLog Log { get; }

    public PlayerProfile? Profile { get; }

    public LevelManager Level { get; }

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal));

    /// <summary>Loads a text as level <paramref name="number"/> the way the game does.</summary>
    public bool Load(string text, int number = 1)
    {
        World.Resources.SetText("Levels/" + number, text);
        return Level.LoadLevel(number);
    }

    /// <summary>Loads lines joined by line feeds.</summary>
    public bool LoadLines(params string[] lines) => Load(string.Join('\n', lines));

    /// <summary>The grid as read, one string per row of two-digit cells: the same picture a level file draws.</summary>
    public string[] Grid()
    {
        var rows = new string[Level.MaxRows];
        for (var r = 0; r < Level.MaxRows; r++)
        {
            var cells = Level.LevelSquaresFile.Skip(r * Level.MaxCols).Take(Level.MaxCols);
            rows[r] = string.Join(' ', cells.Select(c => $"{(int)c.Block}{(int)c.Obstacle}"));
        }
        return rows;
    }
}
