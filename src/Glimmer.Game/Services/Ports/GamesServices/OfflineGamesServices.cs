using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// Games services on a device without internet: sign-in, reports and the leaderboard fail with
/// <see cref="PlatformErrors.NoInternet"/> at a later frame, and the screens do not open.
/// </summary>
public sealed class OfflineGamesServices : IGamesServices
{
    private readonly MainThreadQueue queue;

    /// <summary>Games services whose answers go through the given queue.</summary>
    public OfflineGamesServices(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    /// <inheritdoc />
    public bool IsSignedIn => false;

    /// <summary>The client was set up.</summary>
    public bool IsActivated { get; private set; }

    /// <inheritdoc />
    public void Activate() => IsActivated = true;

    /// <inheritdoc />
    public PlatformOperation SignIn(bool silent) => PlatformOperation.Failing(queue, PlatformErrors.NoInternet);

    /// <inheritdoc />
    public PlatformOperation ReportAchievementProgress(string achievementId, double percent)
    {
        ArgumentNullException.ThrowIfNull(achievementId);
        if (!(percent >= 0 && percent <= 100))
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "Achievement progress is a percentage from 0 to 100.");
        return PlatformOperation.Failing(queue, PlatformErrors.NoInternet);
    }

    /// <inheritdoc />
    public void ShowAchievements()
    {
    }

    /// <inheritdoc />
    public void ShowLeaderboard()
    {
    }

    /// <inheritdoc />
    public PlatformOperation ReportScore(string leaderboardId, long score)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        return PlatformOperation.Failing(queue, PlatformErrors.NoInternet);
    }

    /// <inheritdoc />
    public PlatformOperation<IReadOnlyList<LeaderboardEntry>> LoadFriendsScores(string leaderboardId)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        return PlatformOperation<IReadOnlyList<LeaderboardEntry>>.Failing(queue, PlatformErrors.NoInternet);
    }

    /// <inheritdoc />
    public void SignOut()
    {
    }
}
