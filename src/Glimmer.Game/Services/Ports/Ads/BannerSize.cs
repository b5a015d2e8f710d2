namespace Glimmer.Game.Services.Ports;

/// <summary>The banner formats the game uses.</summary>
public enum BannerSize
{
    /// <summary>The standard strip banner.</summary>
    Standard,

    /// <summary>The medium rectangle shown in the quit dialog.</summary>
    MediumRectangle,
}
