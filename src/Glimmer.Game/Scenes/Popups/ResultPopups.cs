/*
 * Builds the popups that end an attempt: the win, the failure with its offer to continue, the
 * separate offer, the last chance and game over. Each builder creates a hidden popup through
 * PopupKit.Create, hands it the objects it must switch or move through properties such as
 * StarMarks, OfferPart and BuyButton, and connects its events to labels and effects. Texts that
 * depend on the attempt are written on Shown, since the popups are built once and reused. Buttons
 * only name an operation; the popup decides what it does.
 */
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Flow;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>The popups at the end of an attempt: the win, the loss with its continue offer, and the last chances.</summary>
public static class ResultPopups
{
    /// <summary>
    /// Shared by the win and failure panels, whose button rows at y = -220 are laid out for this
    /// height.
    /// </summary>
    private static readonly Vector2 ResultSize = new(620, 680);
    private static readonly Vector2 WideButton = new(250, 100);

    /// <summary>"MenuComplete": the stars one by one, the score counting up, fireworks, the map and the next level.</summary>
    public static MenuCompletePopup BuildMenuComplete(World world, GameObject layer, PopupController controller)
    {
        var popup = new MenuCompletePopup { Profile = controller.Profile, Sharing = world.GetSingleton<Services.Social.SocialController>() };
        var panel = PopupKit.Create(world, layer, PopupNames.MenuComplete, popup, 1, controller);
        PopupKit.Panel(world, panel, popup, ResultSize);
        PopupKit.Title(world, panel, popup, "Level complete!", new Vector3(0, 270, 0), 58);
        // The array counts from 0 while object names and the StarShown event count from 1, hence
        // the "- 1" wherever it is indexed.
        var marks = new GameObject[3];
        for (var i = 1; i <= 3; i++)
        {
            // The middle star is larger and 25 pixels higher than its neighbours, giving the row a
            // slight arch.
            var big = i == 2;
            var slot = world.CreateObject("Star" + i, panel);
            slot.Transform.LocalPosition = new Vector3((i - 2) * 160f, big ? 150 : 125, 0);
            var size = new Vector2(big ? 150 : 120, big ? 150 : 120);
            PopupKit.Picture(world, slot, popup, "Socket", GardenArt.Star(false), size, Vector3.Zero);
            // The earned star has the socket's size and place but step 4 against 3, so it covers
            // the socket once active. It starts hidden.
            marks[i - 1] = PopupKit.Picture(world, slot, popup, "Star", GardenArt.Star(true), size, Vector3.Zero, 4).GameObject;
            marks[i - 1].SetActive(false);
        }
        popup.StarMarks = marks;
        var scoreData = world.CreateObject("ScoreData", panel);
        PopupKit.Label(world, scoreData, popup, "Caption", "Score", new Vector3(0, 20, 0), 32, PopupKit.SoftInk, bold: true);
        var score = PopupKit.Label(world, scoreData, popup, "Score", "0", new Vector3(0, -40, 0), 64, bold: true);
        var map = PopupKit.Button(world, panel, popup, PopupOperations.Next, "Map", new Vector3(-145, -220, 0), WideButton);
        var next = PopupKit.Button(world, panel, popup, PopupOperations.NextLevel, "Next level", new Vector3(145, -220, 0), WideButton);
        // Sharing is for a player signed in to the social network; the button shows only then.
        var share = PopupKit.Button(world, panel, popup, MenuCompletePopup.ShareOperation, "Share", new Vector3(0, -128, 0), new Vector2(200, 68));
        PopupKit.CloseButton(world, panel, popup, ResultSize);
        popup.ScoreCounted += value => score.Text = GoalDescription.Number(value);
        // Pop only animates the star's scale; it does not activate it. The popup holds the same
        // objects through StarMarks.
        popup.StarShown += star => Pop(world, marks[star - 1]);
        popup.Fireworks += () => Fireworks(world, panel, popup);
        popup.Shown += () =>
        {
            // After the last level there is no next one: the map button takes the whole row.
            var board = controller.Board;
            // Looks for the file of the following level at each opening. With no board loaded
            // there is taken to be no next level, and the button is hidden.
            var hasNext = board != null && LevelFiles.Exists(world, board.CurrentLevel + 1);
            next.GameObject.SetActive(hasNext);
            // Checked at each opening, so signing in or out between two wins is picked up.
            share.GameObject.SetActive(GameServices.Of(world).Social.IsLoggedIn);
            // Set in both cases, because the popup is reused: a map button centred after the last
            // level must return to -145 when an earlier level is won later.
            map.Transform.LocalPosition = new Vector3(hasNext ? -145 : 0, -220, 0);
        };
        return popup;
    }

