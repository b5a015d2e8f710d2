namespace Glimmer.Protocol;

/// <summary>The paths the services server answers on, written once for the server and the game's clients.</summary>
public static class Routes
{
    /// <summary>Answers 200 once the server is ready (its database reachable and migrated).</summary>
    public const string Health = "/health";

    /// <summary>GET: every remote configuration value the server holds.</summary>
    public const string Config = "/v1/config";

    /// <summary>POST an <see cref="AdRequest"/>: one house ad, or 204 when none fits.</summary>
    public const string AdRequest = "/v1/ads/request";

    /// <summary>GET: the picture of a house ad (PNG).</summary>
    public const string AdPicture = "/v1/ads/{id}/picture";

    /// <summary>POST an <see cref="AdEventReport"/>: an impression or a click.</summary>
    public const string AdEvents = "/v1/ads/events";

    /// <summary>POST an <see cref="AnalyticsBatch"/>: the game's queued analytics records; 204 once stored.</summary>
    public const string AnalyticsEvents = "/v1/analytics/events";

    /// <summary>POST an <see cref="AchievementProgress"/>; GET ?player=ID answers an <see cref="AchievementsAnswer"/>.</summary>
    public const string Achievements = "/v1/achievements";

    /// <summary>
    /// POST a <see cref="LeaderboardScore"/> to the signed-in player's place on a leaderboard ({id}); the board keeps
    /// the best.
    /// </summary>
    public const string LeaderboardScores = "/v1/leaderboards/{id}/scores";

    /// <summary>GET: a <see cref="LeaderboardAnswer"/> with the signed-in player's and their friends' places, best first.</summary>
    public const string LeaderboardFriends = "/v1/leaderboards/{id}/friends";

    /// <summary>GET the configuration, PUT one value (admin token).</summary>
    public const string AdminConfig = "/v1/admin/config";

    /// <summary>GET the house ads, POST a new one (admin token).</summary>
    public const string AdminAds = "/v1/admin/ads";

    /// <summary>The header that carries the admin token.</summary>
    public const string AdminTokenHeader = "X-Admin-Token";

    /// <summary>GET: the cross-promotion list (a <see cref="PromoAnswer"/>) for the game of that URL-encoded title.</summary>
    public const string PromoContacts = "/index.php/service/contacts/{title}";

    /// <summary>GET: the picture of a promoted game (PNG).</summary>
    public const string PromoPicture = "/v1/promo/{id}/picture";

    /// <summary>The path of one promoted game's picture.</summary>
    public static string PromoPictureOf(long gameId) => $"/v1/promo/{gameId}/picture";

    /// <summary>The scores path of one leaderboard.</summary>
    public static string ScoresOf(string leaderboardId) => "/v1/leaderboards/" + Uri.EscapeDataString(leaderboardId) + "/scores";

    /// <summary>The friends' places path of one leaderboard.</summary>
    public static string FriendsOf(string leaderboardId) => "/v1/leaderboards/" + Uri.EscapeDataString(leaderboardId) + "/friends";

    /// <summary>The path of one ad's picture.</summary>
    public static string PictureOf(long adId) => $"/v1/ads/{adId}/picture";
}
