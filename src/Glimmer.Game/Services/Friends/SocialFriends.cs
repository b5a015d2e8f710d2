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

    /// <summary>The friends who play.</summary>
    public required FriendsList List { get; init; }

    /// <summary>The friends' avatars on the map.</summary>
    public required MapFriends Map { get; init; }

    /// <summary>The pre-level leaderboard.</summary>
    public required FriendsLeaderboard Leaderboard { get; init; }

    /// <summary>The invite panel's rules.</summary>
    public required InviteManager Invites { get; init; }

    /// <summary>The login flow the leaderboard's and the invites' login buttons start.</summary>
    public required SocialController Login { get; init; }

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton<ISocialFriends>(this);

    /// <inheritdoc />
    protected override void Start()
    {
        Leaderboard.LoginRequested += Login.TitleLoginClicked;
        Invites.StartLogin = Login.LoginToFacebook;
    }

    /// <inheritdoc />
    public void GetUserDataOnMap() => List.GetUserDataOnMap();

    /// <inheritdoc />
    public void GetFriendsPicture() => List.GetFriendsPicture();

    /// <inheritdoc />
    public IEnumerator GetMapData() => Map.GetMapData();

    /// <inheritdoc />
    public void ClearFriends()
    {
        List.ClearFriends();
        Map.ClearAvatars();
    }

    /// <inheritdoc />
    public void HideOwnAvatar() => List.HideProfilePicture();

    /// <inheritdoc />
    public void ShowInviteButton() => Invites.ShowInviteButton(true);

    /// <inheritdoc />
    public void HideLeaderboardLogin()
    {
        if (Popups?.IsVisible(PopupNames.MenuPlay) == true)
            Leaderboard.HideLoginButton();
    }

    /// <inheritdoc />
    public void RefreshLeaderboard()
    {
        if (Popups?.IsVisible(PopupNames.MenuPlay) == true)
            Leaderboard.ShowLeaderBoard();
    }
}
