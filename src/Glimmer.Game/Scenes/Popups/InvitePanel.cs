/*
 * Draws the friend-invite popup from the state of InviteManager. Build creates the fixed parts
 * once and hands them to the component's fields; the friend rows are thrown away and rebuilt on
 * each redraw. Nothing redraws at once: a change in the manager, a page turn or the popup being
 * shown only sets a flag, and the next LateUpdate does the work. Taps on rows go to the manager,
 * while select-all and invite run as the popup's operations.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>
/// The invite panel "InvitePannel": the select-all box with its three looks, a page of friends with their
/// portraits and tick boxes, the page arrows (the list's scroll bar), the loading sign and the invite button.
/// </summary>
public sealed class InvitePanel : Component
{
    /// <summary>Rows on one page.</summary>
    public const int RowsPerPage = 6;

    private static readonly Vector2 Size = new(620, 940);
    private const float RowHeight = 100f;

    /// <summary>
    /// Build fills these references straight after adding the component; Start and LateUpdate rely
    /// on them.
    /// </summary>
    private Popup popup = null!;
    private SpriteRenderer selectAll = null!;
    private GameObject rowsHolder = null!;
    private GameObject loading = null!;
    private GameObject scrollBar = null!;
    private GameObject buttons = null!;
    private TextRenderer pageLabel = null!;
    private TextRenderer sentLabel = null!;
    /// <summary>
    /// Zero-based; the label shows it plus one.
    /// </summary>
    private int page;
    /// <summary>
    /// Starts set, so the first LateUpdate draws the panel without waiting for a change.
    /// </summary>
    private bool dirty = true;
    private InviteManager invites = null!;

    /// <summary>Builds the popup, hidden, under the global layer.</summary>
    public static InvitePopup Build(World world, GameObject layer, PopupController controller)
    {
        var invites = world.Get<InviteManager>();
        var popup = new InvitePopup(invites);
        var panel = PopupKit.Create(world, layer, PopupNames.InvitePanel, popup, 4, controller);
        var view = panel.AddComponent<InvitePanel>();
        view.popup = popup;
        view.invites = invites;
        PopupKit.Panel(world, panel, popup, Size);
        PopupKit.Title(world, panel, popup, "Invite friends", new Vector3(0, 395, 0), 56);
        // Select-all and invite share this holder so that one switch shows or hides both.
        view.buttons = world.CreateObject("Buttons", panel);
        // The caption is left empty because the tick box and the word "All" are added as children.
        var all = PopupKit.Button(world, view.buttons, popup, InvitePopup.SelectAllOperation, "", new Vector3(-200, 310, 0), new Vector2(150, 80));
        view.selectAll = PopupKit.Picture(world, all.GameObject, popup, "State", ToggleArt.Box(ToggleState.Unchecked), new Vector2(60, 60), new Vector3(-30, 0, 0), 8);
        PopupKit.Label(world, all.GameObject, popup, "Caption", "All", new Vector3(30, 0, 0), 32, "#fffbe8", bold: true).SortingOrder = PopupKit.Order(popup, 8);
        PopupKit.Button(world, view.buttons, popup, InvitePopup.InviteOperation, "Invite", new Vector3(0, -395, 0), new Vector2(300, 96));
        view.sentLabel = PopupKit.Label(world, panel, popup, "Sent", "", new Vector3(0, -318, 0), 28, PopupKit.SoftInk, bold: true);
        view.rowsHolder = world.CreateObject("Rows", panel);
        view.loading = PopupKit.Label(world, panel, popup, "inviteLoading", "Looking for friends…", new Vector3(0, 0, 0), 36, PopupKit.SoftInk).GameObject;
        // Holds both arrows and the page number, which come and go together.
        view.scrollBar = world.CreateObject("ScrollBar", panel);
        PageButton(world, view.scrollBar, popup, "PageUp", "<", new Vector3(40, 310, 0), () => view.Turn(-1));
        PageButton(world, view.scrollBar, popup, "PageDown", ">", new Vector3(220, 310, 0), () => view.Turn(1));
        view.pageLabel = PopupKit.Label(world, view.scrollBar, popup, "Page", "", new Vector3(130, 310, 0), 30, PopupKit.SoftInk, bold: true);
        PopupKit.CloseButton(world, panel, popup, Size);
        // Each opening starts again at the first page.
        popup.Shown += () =>
        {
            view.page = 0;
            view.dirty = true;
        };
        return popup;
    }

    private static void PageButton(World world, GameObject parent, Popup popup, string name, string caption, Vector3 at, Action turn)
    {
        var button = CanvasButton.Create(world, parent, name, caption, new Vector2(90, 76), turn, order: PopupKit.Order(popup, 6));
        button.Transform.LocalPosition = at;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        invites.Changed += MarkDirty;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The manager is taken from the world, not owned by the panel, so its event would go on
        // calling a destroyed panel if this were left out.
        invites.Changed -= MarkDirty;
    }

    /// <summary>
    /// Several changes within one frame cost a single rebuild.
    /// </summary>
    private void MarkDirty() => dirty = true;

    private void Turn(int step)
    {
        var rows = invites.Rows.Count;
        // Index of the last page: 12 rows give 11 / 6 = 1 and 13 give 2, while an empty list gives
        // 0. Stepping past either end stays on that page.
        var last = Math.Max(0, (rows - 1) / RowsPerPage);
        page = Math.Clamp(page + step, 0, last);
        dirty = true;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!dirty)
            return;
        // Cleared before drawing, so a change raised during the redraw is kept for the next frame.
        dirty = false;
        selectAll.Sprite = ToggleArt.Box(invites.SelectAllState);
        loading.SetActive(invites.Loading);
        // Six rows fit one page and need no arrows; the seventh brings them up.
        scrollBar.SetActive(invites.ScrollBarShown && invites.Rows.Count > RowsPerPage);
        buttons.SetActive(invites.ButtonsShown);
        // A failed send takes precedence over the count of invites that went out.
        sentLabel.Text = invites.LastSendFailed ? "Some invites could not be sent"
            : invites.LastSentCount > 0 ? $"Invites sent to {invites.LastSentCount} friend{(invites.LastSentCount == 1 ? "" : "s")}" : "";
        // Loops over a copy, because destroying rows may alter the list of children being walked.
        foreach (var child in rowsHolder.Children.ToArray())
            World.Destroy(child);
        // The list can shrink while a later page is open: on the third page of 13 rows, a drop to
        // 6 leaves one page, and the page index falls back to 0.
        var pages = Math.Max(1, (invites.Rows.Count + RowsPerPage - 1) / RowsPerPage);
        page = Math.Min(page, pages - 1);
        pageLabel.Text = $"{page + 1} / {pages}";
        var first = page * RowsPerPage;
        // Rows are placed by their position on the page, not in the list: on the second page of 8
        // rows, indexes 6 and 7 stand at 230 and 130. A full page ends at -270, just above the
        // sent line.
        for (var i = first; i < Math.Min(invites.Rows.Count, first + RowsPerPage); i++)
            Row(invites, invites.Rows[i], 230f - (i - first) * RowHeight);
        // The message waits until loading is over, so an empty list is not mistaken for a finished
        // search.
        if (!invites.Loading && invites.ScrollBarShown && invites.Rows.Count == 0)
            PopupKit.Label(World, rowsHolder, popup, "Empty", "Every friend plays already!", Vector3.Zero, 34, PopupKit.SoftInk);
    }

    /// <summary>
    /// Builds one friend's row, with the whole strip as the tap area. The tap reads row.IsOn when
    /// it happens, but the tick drawn here is fixed until the next redraw.
    /// </summary>
    private void Row(InviteManager invites, InviteRow row, float y)
    {
        var obj = World.CreateObject("Row_" + row.FriendId, rowsHolder);
        obj.Transform.LocalPosition = new Vector3(0, y, 0);
        var toggle = CanvasButton.Create(World, obj, "tglBtn", "", new Vector2(520, 92), () => invites.ToggleClicked(row, !row.IsOn), order: PopupKit.Order(popup, 2));
        // The strip is made translucent so that the panel shows through; the portrait, name and
        // tick use higher orders to stay on top of it.
        toggle.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0.35f);
        PopupKit.Picture(World, obj, popup, "imgPic", PortraitArt.Framed(row.Picture), new Vector2(84, 84), new Vector3(-200, 0, 0), 4);
        var name = PopupKit.Label(World, obj, popup, "txtName", row.Name, new Vector3(-20, 0, 0), 34, bold: true);
        name.SortingOrder = PopupKit.Order(popup, 5);
        PopupKit.Picture(World, obj, popup, "Tick", ToggleArt.Box(row.IsOn ? ToggleState.Checked : ToggleState.Unchecked), new Vector2(64, 64), new Vector3(205, 0, 0), 4);
    }
}
