namespace Glimmer.Server.Data;

/// <summary>One remote configuration value, kept as the operator typed it.</summary>
public sealed class ConfigEntry
{
    /// <summary>The key the game asks for ("Ad_LevelWin_Counter").</summary>
    public string Key { get; set; } = "";

    /// <summary>The value as text; the game converts it to the kind it reads.</summary>
    public string Value { get; set; } = "";

    /// <summary>When it was last set, in Unix milliseconds.</summary>
    public long UpdatedAt { get; set; }
}
