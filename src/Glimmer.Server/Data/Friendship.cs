namespace Glimmer.Server.Data;

/// <summary>A friend request from one account to another; once accepted, the two are friends.</summary>
public sealed class Friendship
{
    public long Id { get; set; }

    public long FromId { get; set; }

    public long ToId { get; set; }

    public bool Accepted { get; set; }

    public long CreatedAt { get; set; }
}
