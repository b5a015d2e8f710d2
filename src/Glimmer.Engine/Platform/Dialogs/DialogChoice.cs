namespace Glimmer.Engine.Platform;

/// <summary>The button the player pressed in a two-button dialog.</summary>
public enum DialogChoice
{
    /// <summary>The first button ("Log Out").</summary>
    First,

    /// <summary>The second button ("Cancel").</summary>
    Second,
}
