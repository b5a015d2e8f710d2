using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Services;

/// <summary>One friend who could be invited: the id, the name, the picture once it has arrived, and whether the row is chosen.</summary>
public sealed class InviteRow
{
    public InviteRow(string friendId, string name, string pictureUrl)
    {
        FriendId = friendId;
        Name = name;
        PictureUrl = pictureUrl;
    }

    public string FriendId { get; }

    public string Name { get; }

    public string PictureUrl { get; }

    /// <summary>The picture; null until it has arrived, and for good when it could not be read.</summary>
    public Image? Picture { get; internal set; }

    /// <summary>Whether the row's toggle is on.</summary>
    public bool IsOn { get; internal set; }
}
