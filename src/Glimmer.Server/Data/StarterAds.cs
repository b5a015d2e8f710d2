using Glimmer.Protocol;

namespace Glimmer.Server.Data;

/// <summary>The house ads a fresh server holds, one of each kind.</summary>
public static class StarterAds
{
    /// <summary>What a rewarded house ad earns unless the operator says otherwise.</summary>
    public const double DefaultRewardAmount = 5;

    /// <summary>The starter ads: kind, title, link and reward.</summary>
    public static readonly IReadOnlyList<(string Kind, string Title, string Link, double RewardAmount)> All =
    [
        (AdKinds.Banner, "Glimmer Hollow: new levels bloom every week", "https://glimmer-hollow.invalid/levels", 0),
        (AdKinds.ExitBanner, "Come back tomorrow for your daily reward", "https://glimmer-hollow.invalid/daily", 0),
        (AdKinds.Interstitial, "The garden is growing: visit the flower market", "https://glimmer-hollow.invalid/market", 0),
        (AdKinds.Rewarded, "Watch the bees at work", "https://glimmer-hollow.invalid/bees", DefaultRewardAmount),
        (AdKinds.RewardedInterstitial, "A little help from the garden", "https://glimmer-hollow.invalid/help", DefaultRewardAmount),
    ];

    /// <summary>What a new ad of the kind earns when watched to the end.</summary>
    public static double RewardFor(string kind) =>
        kind is AdKinds.Rewarded or AdKinds.RewardedInterstitial ? DefaultRewardAmount : 0;
}
