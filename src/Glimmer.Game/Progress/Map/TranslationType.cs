namespace Glimmer.Game.Progress.Map;

/// <summary>How the marker moves to a tapped level.</summary>
public enum TranslationType
{
    /// <summary>It appears there at once.</summary>
    Teleportation = 0,

    /// <summary>It walks along the path.</summary>
    Walk = 1,
}
