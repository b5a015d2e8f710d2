namespace Glimmer.Game.Scenes.Art;

/// <summary>The sizes the popup panel comes in.</summary>
public enum PanelSize
{
    /// <summary>4 x 3 units: small messages.</summary>
    Small,

    /// <summary>5.6 x 4.4 units: most popups.</summary>
    Medium,

    /// <summary>6.4 x 8 units: tall lists and the shop.</summary>
    Large,
}
