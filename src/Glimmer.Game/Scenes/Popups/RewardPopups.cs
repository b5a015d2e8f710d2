/*
 * Builds the daily gift, the chests and the tutorial popups as object trees under a layer. Each
 * builder makes the popup, has PopupKit.Create give it a panel, lays out the pictures, labels and
 * buttons, and returns the popup. What changes later goes through a local Refresh, which captures
 * the renderers and copies the state of the popup or the DailyRewardManager onto them; the
 * builders keep no state of their own. Refresh runs from events subscribed at the end of each
 * builder, so texts built as "" stay blank until the first such event.
 */
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Model;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>The reward popups: "DailyRewards" with its mystery boxes.</summary>
public static class RewardPopups
{
    /// <summary>
    /// Shared by the daily gift and the chests. Positions in both are fixed offsets from the
    /// panel's centre, so the edges lie at x = ±310 and y = ±330; another size means checking the
    /// offsets in both builders.
    /// </summary>
    private static readonly Vector2 Size = new(620, 660);

    /// <summary>The picture of a reward kind: the gem, or the booster's icon.</summary>
    public static Sprite Icon(RewardType kind) => kind switch
    {
        RewardType.gems => GardenArt.Gem,
        RewardType.stripes => GardenArt.Booster((int)BoostType.Stripes),
        RewardType.colorBomb => GardenArt.Booster((int)BoostType.Colorful_bomb),
        RewardType.bomb => GardenArt.Booster((int)BoostType.Bomb),
        RewardType.hand => GardenArt.Booster((int)BoostType.Shovel),
        RewardType.energy => GardenArt.Booster((int)BoostType.Energy),
        RewardType.timer => GardenArt.Booster((int)BoostType.ExtraTime),
        RewardType.moves => GardenArt.Booster((int)BoostType.ExtraMoves),
        _ => GardenArt.Star(true),
    };

