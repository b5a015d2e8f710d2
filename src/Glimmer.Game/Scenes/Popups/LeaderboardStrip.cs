using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>
/// The friends' best scores under the pre-level menu: a wooden strip with up to five places, each a framed
/// portrait with its place, name and score, or the login button while the player is logged out. It builds the
/// board as the menu opens and drops it as the menu closes.
/// </summary>
public sealed class LeaderboardStrip : Component
{
    /// <summary>The strip's object name under the menu's panel.</summary>
    public const string StripName = "Leaderboard";

    private static readonly Vector2 StripSize = new(640, 200);

    // The board places its five entries 160 apart from (-250, 17); the strip shows them three quarters that size,
    // centred on its middle.
    private const float EntryScale = 0.75f;

    private Popup popup = null!;
    private FriendsLeaderboard board = null!;
    private FriendsList list = null!;
    private GameObject background = null!;
    private GameObject container = null!;
    private GameObject login = null!;
    private bool dirty;
    private float appearing = -1f;

    // The strip swells into place when a board arrives, over this many seconds.
    private const float AppearSeconds = 0.3f;

    /// <summary>Builds the strip under the menu's panel, below it.</summary>
    public static LeaderboardStrip Build(World world, GameObject panel, Popup popup, float panelHeight)
    {
        var root = world.CreateObject(StripName, panel);
        root.Transform.LocalPosition = new Vector3(0, -panelHeight / 2f - StripSize.Y / 2f - 10, 0);
        var strip = root.AddComponent<LeaderboardStrip>();
        strip.popup = popup;
        strip.board = world.Get<FriendsLeaderboard>();
        strip.list = world.Get<FriendsList>();
        strip.background = PopupKit.Picture(world, root, popup, "Background", GardenArt.Panel(PanelSize.Small), StripSize, Vector3.Zero, 1).GameObject;
        strip.container = world.CreateObject("Container", root);
        strip.container.Transform.LocalPosition = new Vector3(-70f * EntryScale, -10f, 0);
        strip.container.Transform.LocalScale = new Vector3(EntryScale, EntryScale, 1f);
        var button = CanvasButton.Create(world, root, "fb_Button", "Log in to see friends", new Vector2(420, 90),
            strip.board.LoginClicked, order: PopupKit.Order(popup, 6));
        button.Transform.LocalPosition = Vector3.Zero;
        strip.login = button.GameObject;
        popup.Shown += strip.Opened;
        popup.Hidden += strip.Closed;
        return strip;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        board.Changed += MarkDirty;
        board.AnimationPlayed += Appear;
        list.Changed += MarkDirty;
        Redraw();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        board.Changed -= MarkDirty;
        board.AnimationPlayed -= Appear;
        list.Changed -= MarkDirty;
    }

    private void MarkDirty() => dirty = true;

    private void Appear() => appearing = 0f;

    private void Opened()
    {
        board.PanelActive = true;
        board.ShowLeaderBoard();
        Redraw();
    }

    private void Closed()
    {
        board.Clear();
        Redraw();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (dirty)
            Redraw();
        if (appearing < 0f)
            return;
        appearing += World.Clock.UnscaledDeltaTime;
        var t = Math.Min(1f, appearing / AppearSeconds);
        // A small overshoot, like the popups' own opening.
        var scale = 0.85f + 0.15f * t + 0.08f * MathF.Sin(t * MathF.PI);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (t >= 1f)
        {
            Transform.LocalScale = Vector3.One;
            appearing = -1f;
        }
    }

    private void Redraw()
    {
        dirty = false;
        background.SetActive(board.BackgroundShown);
        login.SetActive(board.LoginButtonShown);
        foreach (var child in container.Children.ToArray())
            World.Destroy(child);
        foreach (var entry in board.Entries)
        {
            if (!entry.Hidden)
                Entry(entry, list.PictureOf(entry.SocialId));
        }
    }

    private void Entry(LeaderboardPlace entry, Image? picture)
    {
        var obj = World.CreateObject("Entry" + entry.Place.ToString(CultureInfo.InvariantCulture), container);
        obj.Transform.LocalPosition = new Vector3(entry.Anchor.X, entry.Anchor.Y, 0);
        PopupKit.Picture(World, obj, popup, "Icon", PortraitArt.Framed(picture), new Vector2(112, 112), new Vector3(0, 30, 0), 3);
        PopupKit.Picture(World, obj, popup, "Badge", GardenArt.Star(true), new Vector2(58, 58), new Vector3(-50, 76, 0), 4);
        var place = PopupKit.Label(World, obj, popup, "Place", entry.Place.ToString(CultureInfo.InvariantCulture), new Vector3(-50, 73, 0), 28, "#5d3a12", bold: true);
        place.SortingOrder = PopupKit.Order(popup, 5);
        var name = PopupKit.Label(World, obj, popup, "Name", Shorten(entry.Name), new Vector3(0, -46, 0), 30, bold: true);
        name.Outline = Color.FromHex("#fff8e0");
        PopupKit.Label(World, obj, popup, "Score", entry.ScoreText, new Vector3(0, -82, 0), 30, PopupKit.SoftInk);
    }

    // Names longer than a slot would run into the next entry.
    private static string Shorten(string name) => name.Length <= 9 ? name : name[..8] + "…";
}
