using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Services;

/// <summary>One friend who plays: the social id, the picture's address and the picture once it has arrived.</summary>
public sealed class FriendAvatar
{
    public FriendAvatar(string friendId, string pictureUrl)
    {
        FriendId = friendId;
        PictureUrl = pictureUrl;
    }

    /// <summary>The friend's social id.</summary>
    public string FriendId { get; }

    /// <summary>Where the friend's picture is fetched from.</summary>
    public string PictureUrl { get; }

    /// <summary>The picture; null until it has arrived, and for good when it could not be read.</summary>
    public Image? Picture { get; internal set; }

    /// <summary>The name shown with the picture (the map and the leaderboard show none).</summary>
    public string Name { get; set; } = "";
}
