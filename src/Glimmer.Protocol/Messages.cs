namespace Glimmer.Protocol;

/// <summary>
/// The remote configuration: each key's value as the operator set it, as text. The game's client converts each
/// value to the kind it reads (a bool, a number, a text), so a value of the wrong kind still reads as something.
/// </summary>
public sealed record ConfigAnswer(IReadOnlyDictionary<string, string> Values);

/// <summary>One configuration value an operator sets.</summary>
public sealed record ConfigSetRequest(string Key, string Value);

/// <summary>The game asks for one ad of a kind for an ad unit, with the request's keyword.</summary>
public sealed record AdRequest(string Kind, string UnitId, string Keyword);

/// <summary>
/// One house ad handed to the game: its id (for the picture and the events), kind, title, the link a click opens,
/// the picture's path on the server, the unit id and keyword of the request it answers, and for a rewarded kind
/// what watching it to the end earns.
/// </summary>
public sealed record AdAnswer(
    long Id,
    string Kind,
    string Title,
    string Link,
    string PicturePath,
    string UnitId,
    string Keyword,
    string RewardType,
    double RewardAmount);

/// <summary>The events the game reports for an ad it showed.</summary>
public static class AdEventKinds
{
    /// <summary>The ad was put on screen.</summary>
    public const string Impression = "impression";

    /// <summary>The player followed the ad's link.</summary>
    public const string Click = "click";

    /// <summary>Whether the text names an event kind.</summary>
    public static bool IsKnown(string? kind) => kind is Impression or Click;
}

/// <summary>An impression or click of an ad, with the unit it was shown for.</summary>
public sealed record AdEventReport(long AdId, string Event, string UnitId);

/// <summary>A house ad as the operator adds it; a missing picture is drawn by the server.</summary>
public sealed record AdCreateRequest(string Kind, string Title, string Link);

/// <summary>A house ad as the operator's list shows it, with its counts.</summary>
public sealed record AdListEntry(long Id, string Kind, string Title, string Link, bool HasPicture, long Impressions, long Clicks);

/// <summary>What a refused request gets: a reason a person can read.</summary>
public sealed record ErrorAnswer(string Error);

/// <summary>What the health route answers: "ok", or why the server is not ready.</summary>
public sealed record HealthAnswer(string Status);
