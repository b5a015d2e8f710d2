using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services;

/// <summary>
/// A games service that signs in when told to, keeps what was reported (and counts a full report as unlocked),
/// and answers the friends' leaderboard with what the test gives it.
/// </summary>
internal sealed class FakeGamesServices(MainThreadQueue queue) : IGamesServices, IAchievementProgress
{
    private readonly Dictionary<string, double> progress = new();

    public bool Accepts { get; set; } = true;

    public bool IsSignedIn { get; private set; }

    public List<string> Reported { get; } = new();

    public List<long> Scores { get; } = new();

    /// <summary>The board's answer: its places, or the error it fails with.</summary>
    public IReadOnlyList<LeaderboardEntry> Board { get; set; } = [];

    public string? BoardError { get; set; }

    public IReadOnlyDictionary<string, double> Progress => progress;

    public void Activate() { }

    public PlatformOperation SignIn(bool silent)
    {
        var op = new PlatformOperation<bool>(queue);
        if (Accepts)
        {
            IsSignedIn = true;
            op.Succeed(true);
        }
        else
            op.Fail("refused");
        return op;
    }

    public PlatformOperation ReportAchievementProgress(string achievementId, double percent)
    {
        Reported.Add($"{achievementId}:{percent}");
        progress[achievementId] = Math.Max(percent, progress.GetValueOrDefault(achievementId));
        var op = new PlatformOperation<bool>(queue);
        op.Succeed(true);
        return op;
    }

    public PlatformOperation ReportScore(string leaderboardId, long score)
    {
        Scores.Add(score);
        var op = new PlatformOperation<bool>(queue);
        op.Succeed(true);
        return op;
    }

    public PlatformOperation<IReadOnlyList<LeaderboardEntry>> LoadFriendsScores(string leaderboardId)
    {
        var op = new PlatformOperation<IReadOnlyList<LeaderboardEntry>>(queue);
        if (BoardError != null)
            op.Fail(BoardError);
        else
            op.Succeed(Board);
        return op;
    }

    public void ShowAchievements() { }

    public void ShowLeaderboard() { }

    public void SignOut() => IsSignedIn = false;
}
