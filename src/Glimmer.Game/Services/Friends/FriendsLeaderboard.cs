using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// The five best scores among the player and the friends who play, for the level the pre-level menu shows. With
/// no friend playing it shows the player alone, as "You". The screen draws its entries and buttons.
/// </summary>
public sealed class FriendsLeaderboard : Component
{
    /// <summary>The cloud class of the best score of one player on one level.</summary>
    public const string ScoreClass = "FBUserScore";

    /// <summary>How many places the board has.</summary>
    public const int Places = 5;

    /// <summary>The name of the player's own entry when no friend plays.</summary>
    public const string OwnName = "You";

    private const string RoutineName = "BoardRoutine";
    private readonly List<LeaderboardPlace> entries = new();

    /// <summary>The friends whose best scores the board shows.</summary>
    public required FriendsList List { get; init; }

    /// <summary>Where the first entry stands on the panel.</summary>
    public Vector2 LeftPosition { get; set; } = new(-250f, 17f);

    /// <summary>How far apart the entries stand.</summary>
    public float Width { get; set; } = 160f;

    /// <summary>The entries placed, in place order.</summary>
    public IReadOnlyList<LeaderboardPlace> Entries => entries;

    /// <summary>The number of entries placed so far.</summary>
    public int PlacedCount { get; private set; }

    /// <summary>Whether the panel's background is on show.</summary>
    public bool BackgroundShown { get; private set; }

    /// <summary>Whether the panel's login button is on show.</summary>
    public bool LoginButtonShown { get; private set; } = true;

    /// <summary>Whether the screen shows the panel (set by the screen as the pre-level menu opens and closes).</summary>
    public bool PanelActive { get; set; }

    /// <summary>The level the board was last built for.</summary>
    public int Level { get; private set; }

    /// <summary>Raised when entries, the background or the login button changed.</summary>
    public event Action? Changed;

    /// <summary>Raised when the panel's appearing animation is to play.</summary>
    public event Action? AnimationPlayed;

    /// <summary>Raised when the panel's login button is pressed (the login flow listens).</summary>
    public event Action? LoginRequested;

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <summary>Builds the board for the chosen level ("OpenLevel"), as the panel becomes visible.</summary>
    public void ShowLeaderBoard()
    {
        BackgroundShown = false;
        var online = World.Platform.Network.IsInternetReachable;
        if (!GameServices.Of(World).Social.IsLoggedIn && online)
        {
            // Logged out: the panel stays empty with its login button.
            Changed?.Invoke();
            return;
        }
        // A logged-out player without network sees neither entries nor the login button.
        LoginButtonShown = false;
        Changed?.Invoke();
        if (PanelActive && IsActiveAndEnabled && online)
        {
            StopCoroutine(RoutineName);
            StartCoroutine(RoutineName, BoardRoutine(World.Settings.GetInt(SettingsKeys.OpenLevel)));
        }
    }

    /// <summary>Hides the panel's login button (the player has just logged in).</summary>
    public void HideLoginButton()
    {
        LoginButtonShown = false;
        Changed?.Invoke();
    }

    /// <summary>The panel's login button.</summary>
    public void LoginClicked() => LoginRequested?.Invoke();

    /// <summary>The panel was hidden: every entry goes, and a find still on its way is forgotten.</summary>
    public void Clear()
    {
        StopCoroutine(RoutineName);
        PanelActive = false;
        entries.Clear();
        PlacedCount = 0;
        Changed?.Invoke();
    }

    private IEnumerator BoardRoutine(int level)
    {
        Level = level;
        var list = List;
        if (list.FriendMaps.Count == 0)
        {
            PlacedCount = 0;
            BackgroundShown = true;
            AnimationPlayed?.Invoke();
            var best = World.Settings.GetInt(SettingsKeys.Score(level));
            BoardData(OwnName, best.ToString(CultureInfo.InvariantCulture), list.OwnId ?? "");
            Finish();
            yield break;
        }
        var ids = new List<object?>();
        if (list.OwnId is { Length: > 0 } own)
            ids.Add(own);
        ids.AddRange(list.FriendIds());
        PlacedCount = 0;
        var query = new CloudQuery(ScoreClass).Include("userid").OrderByDescending("score")
            .WhereContainedIn("fbID", ids).WhereEqualTo("level", level).WithLimit(Places);
        var find = GameServices.Of(World).Cloud.Find(query);
        while (!find.IsDone)
            yield return null;
        if (find.TryGetResult(out var records))
        {
            BackgroundShown = true;
            AnimationPlayed?.Invoke();
            foreach (var record in records.Take(Places))
                BoardData(DisplayName(record), ScoreOf(record), record.TryGet<string>("fbID", out var id) ? id : "");
        }
        else
            World.Log.Warn($"The leaderboard of level {level} could not be found: {find.Error ?? "cancelled"}");
        Finish();
    }

    private void Finish()
    {
        if (entries.Count == 0)
            BackgroundShown = false;
        Changed?.Invoke();
    }

    // One entry in the next slot; another player's "0" keeps the slot and its place number but is not shown.
    private void BoardData(string name, string score, string socialId)
    {
        var own = socialId.Length > 0 && socialId == List.OwnId;
        var anchor = LeftPosition + new Vector2(Width * PlacedCount, 0f);
        entries.Add(new LeaderboardPlace(name, score, socialId, PlacedCount + 1, anchor, Hidden: !own && score == "0", own));
        PlacedCount++;
    }

    // The included owner is a map of its class, id and "displayname".
    private static string DisplayName(CloudRecord record) =>
        record["userid"] is IReadOnlyDictionary<string, object?> user && user.TryGetValue("displayname", out var name) && name is string text ? text : "";

    private static string ScoreOf(CloudRecord record) =>
        record.TryGet<long>("score", out var score) ? score.ToString(CultureInfo.InvariantCulture) : "0";
}