    /// <summary>"DailyRewards": three closed boxes, one of which may be opened each day.</summary>
    public static DailyRewardsPopup BuildDailyRewards(World world, GameObject layer, PopupController controller)
    {
        // The popup and Refresh work on this same manager: a claim made through the popup reaches
        // the picture by way of the manager's Changed event.
        var manager = world.Get<DailyRewardManager>();
        var popup = new DailyRewardsPopup(manager);
        var panel = PopupKit.Create(world, layer, PopupNames.DailyRewards, popup, 3, controller);
        PopupKit.Panel(world, panel, popup, Size);
        PopupKit.Title(world, panel, popup, "Daily gift", new Vector3(0, 265, 0), 60);
        var collect = PopupKit.Label(world, panel, popup, "collectReward", "Open a box for today's gift", new Vector3(0, 180, 0), 32);
        var boxes = new List<(GameObject Closed, SpriteRenderer Icon, TextRenderer Amount)>();
        for (var n = 1; n <= DailyRewardManager.Boxes; n++)
        {
            // Boxes count from 1, and box 2 stands in the middle: n = 1, 2, 3 gives x = -185, 0,
            // 185. The row is centred only for three boxes, so another count needs another offset
            // than 2.
            var x = (n - 2) * 185f;
            var slot = world.CreateObject("Box" + n.ToString(CultureInfo.InvariantCulture), panel);
            slot.Transform.LocalPosition = new Vector3(x, 50, 0);
            // The icon and amount hang on the slot, not on the closed box, so they can show while
            // the box itself is inactive. The gem is only a first sprite; Refresh sets the real
            // one before it shows the prize.
            var icon = PopupKit.Picture(world, slot, popup, "rewardIcon", GardenArt.Gem, new Vector2(110, 110), Vector3.Zero, 4);
            var amount = PopupKit.Label(world, slot, popup, "rewardAmount", "", new Vector3(0, -85, 0), 40, bold: true);
            icon.GameObject.SetActive(false);
            var closed = PopupKit.Button(world, slot, popup, DailyRewardsPopup.ClaimPrize(n), "?", Vector3.Zero, new Vector2(150, 150));
            // The ribbon ties the box's top and the "?" sits in the box below it: the ribbon is drawn over the box,
            // so on the middle it hid the top of the mark.
            PopupKit.Picture(world, closed.GameObject, popup, "boxCap", GardenArt.Ticket, new Vector2(120, 64), new Vector3(0, 52, 0), 7);
            // The cap is 64 high around y = 52, so it covers 20 to 84; at -26 the mark lies below
            // it. Without a "Label" child the step is skipped.
            if (closed.GameObject.Find("Label") is { } mark)
                mark.Transform.LocalPosition = new Vector3(0, -26, 0);
            // List order is box order: index i holds box i + 1, which Refresh relies on when it
            // compares with OpenedBox.
            boxes.Add((closed.GameObject, icon, amount));
        }
        // The icon and the line of the result share this parent, so one SetActive shows or hides
        // both.
        var result = world.CreateObject("RewardParent", panel);
        result.Transform.LocalPosition = new Vector3(0, -130, 0);
        // The line starts right of the icon: centred, the doubled "N x 2 added" reached back under it.
        var panelIcon = PopupKit.Picture(world, result, popup, "panelIcon", GardenArt.Gem, new Vector2(80, 80), new Vector3(-150, 0, 0), 4);
        // The icon is 80 wide around x = -150 and ends at -110; the text begins 20 further right.
        // That holds only with the left alignment set next, which makes x the start of the line.
        var delta = PopupKit.Label(world, result, popup, "DeltaCoinsText", "", new Vector3(-90, 0, 0), 44, bold: true);
        delta.Alignment = TextAlign.Left;
        result.SetActive(false);
        // This button hangs on the panel rather than on RewardParent, so hiding the result does
        // not hide it; Refresh has to switch it separately.
        var doubling = PopupKit.Button(world, panel, popup, DailyRewardsPopup.DoubleReward, "Double it (video)", new Vector3(0, -240, 0), new Vector2(360, 84));
        doubling.GameObject.SetActive(false);
        PopupKit.CloseButton(world, panel, popup, Size);

        // Copies the manager's state onto the view and changes nothing in the manager. Each run
        // sets the active state of every box again, so it may run any number of times, in any
        // state.
        void Refresh()
        {
            var available = manager.RewardAvailable;
            collect.GameObject.SetActive(available);
            var reward = manager.CurrentReward;
            for (var i = 0; i < boxes.Count; i++)
            {
                // A box counts as opened only once today's gift is taken. With OpenedBox = 2 and
                // no gift available, i = 1 shows its prize while the other two stay closed and
                // cannot be pressed. While a gift is available all boxes are closed, even if the
                // manager still holds a reward. The null test here is what permits reward! below.
                var opened = !available && reward != null && manager.OpenedBox == i + 1;
                boxes[i].Closed.SetActive(!opened);
                Hud.CanvasButton.SetInteractable(boxes[i].Closed, available);
                boxes[i].Icon.GameObject.SetActive(opened);
                // An unopened box gets an empty text, so an amount from an earlier opening does
                // not linger. A reward of 5 reads "+5".
                boxes[i].Amount.Text = opened ? "+" + reward!.Amount.ToString(CultureInfo.InvariantCulture) : "";
                if (opened)
                    boxes[i].Icon.Sprite = Icon(reward!.Kind);
            }
            result.SetActive(manager.ResultShown && reward != null);
            // Without a reward the old sprite stays, unseen, because the line above has just
            // hidden its parent.
            if (reward != null)
                panelIcon.Sprite = Icon(reward.Kind);
            delta.Text = manager.DeltaCoinsText;
            // ResultShown is tested again since the button is outside the result group: an offer
            // alone must not show it.
            doubling.GameObject.SetActive(manager.DoubleOffered && manager.ResultShown);
        }

        popup.Shown += () =>
        {
            // Shown can fire many times for one popup. Removing first, which does nothing when
            // Refresh is not subscribed, keeps a single subscription, so a change redraws once
            // however often the popup was opened.
            manager.Changed -= Refresh;
            manager.Changed += Refresh;
            // Changed reports only later changes; this call draws the state as it is on opening.
            Refresh();
        };
        return popup;
    }

