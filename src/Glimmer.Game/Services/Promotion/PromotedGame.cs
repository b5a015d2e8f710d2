using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Services.Promotion;

/// <summary>One game the promotion panel may show: a row of the service's list, or one of the built-in games.</summary>
public sealed class PromotedGame
{
    /// <summary>The game's name, written under its picture.</summary>
    public string Name { get; init; } = "";

    /// <summary>The store link a tap on the picture opens.</summary>
    public string AndroidUrl { get; init; } = "";

    /// <summary>The other store's link; kept, not used.</summary>
    public string IosUrl { get; init; } = "";

    /// <summary>Where the picture is downloaded from.</summary>
    public string PicUrl { get; init; } = "";

    /// <summary>The file name the picture is cached under in the app's data folder.</summary>
    public string ImageName { get; init; } = "";

    /// <summary>The picture; null is an empty picture (none yet, or none that could be read).</summary>
    public Sprite? Picture { get; set; }
}
