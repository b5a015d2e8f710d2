using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Social;

/// <summary>
/// A social network in memory: a login succeeds (or fails, or is cancelled) for the account the test names, graph
/// paths answer with the JSON the test gives, shares and logouts are recorded.
/// </summary>
public sealed class FakeSocialNetwork(MainThreadQueue queue) : ISocialService
{
    /// <summary>The account a login signs in; null makes the login fail.</summary>
    public string? Account { get; set; } = "player-1";

    /// <summary>The player cancels the login.</summary>
    public bool CancelLogin { get; set; }

    /// <summary>Whether starting the client answers at all (a profile test wants no start-up flow).</summary>
    public bool AnswerInitialize { get; set; } = true;

    /// <summary>JSON answers by graph path; a missing path fails.</summary>
    public Dictionary<string, string> GraphAnswers { get; } = new();

    /// <summary>Logouts so far.</summary>
    public int LogOuts { get; private set; }

    /// <summary>Logins asked for so far.</summary>
    public int LogIns { get; private set; }

    /// <summary>Links shared: (content, title, description, picture).</summary>
    public List<(Uri Content, string Title, string Description, Uri Picture)> Shared { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => AccessToken != null;

    public SocialAccessToken? AccessToken { get; set; }

    /// <summary>Logs the account in as a remembered login would.</summary>
    public void Remember(string account) => AccessToken = new SocialAccessToken(account, "token-" + account, Glimmer.Engine.Platform.SettableWallClock.DefaultStart.AddHours(1));

    public void Initialize(Action onInitialized, Action<bool> onGameShown)
    {
        if (!AnswerInitialize)
            return;
        queue.Post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public void ActivateApp()
    {
    }

    public PlatformOperation<SocialAccessToken> LogIn(IReadOnlyList<string> readPermissions)
    {
        LogIns++;
        var op = new PlatformOperation<SocialAccessToken>(queue);
        if (CancelLogin)
            op.Cancel();
        else if (Account == null)
            op.Fail("the login failed");
        else
        {
            Remember(Account);
            op.Succeed(AccessToken!);
        }
        return op;
    }

    public void LogOut()
    {
        LogOuts++;
        AccessToken = null;
    }

    public PlatformOperation<JsonAnswer> Graph(string path)
    {
        var op = new PlatformOperation<JsonAnswer>(queue);
        if (GraphAnswers.TryGetValue(path, out var text) && JsonAnswer.TryParse(text, out var answer, out _))
            op.Succeed(answer!);
        else
            op.Fail("no answer for " + path);
        return op;
    }

    public PlatformOperation<byte[]> GraphPicture(string path) => PlatformOperation<byte[]>.Failing(queue, "no pictures here");

    public PlatformOperation<string> SendAppRequest(string message, IReadOnlyList<string> recipients, string data, string title) =>
        PlatformOperation<string>.Failing(queue, "no invites here");

    public PlatformOperation<string> ShareLink(Uri content, string title, string description, Uri picture)
    {
        Shared.Add((content, title, description, picture));
        var op = new PlatformOperation<string>(queue);
        op.Succeed("{\"id\":\"post-1\"}");
        return op;
    }
}