    /// <summary>"LevelReward": the block's levels and stars and its four chests.</summary>
    public static LevelRewardPopup BuildLevelReward(World world, GameObject layer, PopupController controller)
    {
        var popup = new LevelRewardPopup { Profile = controller.Profile };
        var panel = PopupKit.Create(world, layer, PopupNames.LevelReward, popup, 3, controller);
        PopupKit.Panel(world, panel, popup, Size);
        PopupKit.Title(world, panel, popup, "Chests", new Vector3(0, 265, 0), 60);
        var levels = PopupKit.Label(world, panel, popup, "levelCount", "", new Vector3(-120, 185, 0), 34, bold: true);
        PopupKit.Picture(world, panel, popup, "Star", GardenArt.Star(true), new Vector2(50, 50), new Vector3(70, 187, 0));
        var stars = PopupKit.Label(world, panel, popup, "StarCount", "", new Vector3(160, 185, 0), 34, bold: true);
        // Display text only, with chest k at index k - 1. Nothing here derives it from what a
        // chest grants, so a change to the gifts has to be repeated in these words.
        string[] contents = { "1 gem", "2 gems, 1 shovel", "3 gems, shovel, bomb", "4 gems, 2 bombs, 2 energy" };
        var rows = new List<(GameObject Tick, GameObject Collect, GameObject Lock)>();
        for (var k = 1; k <= 4; k++)
        {
            var row = world.CreateObject("Chest" + k.ToString(CultureInfo.InvariantCulture), panel);
            // Chests 1 to 4 land at y = 95, 0, -95 and -190. The step of 95 leaves room for the
            // two text lines at +18 and -20 and for the 70 high button.
            row.Transform.LocalPosition = new Vector3(0, 190 - k * 95f, 0);
            // The stars needed over what the chest holds, both from the panel's left edge: side by side, the longer
            // contents ran into the stars.
            PopupKit.Label(world, row, popup, "Needs", LevelRewardNeeds(k), new Vector3(-255, 18, 0), 32, bold: true).Alignment = TextAlign.Left;
            PopupKit.Label(world, row, popup, "Contents", contents[k - 1], new Vector3(-255, -20, 0), 26, PopupKit.SoftInk).Alignment = TextAlign.Left;
            // The tick, the Collect button and the lock share one spot at x = 215, so no two may
            // be active together. Refresh ensures that by comparing each with the same look.
            var tick = PopupKit.Picture(world, row, popup, "tickMark", GardenArt.Tick, new Vector2(60, 60), new Vector3(215, 0, 0)).GameObject;
            var collect = PopupKit.Button(world, row, popup, LevelRewardPopup.CollectButtonName(k), "Collect", new Vector3(215, 0, 0), new Vector2(150, 70)).GameObject;
            var locked = PopupKit.Picture(world, row, popup, "collectBlcokBtn", GardenArt.Lock, new Vector2(48, 60), new Vector3(215, 0, 0)).GameObject;
            rows.Add((tick, collect, locked));
        }
        PopupKit.CloseButton(world, panel, popup, Size);

        // The popup works out the range, the star count and each chest's look; this only shows
        // them. The loop's 4 must match the number of rows built above, as rows[k - 1] is read
        // without a check.
        void Refresh()
        {
            levels.Text = "Levels " + popup.LevelRange;
            stars.Text = popup.StarCount;
            for (var k = 1; k <= 4; k++)
            {
                var look = popup.Look(k);
                rows[k - 1].Tick.SetActive(look == LevelRewardPopup.ChestLook.Collected);
                rows[k - 1].Collect.SetActive(look == LevelRewardPopup.ChestLook.Collectable);
                rows[k - 1].Lock.SetActive(look == LevelRewardPopup.ChestLook.Locked);
            }
        }

        // The handler sits on the popup itself, so subscribing once here is enough, with no
        // remove-and-add on each showing.
        popup.Changed += Refresh;
        return popup;
    }

