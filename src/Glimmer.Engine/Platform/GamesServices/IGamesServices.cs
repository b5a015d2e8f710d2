namespace Glimmer.Engine.Platform;

/// <summary>The games-services platform: sign-in, achievement progress, its own achievements and leaderboard screens.</summary>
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

    /// <summary>Signs the local player out.</summary>
    void SignOut();
}
