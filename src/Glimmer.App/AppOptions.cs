using Glimmer.App.Desktop;

namespace Glimmer.App;

/// <summary>The options every glimmer command shares.</summary>
public sealed record AppOptions
{
    /// <summary>Profile folder given on the command line (null: the default one in the user's data folder).</summary>
    public string? ProfileDirectory { get; init; }

    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; }

    /// <summary>Whether --seed was given; without it the game window seeds from the clock.</summary>
    public bool SeedGiven { get; init; }

    /// <summary>Developer mode: cheat keys and inspector hooks.</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>Level asked for on the command line, if any.</summary>
    public int? Level { get; init; }

    /// <summary>Show the art's demo board instead of a level.</summary>
    public bool Demo { get; init; }

    /// <summary>The services server given with --server ("none" to forget the kept one), or null to use the kept one.</summary>
    public string? Server { get; init; }

    /// <summary>How the window opens.</summary>
    public DesktopOptions Window { get; init; } = new();
}