    /// <summary>
    /// Makes a star land: it jumps to 1.6 times its size and shrinks to normal in 0.3 seconds, with
    /// OutBack dipping slightly past the end size before settling. The tween is unscaled, so it
    /// does not depend on the game's time scale.
    /// </summary>
    private static void Pop(World world, GameObject? star)
    {
        if (star == null)
            return;
        star.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        world.Tweens.Scale(star.Transform, Vector3.One, 0.3f, Ease.OutBack).SetUnscaled();
    }

    // Sparks burst from three points over the panel and fade.
    internal static void Fireworks(World world, GameObject panel, Popup popup)
    {
        // One colour for each burst, so the array must have as many entries as the loop has
        // rounds.
        string[] colours = { "#ffd54f", "#f48fb1", "#81d4fa" };
        for (var burst = 0; burst < 3; burst++)
        {
            // The centres are (-200, 300), (0, 360) and (200, 300), with the middle burst higher.
            var centre = new Vector3((burst - 1) * 200f, 300f + (burst == 1 ? 60f : 0f), 0);
            for (var k = 0; k < 10; k++)
            {
                // Step 7 puts the sparks over the popup's labels at 5 and its buttons at 6. All
                // thirty are created at once; those of later bursts wait at their centre until
                // their delay is over.
                var spark = PopupKit.Picture(world, panel, popup, "Spark", GardenArt.Spark, new Vector2(44, 44), centre, 7);
                spark.Color = Color.FromHex(colours[burst]);
                // Ten steps of 36 degrees make a full circle; k = 5, for example, flies straight
                // left.
                var angle = k * MathF.PI / 5f;
                var to = centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 150f;
                // The bursts start at 0, 0.25 and 0.5 seconds, so the last sparks are gone after
                // 1.4 seconds. Move and fade share delay and length, so a spark vanishes just as
                // it arrives.
                world.Tweens.Move(spark.Transform, to, 0.9f, Ease.OutQuad, local: true).SetUnscaled().SetDelay(burst * 0.25f);
                // Each spark destroys its own object when its fade ends; without this, sparks
                // would pile up on the panel with each win. The variable is declared inside the
                // loop, so each callback holds a different spark.
                world.Tweens.Fade(spark, 0f, 0.9f).SetUnscaled().SetDelay(burst * 0.25f)
                    .OnComplete(() => world.Destroy(spark.GameObject));
            }
        }
    }

    /// <summary>"MenuFailed": first the continue offer, then the reason, the goals met, retry and the map.</summary>
    public static MenuFailedPopup BuildMenuFailed(World world, GameObject layer, PopupController controller)
    {
        var popup = new MenuFailedPopup { Profile = controller.Profile };
        // The holder returned here carries only the result half. The offer is built next to it
        // under the popup's root, so the two halves can be shown separately.
        var result = PopupKit.Create(world, layer, PopupNames.MenuFailed, popup, 1, controller);
        PopupKit.Panel(world, result, popup, ResultSize);
        PopupKit.Title(world, result, popup, "Level failed", new Vector3(0, 270, 0), 58);
        var reason = PopupKit.Label(world, result, popup, "Reason", "", new Vector3(0, 170, 0), 46, bold: true);
        var goalRow = TickRow(world, result, popup, "Goal", new Vector3(0, 60, 0));
        var starRow = TickRow(world, result, popup, "StarScore", new Vector3(0, -20, 0));
        PopupKit.Button(world, result, popup, PopupOperations.Again, "Try again", new Vector3(-145, -220, 0), WideButton);
        PopupKit.Button(world, result, popup, PopupOperations.CloseMenu, "Map", new Vector3(145, -220, 0), WideButton);
        popup.ResultPart = result;
        var offer = BuildOffer(world, popup);
        // Refreshes both halves at once, whichever is visible first. The reason comes from the
        // popup and is written before the board check, so it appears even without a board.
        popup.Shown += () =>
        {
            var board = controller.Board;
            reason.Text = popup.Reason;
            if (board == null)
                return;
            SetRow(goalRow, popup.GoalMet, GoalDescription.Describe(board));
            SetRow(starRow, popup.StarScoreMet, "One star at " + GoalDescription.Number(board.Star1) + " points");
            // The unit follows the level's limit: with ExtraOnContinue at 5 this reads "+5
            // seconds" on a timed level and "+5 moves" on others.
            offer.amount.Text = "+" + popup.ExtraOnContinue + (board.LimitType == LimitKind.TIME ? " seconds" : " moves");
            offer.reason.Text = popup.Reason;
            offer.price.Text = GoalDescription.Number(popup.FailedCost);
        };
        return popup;
    }

