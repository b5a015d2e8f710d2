using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>The games-services platform: sign-in, achievement progress, a friends' leaderboard, its achievements and leaderboard screens.</summary>
public interface IGamesServices
{
    /// <summary>The local player is signed in.</summary>
    bool IsSignedIn { get; }

    /// <summary>Sets the client up with its default configuration and makes it the platform's social interface.</summary>
    void Activate();

    /// <summary>Signs the local player in; a silent sign-in shows no screen and fails when one would be needed.</summary>
    PlatformOperation SignIn(bool silent);

    /// <summary>Reports progress (0 to 100 percent) of an achievement.</summary>
    PlatformOperation ReportAchievementProgress(string achievementId, double percent);

    /// <summary>Opens the platform's achievements screen.</summary>
    void ShowAchievements();

    /// <summary>Opens the platform's leaderboard screen.</summary>
    void ShowLeaderboard();

    /// <summary>Reports the local player's score on a leaderboard; the board keeps the best one.</summary>
    PlatformOperation ReportScore(string leaderboardId, long score);

    /// <summary>The leaderboard's places of the local player and their friends, best first.</summary>
    PlatformOperation<IReadOnlyList<LeaderboardEntry>> LoadFriendsScores(string leaderboardId);

    /// <summary>Signs the local player out.</summary>
    void SignOut();
}
