using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Friends;

/// <summary>
/// A social network in memory: a player logged in (or not), graph answers and pictures by path, and every app
/// request kept. A path without an answer fails as a dropped connection would.
/// </summary>
internal sealed class FakeSocialNetwork(MainThreadQueue queue, string? userId = "me-1") : ISocialService
{
    public Dictionary<string, string> Answers { get; } = new();

    public Dictionary<string, byte[]> Pictures { get; } = new();

    /// <summary>Picture paths asked for, each time.</summary>
    public List<string> PictureRequests { get; } = new();

    public List<string> GraphRequests { get; } = new();

    public List<IReadOnlyList<string>> AppRequests { get; } = new();

    /// <summary>App requests answered so far; the others wait for <see cref="AnswerAppRequests"/>.</summary>
    public List<PlatformOperation<string>> PendingAppRequests { get; } = new();

    public string? UserId { get; set; } = userId;

    public bool IsInitialized { get; set; } = true;

    public bool IsLoggedIn => UserId != null;

    public SocialAccessToken? AccessToken => UserId == null ? null : new SocialAccessToken(UserId, "token", DateTimeOffset.MaxValue);

    public int Activations { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onGameShown)
    {
        IsInitialized = true;
        queue.Post(onInitialized);
    }

    public void ActivateApp() => Activations++;

    public PlatformOperation<SocialAccessToken> LogIn(IReadOnlyList<string> readPermissions) =>
        PlatformOperation<SocialAccessToken>.Failing(queue, "not in these tests");

    public void LogOut() => UserId = null;

    public PlatformOperation<JsonAnswer> Graph(string path)
    {
        GraphRequests.Add(path);
        var op = new PlatformOperation<JsonAnswer>(queue);
        if (Answers.TryGetValue(path, out var text) && JsonAnswer.TryParse(text, out var answer, out _))
            op.Succeed(answer!);
        else
            op.Fail(PlatformErrors.NoInternet);
        return op;
    }

    public PlatformOperation<byte[]> GraphPicture(string path)
    {
        PictureRequests.Add(path);
        var op = new PlatformOperation<byte[]>(queue);
        if (Pictures.TryGetValue(path, out var bytes))
            op.Succeed(bytes);
        else
            op.Fail(PlatformErrors.NoInternet);
        return op;
    }

    public PlatformOperation<string> SendAppRequest(string message, IReadOnlyList<string> recipients, string data, string title)
    {
        AppRequests.Add(recipients.ToList());
        var op = new PlatformOperation<string>(queue);
        PendingAppRequests.Add(op);
        return op;
    }

    /// <summary>Answers the app requests on their way.</summary>
    public void AnswerAppRequests()
    {
        foreach (var op in PendingAppRequests)
            op.Succeed("{}");
        PendingAppRequests.Clear();
    }

    public PlatformOperation<string> ShareLink(Uri content, string title, string description, Uri picture) =>
        PlatformOperation<string>.Failing(queue, "not in these tests");

    /// <summary>The friends answer for the given ids, each with a picture address "/pic/{id}".</summary>
    public static string FriendsAnswer(params string[] ids) =>
        "{\"data\":[" + string.Join(",", ids.Select(id => $"{{\"id\":\"{id}\",\"first_name\":\"F{id}\",\"picture\":{{\"data\":{{\"url\":\"/pic/{id}\"}}}}}}")) + "]}";
}