    /// <summary>
    /// Builds the offer half of the failure popup, gives its switchable parts to the popup and
    /// returns the three labels that BuildMenuFailed fills on Shown.
    /// </summary>
    private static (TextRenderer amount, TextRenderer reason, TextRenderer price) BuildOffer(World world, MenuFailedPopup popup)
    {
        // Named by the popup's own constant and parented to its root rather than to "Image", so
        // hiding the result leaves the offer untouched.
        var offer = world.CreateObject(MenuFailedPopup.OfferChild, popup.GameObject);
        var size = new Vector2(600, 640);
        PopupKit.Panel(world, offer, popup, size);
        var reason = PopupKit.Label(world, offer, popup, "Reason", "", new Vector3(0, 230, 0), 46, bold: true);
        PopupKit.Label(world, offer, popup, "Question", "Keep playing?", new Vector3(0, 162, 0), 38, PopupKit.SoftInk);
        var amount = PopupKit.Label(world, offer, popup, "Amount", "", new Vector3(0, 80, 0), 64, "#2e7d32", bold: true);
        // Button, gem and price hang on one object, so the popup can hide or move the whole
        // purchase through BuyButton.
        var buy = world.CreateObject("Buy", offer);
        popup.OfferPart = offer;
        popup.BuyButton = buy;
        buy.Transform.LocalPosition = new Vector3(0, -30, 0);
        PopupKit.Button(world, buy, popup, PopupOperations.BuyFailed, "Continue", new Vector3(-40, 0, 0), new Vector2(300, 100));
        PopupKit.Picture(world, buy, popup, "Gem", GardenArt.Gem, new Vector2(56, 56), new Vector3(160, 0, 0), 7);
        var price = PopupKit.Label(world, buy, popup, "Price", "", new Vector3(220, 0, 0), 44, bold: true);
        var video = world.CreateObject("Video", offer);
        video.Transform.LocalPosition = new Vector3(0, -130, 0);
        PopupKit.Button(world, video, popup, PopupOperations.ShowAds, "Watch a video", Vector3.Zero, new Vector2(320, 76));
        // The video button starts hidden and is handed to the popup through OfferVideoButton.
        video.SetActive(false);
        popup.OfferVideoButton = video;
        PopupKit.Button(world, offer, popup, PopupOperations.GiveUp, "No, thanks", new Vector3(0, -225, 0), new Vector2(280, 76));
        // Both halves occupy the same area and sorting steps, so the offer starts inactive rather
        // than overlapping the result.
        offer.SetActive(false);
        return (amount, reason, price);
    }

    /// <summary>
    /// Makes a row with a mark on the left and an empty text, and returns both so that SetRow can
    /// fill them at each opening.
    /// </summary>
    private static (SpriteRenderer tick, TextRenderer text) TickRow(World world, GameObject parent, Popup popup, string name, Vector3 at)
    {
        var row = world.CreateObject(name, parent);
        row.Transform.LocalPosition = at;
        var tick = PopupKit.Picture(world, row, popup, "Tick", GardenArt.Tick, new Vector2(52, 52), new Vector3(-240, 0, 0));
        var text = PopupKit.Label(world, row, popup, "Text", "", new Vector3(20, 0, 0), 32);
        return (tick, text);
    }

    // A met goal shows its tick; one not met shows a faded socket in its place.
    private static void SetRow((SpriteRenderer tick, TextRenderer text) row, bool met, string text)
    {
        row.tick.Sprite = met ? GardenArt.Tick : GardenArt.Star(false);
        // The alpha is written in both cases, so a row faded by an earlier failure becomes solid
        // again when its goal is met.
        row.tick.Color = Color.White.WithAlpha(met ? 1f : 0.45f);
        row.text.Text = text;
    }

