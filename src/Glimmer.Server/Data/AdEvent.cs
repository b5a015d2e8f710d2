namespace Glimmer.Server.Data;

/// <summary>One impression or click of a house ad, with the ad unit it was shown for.</summary>
public sealed class AdEvent
{
    /// <summary>The event's number.</summary>
    public long Id { get; set; }

    /// <summary>The ad shown.</summary>
    public long AdId { get; set; }

    /// <summary>"impression" or "click".</summary>
    public string Event { get; set; } = "";

    /// <summary>The ad unit the game showed it for.</summary>
    public string UnitId { get; set; } = "";

    /// <summary>When the game reported it, in Unix milliseconds.</summary>
    public long At { get; set; }
}
