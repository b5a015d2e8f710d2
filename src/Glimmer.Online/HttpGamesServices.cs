using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;
using Glimmer.Protocol;

namespace Glimmer.Online;

/// <summary>
/// The games service on our server. Signing in asks the server for the player's achievements; progress is kept on
/// the device first (a file in the profile) and sent to the server when signed in, and a sign-in sends what the
/// server does not have yet, so an achievement earned while the server was away is not lost. The player is the
/// install id until an account signs in; the account id then takes its place through <see cref="Player"/>, and the
/// server asks for that account's token. Leaderboard places belong to the signed-in account alone.
/// </summary>
public sealed class HttpGamesServices : IGamesServices, IAchievementProgress
{
    private readonly ServerConnection connection;
    private readonly MainThreadQueue queue;
    private readonly string file;
    private readonly ILog log;
    private readonly Dictionary<string, double> progress;

    /// <summary>Games services of <paramref name="player"/> on the connection, with progress kept in <paramref name="file"/>.</summary>
    public HttpGamesServices(ServerConnection connection, MainThreadQueue queue, string file, string player, ILog log)
    {
        this.connection = connection;
        this.queue = queue;
        this.file = file;
        this.log = log;
        Player = player;
        progress = Load();
    }

    /// <summary>Whose achievements these are.</summary>
    public string Player { get; set; }

    /// <inheritdoc />
    public bool IsSignedIn { get; private set; }

    /// <inheritdoc />
    public IReadOnlyDictionary<string, double> Progress => progress;

    /// <inheritdoc />
    public void Activate()
    {
    }

    /// <inheritdoc />
    public PlatformOperation SignIn(bool silent)
    {
        var op = new PlatformOperation<bool>(queue);
        connection.Get(Routes.Achievements + "?player=" + Uri.EscapeDataString(Player), ProtocolJson.Default.AchievementsAnswer, answer =>
        {
            if (!answer.Ok || answer.Value == null)
            {
                op.Fail(answer.Error ?? "no answer");
                return;
            }
            IsSignedIn = true;
            var server = answer.Value.Achievements.ToDictionary(a => a.Id, a => a.Percent, StringComparer.Ordinal);
            foreach (var (id, percent) in progress.ToArray())
            {
                if (!server.TryGetValue(id, out var known) || known < percent)
                    Post(id, percent);
            }
            foreach (var (id, percent) in server)
                Raise(id, percent);
            Save();
            op.Succeed(true);
        });
        return op;
    }

    /// <inheritdoc />
    public PlatformOperation ReportAchievementProgress(string achievementId, double percent)
    {
        ArgumentException.ThrowIfNullOrEmpty(achievementId);
        if (!(percent >= 0 && percent <= 100))
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "Achievement progress is a percentage from 0 to 100.");
        var op = new PlatformOperation<bool>(queue);
        Raise(achievementId, percent);
        Save();
        if (IsSignedIn)
            Post(achievementId, percent, op);
        else
            op.Fail(PlatformErrors.NoInternet);
        return op;
    }

    /// <inheritdoc />
    /// <remarks>Our service has no screens of its own: the game draws its achievements and leaderboard itself.</remarks>
    public void ShowAchievements()
    {
    }

    /// <inheritdoc />
    /// <remarks>Our service has no screens of its own: the game draws its achievements and leaderboard itself.</remarks>
    public void ShowLeaderboard()
    {
    }

    /// <inheritdoc />
    public void SignOut() => IsSignedIn = false;

    /// <summary>
    /// Forgets the progress kept on the device, file and all (a logout): it was the last player's, and the next
    /// one's sign-in must neither show it nor send it on as theirs.
    /// </summary>
    public void ForgetProgress()
    {
        progress.Clear();
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Achievements: could not remove {file}: {e.Message}");
        }
    }

    /// <inheritdoc />
    /// <remarks>A leaderboard place belongs to the player's account, so without an account's sign-in nothing is sent.</remarks>
    public PlatformOperation ReportScore(string leaderboardId, long score)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        ArgumentOutOfRangeException.ThrowIfNegative(score);
        var op = new PlatformOperation<bool>(queue);
        if (connection.BearerToken == null)
        {
            op.Fail(PlatformErrors.NotSignedIn);
            return op;
        }
        connection.Post<LeaderboardScore, bool>(Routes.ScoresOf(leaderboardId), new LeaderboardScore(score), ProtocolJson.Default.LeaderboardScore, null, answer =>
        {
            if (answer.Ok)
                op.Succeed(true);
            else
                op.Fail(ErrorOf(answer.Status, answer.Error));
        });
        return op;
    }

    /// <inheritdoc />
    public PlatformOperation<IReadOnlyList<LeaderboardEntry>> LoadFriendsScores(string leaderboardId)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        var op = new PlatformOperation<IReadOnlyList<LeaderboardEntry>>(queue);
        if (connection.BearerToken == null)
        {
            op.Fail(PlatformErrors.NotSignedIn);
            return op;
        }
        connection.Get(Routes.FriendsOf(leaderboardId), ProtocolJson.Default.LeaderboardAnswer, answer =>
        {
            if (answer is { Ok: true, Value.Places: { } places })
                op.Succeed(places.Select(p => new LeaderboardEntry(p.Id, p.Name, p.Score, p.Own)).ToArray());
            else
            {
                log.Warn($"Leaderboard {leaderboardId}: {answer.Error ?? "an answer without places"}");
                op.Fail(ErrorOf(answer.Status, answer.Error ?? "an answer without places"));
            }
        });
        return op;
    }

    // The game tells three failures apart: no server, no account signed in, and anything else.
    private static string ErrorOf(int status, string? error) => status switch
    {
        0 => PlatformErrors.NoInternet,
        401 => PlatformErrors.NotSignedIn,
        _ => error ?? "status " + status,
    };

    private void Raise(string id, double percent)
    {
        if (!progress.TryGetValue(id, out var old) || old < percent)
            progress[id] = percent;
    }

    private void Post(string id, double percent, PlatformOperation<bool>? op = null) =>
        connection.Post<AchievementProgress, bool>(Routes.Achievements, new AchievementProgress(Player, id, percent),
            ProtocolJson.Default.AchievementProgress, null, answer =>
            {
                if (answer.Ok)
                    op?.Succeed(true);
                else
                    op?.Fail(answer.Error!);
            });

    private Dictionary<string, double> Load()
    {
        try
        {
            if (File.Exists(file) && JsonSerializer.Deserialize(File.ReadAllText(file), ProtocolJson.Default.DictionaryStringDouble) is { } kept)
                return new Dictionary<string, double>(kept.Where(kv => kv.Value is >= 0 and <= 100), StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warn($"Achievements: could not read {file}: {e.Message}");
        }
        return new Dictionary<string, double>(StringComparer.Ordinal);
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            var temporary = file + ".new";
            File.WriteAllText(temporary, JsonSerializer.Serialize(progress, ProtocolJson.Default.DictionaryStringDouble));
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Achievements: could not keep {file}: {e.Message}");
        }
    }
}
