/*
 * Builds three popups around playing a level: the start menu, the goal banner and the pause menu.
 * Each builder makes its popup hidden through PopupKit.Create, which also adds it to the
 * controller, then hangs labels and buttons on the returned panel holder. Texts that depend on the
 * level stay empty at build time and are filled by handlers on Shown, which read controller.Board
 * afresh at each opening. The start menu also takes over the booster icons that already exist in
 * the world, so those objects have to be there before it is built.
 */
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Match;
using Glimmer.Game.Flow;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>The popups around starting and pausing a level: "MenuPlay", the goal banner "PrePlay" and "MenuPause".</summary>
public static class PlayPopups
{
    /// <summary>
    /// The panel, the close button and the leaderboard strip all take their place from this size.
    /// The close button, for instance, lands at (640 / 2 - 46, 820 / 2 - 46) = (274, 364).
    /// </summary>
    private static readonly Vector2 MenuPlaySize = new(640, 820);

    /// <summary>"MenuPlay": the level's number, goal, limit and star scores, the pre-level boosters and Play.</summary>
    public static MenuPlayPopup BuildMenuPlay(World world, GameObject layer, PopupController controller)
    {
        var popup = new MenuPlayPopup { Profile = controller.Profile };
        var panel = PopupKit.Create(world, layer, PopupNames.MenuPlay, popup, 1, controller);
        PopupKit.Panel(world, panel, popup, MenuPlaySize);
        var title = PopupKit.Title(world, panel, popup, "Level", new Vector3(0, 340, 0), 64);
        var goal = PopupKit.Label(world, panel, popup, "Goal", "", new Vector3(0, 250, 0), 40, bold: true);
        var limit = PopupKit.Label(world, panel, popup, "Limit", "", new Vector3(0, 200, 0), 32, PopupKit.SoftInk);
        // An empty holder, scaled to 0.8, so that whatever ShowGoalIcons puts inside shrinks with
        // it.
        var icons = world.CreateObject("TargetIngr", panel);
        icons.Transform.LocalPosition = new Vector3(0, 120, 0);
        icons.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        popup.GoalIcons = icons;
        var scores = StarScores(world, panel, popup);
        PopupKit.Label(world, panel, popup, "BoostsCaption", "Boosters", new Vector3(0, -60, 0), 32, PopupKit.SoftInk, bold: true);
        var note = PopupKit.Label(world, panel, popup, "BoostsNote", "", new Vector3(0, -242, 0), 26, "#8d4e2a");
        TakePreLevelBoosters(world, panel, popup, note);
        PopupKit.Button(world, panel, popup, PopupOperations.Play, "Play", new Vector3(0, -325, 0), new Vector2(300, 100));
        PopupKit.CloseButton(world, panel, popup, MenuPlaySize);
        LeaderboardStrip.Build(world, panel, popup, MenuPlaySize.Y);
        // The board is read inside the handler rather than captured while building, so each
        // opening shows the level that is loaded by then.
        popup.Shown += () =>
        {
            ShowLevel(controller.Board, popup, title, goal, limit, scores);
            ShowGoalIcons(world, controller.Board, popup, icons);
        };
        return popup;
    }

    /// <summary>
    /// Makes three columns at x = -170, 0 and 170, holding one, two and three stars, and returns
    /// their empty score labels in that order. ShowLevel relies on index 0 being the one-star
    /// score.
    /// </summary>
    private static TextRenderer[] StarScores(World world, GameObject panel, Popup popup)
    {
        var labels = new TextRenderer[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 170f;
            var stars = world.CreateObject("StarScore" + (i + 1), panel);
            stars.Transform.LocalPosition = new Vector3(x, 40, 0);
            // Subtracting i / 2 centres the row on its column: two stars sit at -18 and 18, three
            // at -36, 0 and 36.
            for (var s = 0; s <= i; s++)
                PopupKit.Picture(world, stars, popup, "Star" + s, GardenArt.Star(true), new Vector2(40, 40), new Vector3((s - i / 2f) * 36f, 0, 0));
            labels[i] = PopupKit.Label(world, stars, popup, "Score", "", new Vector3(0, -44, 0), 30, bold: true);
        }
        return labels;
    }

    // The two pre-level boosters wait under the play screen until the popup takes them as "Image/Boost1" and "Image/Boost2".
    private static void TakePreLevelBoosters(World world, GameObject panel, MenuPlayPopup popup, TextRenderer note)
    {
        // The search includes inactive objects because the bar may be hidden at this point.
        // Without the bar or its "Image" child the popup is built without boosters and
        // PreLevelBoosts is left unset.
        var holder = world.FindIncludingInactive(BoosterBar.PreLevelName)?.Find("Image");
        if (holder == null)
            return;
        var fleeting = note.GameObject.AttachComponent(new FleetingNote());
        var taken = new List<BoostIcon>();
        foreach (var name in new[] { "Boost1", "Boost2" })
        {
            var boost = holder.Find(name);
            if (boost == null)
                continue;
            // Read before SetParent, while the position is still relative to the old holder; the
            // spacing is then widened by a fifth, so an x of 100 becomes 120.
            var x = boost.Transform.LocalPosition.X;
            boost.SetParent(panel);
            boost.Transform.LocalPosition = new Vector3(x * 1.2f, -160, 0);
            // The popup's band is added to each renderer's own order, which keeps the icon's
            // layers in sequence. With draw order 1 the step is 100 + 100 + 2 = 202, so a part at
            // 3 moves to 205. Inactive parts are included, or they would appear behind the panel
            // once switched on.
            foreach (var renderer in boost.GetComponentsInChildren<Renderer>(includeInactive: true))
                renderer.SortingOrder += PopupKit.Order(popup, 2);
            // An object without a BoostIcon has already moved onto the panel by now, but it is
            // left out of the list given to the popup.
            var icon = boost.GetComponent<BoostIcon>();
            if (icon == null)
                continue;
            icon.Notice += fleeting.Show;
            taken.Add(icon);
        }
        popup.PreLevelBoosts = taken;
        // Clearing at each opening keeps a notice from the previous visit from still being on
        // show.
        popup.Shown += fleeting.Clear;
    }

