using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Services;

/// <summary>
/// The friends' side of the login flow: what the login asks for (pictures, the friends list, the map step, the
/// leaderboard and invite buttons) handed to the friends list, the map friends, the leaderboard and the invites;
/// and their login buttons handed back to the login flow.
/// </summary>
public sealed class SocialFriends : Component, ISocialFriends
{
    /// <summary>The popups, to know whether the pre-level popup with its leaderboard is up; given by the scene.</summary>
    public PopupController? Popups { get; init; }

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton<ISocialFriends>(this);

    /// <inheritdoc />
    protected override void Start()
    {
        if (FriendsLeaderboard.Instance is { } board)
            board.LoginRequested += () => SocialController.Instance?.TitleLoginClicked();
        if (InviteManager.Instance is { } invites)
            invites.StartLogin = () => SocialController.Instance?.LoginToFacebook();
    }

    /// <inheritdoc />
    public void GetUserDataOnMap() => FriendsList.Instance?.GetUserDataOnMap();

    /// <inheritdoc />
    public void GetFriendsPicture() => FriendsList.Instance?.GetFriendsPicture();

    /// <inheritdoc />
    public IEnumerator GetMapData() => MapFriends.Instance?.GetMapData() ?? Nothing();

    /// <inheritdoc />
    public void ClearFriends()
    {
        FriendsList.Instance?.ClearFriends();
        MapFriends.Instance?.ClearAvatars();
    }

    /// <inheritdoc />
    public void HideOwnAvatar() => FriendsList.Instance?.HideProfilePicture();

    /// <inheritdoc />
    public void ShowInviteButton() => InviteManager.Instance?.ShowInviteButton(true);

    /// <inheritdoc />
    public void HideLeaderboardLogin()
    {
        if (Popups?.IsVisible(PopupNames.MenuPlay) == true)
            FriendsLeaderboard.Instance?.HideLoginButton();
    }

    /// <inheritdoc />
    public void RefreshLeaderboard()
    {
        if (Popups?.IsVisible(PopupNames.MenuPlay) == true)
            FriendsLeaderboard.Instance?.ShowLeaderBoard();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }
}
