using System.Collections;
using System.Text.Json.Nodes;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// The invite panel's rules: it opens from the map's invite button, lists the friends who do not play yet, lets
/// the player choose them one by one or all at once, and sends the invites in requests of at most 50 friends,
/// each after the answer to the one before. The panel's screen draws the rows and buttons.
/// </summary>
public sealed class InviteManager : Component
{
    /// <summary>The popups of the invite panel; given by the scene.</summary>
    public PopupController? Popups { get; init; }

    /// <summary>The graph path of the friends who could be invited.</summary>
    public const string InvitableFriendsPath = "me/invitable_friends?fields=first_name,picture&limit=150";

    /// <summary>The invite's message.</summary>
    public const string Message = "Lets play this great game!";

    /// <summary>The invite's title, the game's name.</summary>
    public const string ProductName = "Glimmer Hollow";

    /// <summary>The most friends one request may name.</summary>
    public const int BatchSize = 50;

    /// <summary>What the login asks the network for.</summary>
    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "user_friends"];

    private readonly List<InviteRow> rows = new();
    private readonly List<string> toSend = new();
    private PictureLoader? pictures;

    /// <summary>The rows, in the order the network listed the friends.</summary>
    public IReadOnlyList<InviteRow> Rows => rows;

    /// <summary>The select-all button's state.</summary>
    public ToggleState SelectAllState { get; private set; }

    /// <summary>Whether the loading sign is on show.</summary>
    public bool Loading { get; private set; }

    /// <summary>Whether the list's scroll bar is on show.</summary>
    public bool ScrollBarShown { get; private set; }

    /// <summary>Whether the select-all and invite buttons are on show.</summary>
    public bool ButtonsShown { get; private set; }

    /// <summary>Whether the map's invite button is on show.</summary>
    public bool InviteButtonShown { get; private set; }

    /// <summary>An open of the panel is under way (another is ignored until the buttons are switched).</summary>
    public bool InProcess { get; private set; }

    /// <summary>Invite requests still to be answered in the current send.</summary>
    public int DialogsLeft { get; private set; }

    /// <summary>Each invite request sent, with its recipients.</summary>
    public List<IReadOnlyList<string>> SentBatches { get; } = new();

    /// <summary>Friends the last send reached (the requests the network accepted), once every answer is in.</summary>
    public int LastSentCount { get; private set; }

    /// <summary>Whether a request of the last send was refused or lost.</summary>
    public bool LastSendFailed { get; private set; }

    /// <summary>Raised when rows, their toggles or the buttons changed.</summary>
    public event Action? Changed;

    /// <summary>The login to start when the player opens the panel logged out (the login flow puts its own here).</summary>
    public Action? StartLogin { get; set; }

    private PictureLoader Pictures => pictures ??= new PictureLoader(() => GameServices.Of(World).Social, World.Log);

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <summary>Shows or hides the map's invite button.</summary>
    public void ShowInviteButton(bool shown)
    {
        InviteButtonShown = shown;
        Changed?.Invoke();
    }

    /// <summary>The map's invite button: opens the panel and loads the friends to invite (logging in first if need be).</summary>
    public void OpenInvites()
    {
        var controller = Popups;
        if (!World.Platform.Network.IsInternetReachable)
        {
            controller?.Show<NoNetworkPopup>();
            return;
        }
        if (controller != null && !controller.IsVisible(PopupNames.InvitePanel))
            controller.Show<InvitePopup>();
        AnalyticsScreens.ChangeScreen(World, AnalyticsScreens.FriendsInvite);
        if (InProcess)
            return;
        InProcess = true;
        var social = GameServices.Of(World).Social;
        if (social.IsInitialized)
            AfterInitialized();
        else
            social.Initialize(() =>
            {
                if (GameServices.Of(World).Social.IsInitialized)
                    AfterInitialized();
                else
                    OpenInvites();
            }, shown => World.Clock.TimeScale = shown ? 1f : 0f);
    }

    private void AfterInitialized()
    {
        var social = GameServices.Of(World).Social;
        social.ActivateApp();
        if (social.IsLoggedIn)
        {
            SetButtons(true);
            LoadInvitableFriends();
        }
        else
            StartCoroutine(LoginFirst());
    }

    private IEnumerator LoginFirst()
    {
        yield return new WaitForSeconds(1f);
        if (GameServices.Of(World).Social.IsLoggedIn)
            LoadInvitableFriends();
        else
            StartLogin?.Invoke();
    }

    /// <summary>Lists the friends who could be invited, replacing the rows.</summary>
    public void LoadInvitableFriends()
    {
        rows.Clear();
        SetSelectAll(ToggleState.Unchecked);
        Loading = true;
        ScrollBarShown = false;
        Changed?.Invoke();
        GameServices.Of(World).Social.Graph(InvitableFriendsPath).OnCompleted(op =>
        {
            if (op.TryGetResult(out var answer) && answer.Json?["data"] is JsonArray data)
            {
                foreach (var entry in data)
                {
                    if (entry is not JsonObject map || FriendsList.Text(map["id"]) is not { Length: > 0 } id)
                        continue;
                    var row = new InviteRow(id, FriendsList.Text(map["first_name"]) ?? "", FriendsList.PictureAddress(map));
                    rows.Add(row);
                    if (row.PictureUrl.Length > 0)
                        Pictures.Load(row.PictureUrl, picture =>
                        {
                            row.Picture = picture;
                            Changed?.Invoke();
                        });
                }
            }
            else
                World.Log.Warn($"The friends to invite could not be loaded: {op.Error ?? "the answer has no \"data\" list"}");
            Loading = false;
            ScrollBarShown = true;
            Changed?.Invoke();
        });
    }

    /// <summary>The select-all button: all rows on from none or some, all off from all.</summary>
    public void ToggleSelectAll()
    {
        var on = SelectAllState != ToggleState.Checked;
        foreach (var row in rows)
            row.IsOn = on;
        SetSelectAll(on ? ToggleState.Checked : ToggleState.Unchecked);
        Changed?.Invoke();
    }

    /// <summary>A row's toggle: the select-all state follows the rows.</summary>
    public void ToggleClicked(InviteRow row, bool on)
    {
        row.IsOn = on;
        if (rows.Count > 0)
        {
            var chosen = rows.Count(r => r.IsOn);
            SetSelectAll(chosen == 0 ? ToggleState.Unchecked : chosen == rows.Count ? ToggleState.Checked : ToggleState.Partial);
        }
        Changed?.Invoke();
    }

    /// <summary>The invite button: sends the chosen friends their invites, 50 to a request.</summary>
    public void SendInvites()
    {
        if (DialogsLeft > 0)
            return;
        toSend.Clear();
        toSend.AddRange(rows.Where(r => r.IsOn).Select(r => r.FriendId));
        DialogsLeft = (toSend.Count + BatchSize - 1) / BatchSize;
        LastSentCount = 0;
        LastSendFailed = false;
        if (DialogsLeft > 0)
            SendBatch();
    }

    private void SendBatch()
    {
        var batch = toSend.Take(BatchSize).ToList();
        toSend.RemoveRange(0, batch.Count);
        SentBatches.Add(batch);
        GameServices.Of(World).Social.SendAppRequest(Message, batch, "", ProductName).OnCompleted(op =>
        {
            if (op.Succeeded)
                LastSentCount += batch.Count;
            else
            {
                LastSendFailed = true;
                World.Log.Warn($"An invite to {batch.Count} friends was not sent: {op.Error ?? "cancelled"}");
            }
            DialogsLeft--;
            if (DialogsLeft > 0)
                SendBatch();
            else
                Changed?.Invoke();
        });
    }

    /// <summary>Shows or hides the select-all and invite buttons; either way a new open may start.</summary>
    public void SetButtons(bool shown)
    {
        ButtonsShown = shown;
        InProcess = false;
        Changed?.Invoke();
    }

    /// <summary>The panel was closed: the next open starts afresh.</summary>
    public void Closed()
    {
        InProcess = false;
        LastSentCount = 0;
        LastSendFailed = false;
    }

    private void SetSelectAll(ToggleState state) => SelectAllState = state;
}