    /// <summary>
    /// Takes the chest number from 1, so chest 1 reads ChestStars[0]; 0 or a number past the last
    /// chest throws.
    /// </summary>
    private static string LevelRewardNeeds(int chest) =>
        Progress.PlayerProfile.ChestStars[chest - 1].ToString(CultureInfo.InvariantCulture) + " stars";

    /// <summary>The picture and line of each tutorial page, drawn from the game's own art.</summary>
    private static (Func<Sprite> Picture, string Line) Page(string name) => name switch
    {
        Progress.SettingsKeys.TutorialSpikes => (() => GardenArt.Solid, "Clear pieces next to spikes to break them."),
        Progress.SettingsKeys.TutorialIngredients => (() => GardenArt.Ingredient(0), "Bring the acorns down to the bottom row."),
        Progress.SettingsKeys.TutorialIceblock => (() => GardenArt.Cage, "Chain the piece inside to melt the ice."),
        Progress.SettingsKeys.TutorialPumpkins => (() => GardenArt.Thriving, "Pumpkins spread: clear one each move."),
        "tutorial_flower" => (() => GardenArt.Flower, "Every sixth piece grows a flower."),
        _ => (() => GardenArt.Piece(0), "Drag through three or more alike."),
    };

    /// <summary>"Tutorial": one picture and its line, with Next and Back through the pages; the last page's Next reads "Done".</summary>
    public static TutorialPopup BuildTutorial(World world, GameObject layer, PopupController controller)
    {
        var popup = new TutorialPopup();
        var panel = PopupKit.Create(world, layer, PopupNames.Tutorial, popup, 4, controller);
        var size = new Vector2(600, 600);
        PopupKit.Panel(world, panel, popup, size);
        PopupKit.Title(world, panel, popup, "How to play", new Vector3(0, 240, 0), 56);
        var picture = PopupKit.Picture(world, panel, popup, "image", GardenArt.Piece(0), new Vector2(220, 220), new Vector3(0, 60, 0));
        var line = PopupKit.Label(world, panel, popup, "Text", "", new Vector3(0, -110, 0), 31);
        var back = PopupKit.Button(world, panel, popup, "Back", "Back", new Vector3(-150, -220, 0), new Vector2(190, 80)).GameObject;
        var next = PopupKit.Button(world, panel, popup, PopupOperations.Next, "Next", new Vector3(150, -220, 0), new Vector2(190, 80));
        // May be null when the button has no such child; Refresh then leaves the caption alone and
        // still moves the button.
        var nextCaption = next.GameObject.Find("Label")?.GetComponent<TextRenderer>();
        PopupKit.CloseButton(world, panel, popup, size);

        void Refresh()
        {
            // A name that Page does not know falls back to the basic drag lesson, so there is
            // always something to show. The picture comes as a function, so only the art of the
            // page on view is fetched.
            var page = Page(popup.Picture);
            picture.Sprite = page.Picture();
            // The panel is 600 wide: a long line breaks at a space instead of running past its edges.
            line.Text = Shell.DialogScreen.Wrap(page.Line, 30);
            // Back only where there is a page before; the last page's Next closes, and says so. A lone page has
            // its one button in the middle (paging keeps Next in place under the finger).
            back.SetActive(popup.Page > 0);
            // With three pages, page 0 has Next at x = 150 and no Back, and page 2 has Back beside
            // "Done" at the same 150. Only when page 0 is also the last does the button move to 0.
            next.Transform.LocalPosition = new Vector3(popup.Page == 0 && popup.OnLastPage ? 0 : 150, -220, 0);
            if (nextCaption != null)
                nextCaption.Text = popup.OnLastPage ? "Done" : "Next";
        }

        popup.ImageChanged += Refresh;
        // Opening needs its own refresh besides ImageChanged. Refresh sets everything from the
        // popup's current page, so running for both events does no harm.
        popup.Shown += Refresh;
        return popup;
    }
}
