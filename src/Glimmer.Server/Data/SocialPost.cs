namespace Glimmer.Server.Data;

/// <summary>
/// Something a player sent on the network: an invite to one friend ("apprequest", the message, title and data) or
/// a shared link ("share", the link, title, description and picture address).
/// </summary>
public sealed class SocialPost
{
    public long Id { get; set; }

    public string Kind { get; set; } = "";

    public long SenderId { get; set; }

    public long? RecipientId { get; set; }

    /// <summary>The invite's message, or the shared link.</summary>
    public string Text { get; set; } = "";

    public string Title { get; set; } = "";

    /// <summary>The invite's data, or the shared link's description and picture address as JSON.</summary>
    public string Data { get; set; } = "";

    public long CreatedAt { get; set; }
}