    /// <summary>"PreFailed": the continue offer on its own, with the two goal rows.</summary>
    public static PreFailedPopup BuildPreFailed(World world, GameObject layer, PopupController controller)
    {
        var popup = new PreFailedPopup { Profile = controller.Profile };
        // The returned holder is not kept; it is looked up below by the name "Image", which Create
        // gives it. Renaming it there would break the two lookups here.
        PopupKit.Create(world, layer, PopupNames.PreFailed, popup, 1, controller);
        var root = popup.GameObject;
        PopupKit.Panel(world, root.Find("Image")!, popup, new Vector2(600, 560));
        PopupKit.Title(world, root.Find("Image")!, popup, "Keep playing?", new Vector3(0, 210, 0), 54);
        // The rows sit under "Banner/Targets" on the root, beside the panel's holder. They still
        // draw over the wood because sorting goes by step, not by parent.
        var targets = world.CreateObject("Targets", world.CreateObject("Banner", root));
        var marks = new (GameObject, GameObject)[2];
        for (var row = 1; row <= 2; row++)
        {
            // Row 1 lies at y = 40 and row 2 at -30. Tick and socket share the spot, and each pair
            // goes to the popup through RowMarks so that it can choose between them.
            var at = new Vector3(-200, 110 - row * 70, 0);
            var check = PopupKit.Picture(world, targets, popup, "TargetCheck" + row, GardenArt.Tick, new Vector2(48, 48), at).GameObject;
            var unCheck = PopupKit.Picture(world, targets, popup, "TargetUnCheck" + row, GardenArt.Star(false), new Vector2(48, 48), at).GameObject;
            marks[row - 1] = (check, unCheck);
            PopupKit.Label(world, targets, popup, "Row" + row, row == 1 ? "Goal" : "One-star score", at + new Vector3(200, 0, 0), 32);
        }
        popup.RowMarks = marks;
        var buy = world.CreateObject("Buy", root);
        popup.BuyButton = buy;
        buy.Transform.LocalPosition = new Vector3(0, -110, 0);
        PopupKit.Button(world, buy, popup, PopupOperations.BuyFailed, "Continue", new Vector3(-40, 0, 0), new Vector2(300, 100));
        var price = PopupKit.Label(world, buy, popup, "Price", "", new Vector3(200, 0, 0), 44, bold: true);
        PopupKit.Button(world, root, popup, PopupOperations.CloseMenu, "No, thanks", new Vector3(0, -220, 0), new Vector2(280, 84));
        // The price is read at each opening, because FailedCost belongs to the popup and is not
        // known to this label beforehand.
        popup.Shown += () => price.Text = GoalDescription.Number(popup.FailedCost);
        return popup;
    }

    /// <summary>"MenuPreGameOver": a last chance for gems.</summary>
    public static MenuPreGameOverPopup BuildMenuPreGameOver(World world, GameObject layer, PopupController controller)
    {
        var popup = new MenuPreGameOverPopup { Profile = controller.Profile };
        var panel = PopupKit.Create(world, layer, PopupNames.MenuPreGameOver, popup, 1, controller);
        PopupKit.Panel(world, panel, popup, new Vector2(580, 460));
        PopupKit.Title(world, panel, popup, "Last chance!", new Vector3(0, 150, 0), 56);
        // Written once at build time from the popup's own Price, so offer and rule share one
        // number.
        PopupKit.Label(world, panel, popup, "Offer", "Go on for " + MenuPreGameOverPopup.Price + " gems", new Vector3(0, 50, 0), 38);
        PopupKit.Button(world, panel, popup, PopupOperations.Play, "Go on", new Vector3(-130, -110, 0), new Vector2(220, 96));
        PopupKit.Button(world, panel, popup, PopupOperations.CloseMenu, "No", new Vector3(130, -110, 0), new Vector2(220, 96));
        return popup;
    }

    /// <summary>"MenuGameOver", on the level's own layer.</summary>
    public static MenuGameOverPopup BuildMenuGameOver(World world, GameObject levelLayer, PopupController controller)
    {
        var popup = new MenuGameOverPopup();
        // Draw order 2 starts this popup's band at 300. It has no close button, which leaves "Map"
        // as the only button built here.
        var panel = PopupKit.Create(world, levelLayer, PopupNames.MenuGameOver, popup, 2, controller);
        PopupKit.Panel(world, panel, popup, new Vector2(560, 400));
        PopupKit.Title(world, panel, popup, "Game over", new Vector3(0, 100, 0), 60);
        PopupKit.Button(world, panel, popup, PopupOperations.BackToMap, "Map", new Vector3(0, -90, 0), new Vector2(240, 96));
        return popup;
    }
}
