/*
 * Assembles the play screen's top bar from code and connects it to the board. Build creates the
 * bar, then each helper adds one block, and the live parts call Follow(board) so they can read the
 * attempt's state. The goal objects are also stored on the LevelManager, which gives the board
 * direct references to them. "Canvas" must exist before Build runs, because the win banner is
 * attached to it and not to the bar.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Templates;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// The top bar of the play screen: the limit counter on the left, the goal display in the middle, the score on
/// the right and the score bar with its star marks underneath; also the banner shown when a level is won.
/// </summary>
public static class PlayTopBar
{
    /// <summary>The goal row is drawn at this scale so four slots fit between the limit and the score.</summary>
    public const float GoalRowScale = 0.55f;

    /// <summary>Builds the bar under "Canvas/TopBar" and hands its parts to the board controller.</summary>
    public static GameObject Build(World world, LevelManager board)
    {
        // Registers a factory, so the goal element is instantiated when the template is used and
        // not here.
        world.Resources.RegisterTemplate(LevelManager.CollectGuiTemplate, w => GoalTemplates.CollectGuiObj().Instantiate(w));
        // Without a "TopBar" anchor a parentless one is created, so the bar still gets built, but
        // at that new object's position.
        var anchor = world.FindIncludingInactive("TopBar") ?? world.CreateObject("TopBar");
        var bar = world.CreateObject("TopBarPlay", anchor);
        Picture(world, bar, "Back", GardenArt.Panel(PanelSize.Medium), new Vector2(710, 184), new Vector3(0, 0, 0), 20);
        BuildLimit(world, bar, board);
        BuildScore(world, bar, board);
        var goals = BuildGoals(world, bar, board);
        BuildScoreBar(world, bar, board);
        BuildBanner(world);
        SetGoalPictures(goals);
        board.Scoring.PopupScoreTemplate = GoalTemplates.PopupScore();
        return bar;
    }

    /// <summary>
    /// Caption, icon and number are three separate followers of the same board, so each updates
    /// itself when the limit type changes; the number also reacts to the limit.
    /// </summary>
    private static void BuildLimit(World world, GameObject bar, LevelManager board)
    {
        var block = world.CreateObject("LimitBlock", bar);
        block.Transform.LocalPosition = new Vector3(-248, 22, 0);
        var caption = Text(world, block, "MovesLabel", new Vector3(0, 44, 0), 32, "#6d4c2a");
        caption.GameObject.AddComponent<MovesLabel>().Follow(board);
        var icon = Picture(world, block, "MovesTime", GardenArt.Booster(0), new Vector2(40, 40), new Vector3(-74, -4, 0), 22);
        var kinds = icon.AddComponent<MovesTime>();
        // Order matters: MovesTime picks index 0 for moves and index 1 for time. Both pictures go
        // in before Follow, since a refresh that finds its index beyond the list leaves the icon
        // as it was.
        kinds.Sprites.Add(GardenArt.Booster(0));
        kinds.Sprites.Add(GardenArt.Booster(2));
        kinds.Follow(board);
        var limit = GoalTemplates.Counter(world, block, "Limit", new Vector3(24, -6, 0), 52);
        limit.AddComponent<LimitCounter>().Follow(board);
        LimitGiftPop.Attach(world, limit, board);
    }

    /// <summary>
    /// The caption is fixed text; only the number below it follows the board.
    /// </summary>
    private static void BuildScore(World world, GameObject bar, LevelManager board)
    {
        var block = world.CreateObject("ScoreBlock", bar);
        block.Transform.LocalPosition = new Vector3(262, 22, 0);
        Text(world, block, "Caption", new Vector3(0, 44, 0), 32, "#6d4c2a").Text = "SCORE";
        GoalTemplates.Counter(world, block, "Score", new Vector3(0, -2, 0), 46).AddComponent<ScoreCounter>().Follow(board);
    }

    /// <summary>
    /// Creates one goal object per kind of target, all under a shared row, and leaves them hidden.
    /// The returned display still lacks its pictures and descriptions, which SetGoalPictures adds
    /// afterwards.
    /// </summary>
    private static GoalDisplay BuildGoals(World world, GameObject bar, LevelManager board)
    {
        var goals = world.CreateObject("Goals", bar);
        goals.Transform.LocalPosition = new Vector3(0, 26, 0);
        goals.Transform.LocalScale = new Vector3(GoalRowScale, GoalRowScale, 1);
        board.IngredientTargetObject = world.CreateObject("IngrTargets", goals);
        board.BlocksTargetObject = Variant(world, goals, "BlocksTarget", GardenArt.Block, "TargetBlocks");
        board.CageTargetObject = Variant(world, goals, "CagesTarget", GardenArt.Cage, "TargetCages");
        board.BombTargetObject = Variant(world, goals, "BombsTarget", GardenArt.Bomb(0), "TargetBombs");
        board.ScoreTargetObject = Variant(world, goals, "ScoreTarget", GardenArt.ScoreMedal, "CountStar");
        // "IngrTargets" is created as a bare container with no slot view, so the null checks skip
        // it here; the other four have their counters bound to the board.
        foreach (var variant in new[] { board.IngredientTargetObject, board.BlocksTargetObject, board.CageTargetObject, board.BombTargetObject, board.ScoreTargetObject })
        {
            variant.GetComponent<GoalSlotView>()?.Text?.GetComponent<GoalCounter>()?.Follow(board);
            variant.SetActive(false);
        }
        var display = goals.AddComponent<GoalDisplay>();
        display.Follow(board);
        return display;
    }

    /// <summary>
    /// The 1.3 scale multiplies with the row's own scale, so an element appears at 1.3 x 0.55 =
    /// 0.715 of its built size on the bar.
    /// </summary>
    private static GameObject Variant(World world, GameObject parent, string name, Sprite picture, string counter)
    {
        var element = GoalTemplates.GoalElement(world, name, picture, counter);
        element.SetParent(parent);
        element.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        return element;
    }

    /// <summary>
    /// The fill is 560 wide inside a 580 back, leaving a 10 pixel rim at each end. FullWidth must
    /// match the fill's width, so change both numbers together.
    /// </summary>
    private static void BuildScoreBar(World world, GameObject bar, LevelManager board)
    {
        var holder = world.CreateObject("ScoreBar", bar);
        holder.Transform.LocalPosition = new Vector3(0, -58, 0);
        Picture(world, holder, "BarBack", GardenArt.BarBack, new Vector2(580, 44), Vector3.Zero, 21);
        var fill = Picture(world, holder, "BarFill", GardenArt.BarFill, new Vector2(560, 30), Vector3.Zero, 22);
        var scoreBar = holder.AddComponent<ScoreBar>();
        scoreBar.Fill = fill.GetComponent<SpriteRenderer>();
        scoreBar.FullWidth = 560;
        scoreBar.Follow(board);
        var marks = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = world.CreateObject("StarSlot" + (i + 1), holder);
            Picture(world, slot, "Socket", GardenArt.Star(false), new Vector2(50, 50), Vector3.Zero, 23);
            marks[i] = Picture(world, slot, "Star", GardenArt.Star(true), new Vector2(54, 54), Vector3.Zero, 24);
            marks[i].SetActive(false);
            // Slots and marks are added in step, so the same index in both lists belongs to the
            // same star. The empty socket stays visible, while the lit star, one sorting order
            // above it, starts hidden.
            scoreBar.StarSlots.Add(slot);
            scoreBar.StarMarks.Add(marks[i]);
        }
        scoreBar.SetFillAmount(1f);
    }

    /// <summary>
    /// The banner hangs from the canvas, so it stays put when the bar is moved for tall screens.
    /// PlayScreenParts looks it up by the name "PreCompleteBanner", so renaming it here breaks that
    /// lookup.
    /// </summary>
    private static void BuildBanner(World world)
    {
        var canvas = world.FindIncludingInactive("Canvas")!;
        var banner = world.CreateObject("PreCompleteBanner", canvas);
        banner.Transform.LocalPosition = new Vector3(0, 120, 0);
        Picture(world, banner, "Ribbon", GardenArt.Panel(PanelSize.Small), new Vector2(620, 200), Vector3.Zero, 50);
        var text = Text(world, banner, "Text", new Vector3(0, 10, 0), 72, "#ffca28");
        text.Text = "Well done!";
        text.Outline = Color.FromHex("#5d3a12");
        // The Text helper assigns order 22, which would put the words behind the ribbon at 50.
        text.SortingOrder = 51;
        banner.SetActive(false);
    }

    /// <summary>
    /// Pictures are added in ascending order, so in a list that starts empty the index equals the
    /// piece colour or ingredient kind. Descriptions also depend on position: the first is
    /// deliberately blank, and the last keeps %n and %s as markers, not finished text.
    /// </summary>
    private static void SetGoalPictures(GoalDisplay goals)
    {
        for (var c = 0; c < GardenArt.PieceColors; c++)
            goals.TargetDisplayItems.Add(GardenArt.Piece(c));
        for (var k = 0; k < GardenArt.IngredientKinds; k++)
            goals.IngredientPictures.Add(GardenArt.Ingredient(k));
        goals.Descriptions.AddRange(new[]
        {
            "",
            "Clear every patch of turf",
            "Bring the ingredients down",
            "Collect the flowers shown",
            "Break every twig cage",
            "Defuse the bombs before they go off",
            "Score %n points for %s stars",
        });
    }

    private static GameObject Picture(World world, GameObject parent, string name, Sprite sprite, Vector2 size, Vector3 at, int order) =>
        UiParts.Picture(world, parent, name, sprite, size, at, order).GameObject;

    /// <summary>
    /// Every text made here is bold at sorting order 22, in front of the bar's back panel at 20; a
    /// caller needing another order sets it afterwards.
    /// </summary>
    private static TextRenderer Text(World world, GameObject parent, string name, Vector3 at, float size, string colour) =>
        UiParts.Text(world, parent, name, at, size, 22, colour, bold: true);
}
