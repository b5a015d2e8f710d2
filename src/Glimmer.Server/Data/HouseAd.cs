namespace Glimmer.Server.Data;

/// <summary>
/// One house ad: a kind, a title, the link a click opens and, when an operator gave one, a PNG picture (kept in the
/// database, so every instance of the server serves the same picture). Without a picture the server draws one.
/// </summary>
public sealed class HouseAd
{
    /// <summary>The ad's number.</summary>
    public long Id { get; set; }

    /// <summary>One of the ad kinds ("banner", "interstitial", ...).</summary>
    public string Kind { get; set; } = "";

    /// <summary>The title written over the picture.</summary>
    public string Title { get; set; } = "";

    /// <summary>The link a click opens.</summary>
    public string Link { get; set; } = "";

    /// <summary>The operator's PNG picture, or null when the server draws one.</summary>
    public byte[]? Picture { get; set; }

    /// <summary>What watching a rewarded kind to the end earns (the ad unit's amount); 0 for other kinds.</summary>
    public double RewardAmount { get; set; }

    /// <summary>When it was added, in Unix milliseconds.</summary>
    public long CreatedAt { get; set; }
}
