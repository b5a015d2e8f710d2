namespace Glimmer.Server.Data;

/// <summary>One analytics record a game sent: whose, what, its parameters and when.</summary>
public sealed class StoredAnalyticsRecord
{
    /// <summary>The row's number.</summary>
    public long Id { get; set; }

    /// <summary>The player: the install id until sign-in, then the account.</summary>
    public string Player { get; set; } = "";

    /// <summary>The record's own id from the game; with the player it is stored once however often it is sent.</summary>
    public string RecordId { get; set; } = "";

    /// <summary>"event", "property" or "engine".</summary>
    public string Kind { get; set; } = "";

    /// <summary>The event's or property's name.</summary>
    public string Name { get; set; } = "";

    /// <summary>The parameters as a JSON array of {name, kind, value}.</summary>
    public string Params { get; set; } = "[]";

    /// <summary>When it happened on the player's device, Unix milliseconds.</summary>
    public long At { get; set; }

    /// <summary>When the server stored it, Unix milliseconds.</summary>
    public long ReceivedAt { get; set; }
}
