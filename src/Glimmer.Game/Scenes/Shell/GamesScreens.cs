/*
 * Lays out the two games popups once and fills them later. Each build method creates every row up
 * front, keeps the row's renderers in a list, and subscribes a handler to its popup's Changed
 * event that copies the popup's current data into them. That handler is the one place where unlock
 * states, names and scores reach the screen. SettingsRow works apart from this: it adds three
 * buttons to a settings panel made elsewhere, and SignInFace keeps the first one in step with
 * GamesService through that service's own Changed event.
 */
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Scenes.Popups;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// The games service's screens, drawn by the game: "Achievements" (the five medallions, each unlocked or locked)
/// and "Leaderboard" (the best total stars among friends), and the settings' row of buttons that opens them.
/// </summary>
public static class GamesScreens
{
    /// <summary>
    /// Both popups pass this to the panel and to the close button, so the two must go on sharing
    /// one value.
    /// </summary>
    private static readonly Vector2 Size = new(600, 900);
    /// <summary>
    /// Distance between achievement row centres; it must exceed the 108 height of a medal or
    /// neighbouring medals overlap.
    /// </summary>
    private const float RowHeight = 124f;
    /// <summary>
    /// Shared by locked medals and the greyed sign-in icon, so a change here shows in both popups.
    /// </summary>
    private static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 0.85f);

    /// <summary>Builds both screens, hidden, on the global layer.</summary>
    public static void Build(World world, GameObject layer, PopupController controller)
    {
        BuildAchievements(world, layer, controller);
        BuildLeaderboard(world, layer, controller);
    }

    /// <summary>The settings' games-service buttons: sign in or out, the achievements, the leaderboard.</summary>
    public static void SettingsRow(World world, GameObject panel, SettingsPopup popup, float y)
    {
        // The three buttons fill the row with gaps of 10: this one spans -280 to -90, the next -80
        // to 170, the last 180 to 270. Widening one means moving its neighbours.
        var signIn = PopupKit.Button(world, panel, popup, SettingsPopup.GoogleLoginOperation, "Sign out", new Vector3(-185, y, 0), new Vector2(190, 88));
        var icon = PopupKit.Picture(world, signIn.GameObject, popup, "Icon", AchievementArt.Trophy, new Vector2(50, 50), new Vector3(-62, 0, 0), 8);
        // Moves the caption right to clear the icon, which covers -87 to -37. The lookup relies on
        // the button having a child named "Label"; without one this line throws.
        signIn.GameObject.Find("Label")!.Transform.LocalPosition = new Vector3(24, 0, 0);
        // From here the component owns the caption and icon colour: it rewrites both when enabled
        // and whenever the service reports a change.
        signIn.GameObject.AttachComponent(new SignInFace(icon, signIn.GameObject.Find("Label")!.GetComponent<TextRenderer>()!, world.Get<GamesService>()));
        // The long word takes the row's widest button and a caption set by its real width, which the caption
        // rule's per-letter guess would shrink below reading size on a small window.
        var achievements = PopupKit.Button(world, panel, popup, SettingsPopup.AchievementsOperation, "Achievements", new Vector3(45, y, 0), new Vector2(250, 88));
        achievements.GameObject.Find("Label")!.GetComponent<TextRenderer>()!.FontSize = 30;
        // The caption is empty because the podium picture takes its place.
        var board = PopupKit.Button(world, panel, popup, SettingsPopup.LeaderboardOperation, "", new Vector3(225, y, 0), new Vector2(90, 88));
        PopupKit.Picture(world, board.GameObject, popup, "Icon", AchievementArt.Podium, new Vector2(64, 64), Vector3.Zero, 8);
    }

    private static void BuildAchievements(World world, GameObject layer, PopupController controller)
    {
        var popup = new AchievementsPopup { Games = world.Get<GamesService>() };
        var panel = PopupKit.Create(world, layer, PopupNames.Achievements, popup, 4, controller);
        PopupKit.Panel(world, panel, popup, Size);
        PopupKit.Title(world, panel, popup, "Achievements", new Vector3(0, 375, 0), 56);
        // Index k here must mean the same achievement as index k in popup.Rows, since the Changed
        // handler pairs the two lists by position.
        var rows = new List<(SpriteRenderer Medal, GameObject Tick, GameObject Lock)>();
        foreach (var achievement in Enum.GetValues<Achievement>())
        {
            // The enum value sets the row's place and picks its level, while the list index
            // follows the loop. They agree only while the values run 0, 1, 2 and so on without
            // gaps.
            var k = (int)achievement;
            var row = world.CreateObject(achievement.ToString(), panel);
            // Rows go down from 255: k = 2 gives 255 - 248 = 7, and a fifth row lands at -241,
            // clear of the count line at -370.
            row.Transform.LocalPosition = new Vector3(0, 255 - RowHeight * k, 0);
            var medal = PopupKit.Picture(world, row, popup, "Medal", AchievementArt.Medal(achievement), new Vector2(108, 108), new Vector3(-195, 0, 0));
            var title = PopupKit.Label(world, row, popup, "Title", AchievementsPopup.TitleOf(achievement), new Vector3(-125, 18, 0), 34, bold: true);
            title.Alignment = TextAlign.Left;
            // Read once while building, so a later change to the levels would not reach this text.
            var level = GamesService.AchievementLevels[k].ToString(CultureInfo.InvariantCulture);
            var needs = PopupKit.Label(world, row, popup, "Needs", "Reach level " + level, new Vector3(-125, -24, 0), 26, PopupKit.SoftInk);
            needs.Alignment = TextAlign.Left;
            // The tick and the padlock stand on the same spot, so the Changed handler has to show
            // exactly one of them.
            var tick = PopupKit.Picture(world, row, popup, "Unlocked", GardenArt.Tick, new Vector2(66, 66), new Vector3(215, 0, 0)).GameObject;
            var padlock = PopupKit.Picture(world, row, popup, "Locked", GardenArt.Lock, new Vector2(46, 58), new Vector3(215, 0, 0)).GameObject;
            rows.Add((medal, tick, padlock));
        }
        var count = PopupKit.Label(world, panel, popup, "Count", "", new Vector3(0, -370, 0), 30, bold: true);
        PopupKit.CloseButton(world, panel, popup, Size);
        popup.Changed += () =>
        {
            // Stops at the shorter list, so a mismatch in length leaves the extra rows as they
            // were instead of throwing.
            for (var k = 0; k < rows.Count && k < popup.Rows.Count; k++)
            {
                var unlocked = popup.Rows[k].Unlocked;
                rows[k].Medal.Color = unlocked ? Color.White : LockedTint;
                rows[k].Tick.SetActive(unlocked);
                rows[k].Lock.SetActive(!unlocked);
            }
            // Counts the popup's rows, not the ones drawn here: two unlocked out of five reads "2
            // of 5 unlocked".
            count.Text = popup.Rows.Count(r => r.Unlocked).ToString(CultureInfo.InvariantCulture) + " of " +
                popup.Rows.Count.ToString(CultureInfo.InvariantCulture) + " unlocked";
        };
    }

    private static void BuildLeaderboard(World world, GameObject layer, PopupController controller)
    {
        var popup = new LeaderboardPopup { Games = world.Get<GamesService>() };
        var panel = PopupKit.Create(world, layer, PopupNames.Leaderboard, popup, 4, controller);
        PopupKit.Panel(world, panel, popup, Size);
        PopupKit.Title(world, panel, popup, "Leaderboard", new Vector3(0, 375, 0), 56);
        PopupKit.Label(world, panel, popup, "Subtitle", "Total stars among friends", new Vector3(0, 310, 0), 28, PopupKit.SoftInk);
        var places = new List<(GameObject Row, TextRenderer Rank, TextRenderer Name, TextRenderer Stars, SpriteRenderer Mark)>();
        // Creates the full number of rows now and reuses them on each change. Places beyond
        // LeaderboardPopup.Room are not drawn.
        for (var i = 0; i < LeaderboardPopup.Room; i++)
        {
            var row = world.CreateObject("Place" + (i + 1).ToString(CultureInfo.InvariantCulture), panel);
            // Row centres are 70 apart and the highlight is 60 high, which leaves 10 between
            // neighbouring highlights.
            row.Transform.LocalPosition = new Vector3(0, 240 - 70 * i, 0);
            var mark = PopupKit.Picture(world, row, popup, "Mark", PopupKit.Shade, new Vector2(500, 60), Vector3.Zero, 2);
            mark.Color = Color.FromHex("#f2b84b").WithAlpha(0.35f);
            var rank = PopupKit.Label(world, row, popup, "Rank", "", new Vector3(-200, 0, 0), 32, bold: true);
            var name = PopupKit.Label(world, row, popup, "Name", "", new Vector3(-160, 0, 0), 32);
            name.Alignment = TextAlign.Left;
            var stars = PopupKit.Label(world, row, popup, "Stars", "", new Vector3(160, 0, 0), 32, bold: true);
            stars.Alignment = TextAlign.Right;
            PopupKit.Picture(world, row, popup, "Star", GardenArt.Star(true), new Vector2(44, 44), new Vector3(200, 0, 0));
            // Hidden until the handler has a place to put in it, so no star picture stands beside
            // empty text.
            row.SetActive(false);
            places.Add((row, rank, name, stars, mark));
        }
        var message = PopupKit.Label(world, panel, popup, "Message", "", new Vector3(0, -330, 0), 30);
        PopupKit.CloseButton(world, panel, popup, Size);
        popup.Changed += () =>
        {
            for (var i = 0; i < places.Count; i++)
            {
                // With three places, rows 0 to 2 show and the rest are hidden, including rows
                // filled by an earlier, longer list.
                var shown = i < popup.Places.Count;
                places[i].Row.SetActive(shown);
                // Skipping here also keeps the index below inside popup.Places.
                if (!shown)
                    continue;
                var place = popup.Places[i];
                places[i].Rank.Text = place.Rank.ToString(CultureInfo.InvariantCulture);
                places[i].Name.Text = place.Entry.IsLocalPlayer ? "You" : Shorten(place.Entry.Name);
                places[i].Stars.Text = place.Entry.Score.ToString(CultureInfo.InvariantCulture);
                // Only the player's own row is highlighted; the others must be switched off
                // explicitly because rows are reused.
                places[i].Mark.GameObject.SetActive(place.Entry.IsLocalPlayer);
            }
            message.Text = popup.Message;
            // With no places the message moves up into the empty list area; otherwise it sits
            // below the rows.
            message.Transform.LocalPosition = new Vector3(0, popup.Places.Count == 0 ? 60 : -330, 0);
        };
    }

    // A long name would run into the stars.
    private static string Shorten(string name) => name.Length <= 16 ? name : name[..15] + "…";

    // The sign-in button's face: "Sign in" with a gold cup, or "Sign out" with the cup greyed while signed in.
    private sealed class SignInFace(SpriteRenderer icon, TextRenderer caption, GamesService menu) : Component
    {
        protected override void OnEnable()
        {
            // Subscribes before refreshing, and the refresh picks up whatever changed while the
            // button was disabled.
            menu.Changed += Refresh;
            Refresh();
        }

        /// <summary>
        /// Pairs with OnEnable; without it each reopening would add another subscription, and the
        /// service would go on calling a hidden button.
        /// </summary>
        protected override void OnDisable() => menu.Changed -= Refresh;

        private void Refresh()
        {
            // Caption and icon colour follow two separate flags of the service, so one can change
            // without the other.
            caption.Text = menu.ShowsLogout ? "Sign out" : "Sign in";
            icon.Color = menu.IconGrey ? LockedTint : Color.White;
        }
    }
}
