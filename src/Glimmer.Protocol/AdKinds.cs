namespace Glimmer.Protocol;

/// <summary>The kinds of house ad, as they travel and as an operator names them.</summary>
public static class AdKinds
{
    /// <summary>A strip under the board.</summary>
    public const string Banner = "banner";

    /// <summary>A medium rectangle in the quit dialog.</summary>
    public const string ExitBanner = "exitBanner";

    /// <summary>A full-screen ad between screens.</summary>
    public const string Interstitial = "interstitial";

    /// <summary>A video watched for a reward.</summary>
    public const string Rewarded = "rewarded";

    /// <summary>A full-screen ad offered with a countdown, watched for a reward.</summary>
    public const string RewardedInterstitial = "rewardedInterstitial";

    /// <summary>Every kind, in the order the operator's list shows them.</summary>
    public static readonly IReadOnlyList<string> All = [Banner, ExitBanner, Interstitial, Rewarded, RewardedInterstitial];

    /// <summary>Whether the text names a kind (exactly, case included).</summary>
    public static bool IsKnown(string? kind) => kind != null && All.Contains(kind);
}
