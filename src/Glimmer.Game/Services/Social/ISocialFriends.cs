using System.Collections;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// What the login flow asks of the friends' side (the map avatars, the leaderboard and the invite panel). The
/// friends component registers itself under this interface in its world; without one the steps do nothing and the
/// flow goes straight on.
/// </summary>
public interface ISocialFriends
{
    /// <summary>Loads the player's own picture for the map.</summary>
    void GetUserDataOnMap();

    /// <summary>Loads the friends list and their pictures into <see cref="SocialController.Friends"/>.</summary>
    void GetFriendsPicture();

    /// <summary>The friends step: places the friends' avatars on the map; the flow goes on when it ends.</summary>
    IEnumerator GetMapData();

    /// <summary>Forgets every friend and removes their avatars (logout, a failed first login).</summary>
    void ClearFriends();

    /// <summary>Hides the player's own avatar on the map.</summary>
    void HideOwnAvatar();

    /// <summary>Shows the map's invite button.</summary>
    void ShowInviteButton();

    /// <summary>Hides the login button of the pre-level leaderboard, when that menu is open.</summary>
    void HideLeaderboardLogin();

    /// <summary>Builds the pre-level leaderboard again, when that menu is open.</summary>
    void RefreshLeaderboard();
}
