namespace Glimmer.Game.Services.Ports;

/// <summary>A games service that can tell the game's own achievements screen what the player has earned.</summary>
public interface IAchievementProgress
{
    /// <summary>Progress (0 to 100 percent) by achievement id, as far as this device knows.</summary>
    IReadOnlyDictionary<string, double> Progress { get; }
}
