namespace Glimmer.Game.Progress;

/// <summary>The profile's store page, where the rate buttons send the player.</summary>
public partial class PlayerProfile
{
    /// <summary>The game's page in the store.</summary>
    public const string StoreLink = "market://details?id=com.quillark.glimmer.hollow";

    /// <summary>Where "Rate" leads.</summary>
    public string RateUrl { get; set; } = StoreLink;
}