    /// <summary>
    /// Fills the start menu's texts. The number comes from the popup, not the board, so the title
    /// is right even when the level cannot be read; in that case the limit and scores are blanked
    /// to remove values from an earlier opening.
    /// </summary>
    private static void ShowLevel(LevelManager? board, MenuPlayPopup popup, TextRenderer title, TextRenderer goal, TextRenderer limit, TextRenderer[] scores)
    {
        title.Text = "Level " + popup.Level.ToString(CultureInfo.InvariantCulture);
        if (board == null || !popup.LevelReadable)
        {
            goal.Text = "This level cannot be read";
            limit.Text = "";
            foreach (var label in scores)
                label.Text = "";
            return;
        }
        goal.Text = GoalDescription.Describe(board);
        limit.Text = "in " + GoalDescription.Limit(board);
        scores[0].Text = GoalDescription.Number(board.Star1);
        scores[1].Text = GoalDescription.Number(board.Star2);
        scores[2].Text = GoalDescription.Number(board.Star3);
    }

    private static void ShowGoalIcons(World world, LevelManager? board, MenuPlayPopup popup, GameObject icons)
    {
        var display = world.FindIncludingInactive("Goals")?.GetComponent<GoalDisplay>();
        // The "or" belongs to the pattern, so the null and readability checks guard both COLLECT
        // and ITEMS. Other targets get no icons and rely on the goal text alone.
        if (board != null && display != null && popup.LevelReadable && board.Target is Target.COLLECT or Target.ITEMS)
            display.CreateCollectableTarget(icons, board.Target, true);
    }

    /// <summary>"PrePlay": the goal banner on the level's own layer, shown while the board is being prepared.</summary>
    public static PrePlayPopup BuildPrePlay(World world, GameObject levelLayer, PopupController controller)
    {
        var popup = new PrePlayPopup();
        // Draw order 0 puts the banner in the lowest band, starting at 100. The fade makes
        // PopupView dim panel and shade over the last 0.3 seconds of the opening.
        var panel = PopupKit.Create(world, levelLayer, PopupNames.PrePlay, popup, 0, controller, fadeOut: 0.3f);
        PopupKit.Panel(world, panel, popup, new Vector2(640, 300), PanelSize.Medium);
        var title = PopupKit.Title(world, panel, popup, "Level", new Vector3(0, 80, 0), 60);
        var goal = PopupKit.Label(world, panel, popup, "Goal", "", new Vector3(0, 0, 0), 44, bold: true);
        var limit = PopupKit.Label(world, panel, popup, "Limit", "", new Vector3(0, -64, 0), 34, PopupKit.SoftInk);
        popup.Shown += () =>
        {
            var board = controller.Board;
            if (board == null)
                return;
            title.Text = "Level " + board.CurrentLevel.ToString(CultureInfo.InvariantCulture);
            goal.Text = GoalDescription.Describe(board);
            limit.Text = "in " + GoalDescription.Limit(board);
        };
        return popup;
    }

    /// <summary>"MenuPause": resume, the sound and music switches, and leaving the level.</summary>
    public static MenuPausePopup BuildMenuPause(World world, GameObject layer, PopupController controller)
    {
        var popup = new MenuPausePopup();
        var panel = PopupKit.Create(world, layer, PopupNames.MenuPause, popup, 1, controller);
        var size = new Vector2(560, 660);
        PopupKit.Panel(world, panel, popup, size);
        PopupKit.Title(world, panel, popup, "Paused", new Vector3(0, 250, 0), 64);
        var buttons = new Vector2(380, 86);
        // The operation string is both the button's object name and what popup.Run receives, so it
        // must match an operation the popup knows; the caption can be changed freely.
        PopupKit.Button(world, panel, popup, PopupOperations.Play, "Resume", new Vector3(0, 150, 0), buttons);
        var sound = PopupKit.Button(world, panel, popup, PopupOperations.SoundOff, "Sound: on", new Vector3(0, 50, 0), buttons);
        var music = PopupKit.Button(world, panel, popup, PopupOperations.MusicOff, "Music: on", new Vector3(0, -50, 0), buttons);
        PopupKit.Button(world, panel, popup, PopupNames.Settings, "Settings", new Vector3(0, -150, 0), buttons);
        PopupKit.Button(world, panel, popup, PopupOperations.BackToMap, "Leave level", new Vector3(0, -250, 0), buttons);
        sound.GameObject.AttachComponent(new SwitchCaption { Key = "Sound", Caption = "Sound" });
        music.GameObject.AttachComponent(new SwitchCaption { Key = "Music", Caption = "Music" });
        return popup;
    }
}
