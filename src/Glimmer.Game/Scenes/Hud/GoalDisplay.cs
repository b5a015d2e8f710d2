using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// The goal row of the play screen: one of five variants (goal slots, blocks, cages, bombs, score) shown for the
/// level's goal, with its counters. The popups build the same row of slots through
/// <see cref="CreateCollectableTarget"/>.
/// </summary>
public sealed class GoalDisplay : Component
{
    /// <summary>Spacing of goal-slot elements in a popup and in play, in reference pixels.</summary>
    public const float PopupSlotSpacing = 200f;
    public const float PlaySlotSpacing = 180f;

    private LevelManager? board;

    /// <summary>One picture per piece colour, for colour goals.</summary>
    public List<Sprite?> TargetDisplayItems { get; } = new();

    /// <summary>One picture per goal slot, for ingredient goals.</summary>
    public List<Sprite?> IngredientPictures { get; } = new();

    /// <summary>Goal descriptions: 1 blocks, 2 ingredients, 3 colours, 4 cages, 5 bombs, 6 score ("%n" points, "%s" stars).</summary>
    public List<string> Descriptions { get; } = new();

    /// <summary>The goal-slot elements made for the current level.</summary>
    public List<GameObject> GoalSlotObjects { get; } = new();

    /// <summary>Shows the board's goals whenever a level's goals are set, and hides them when an attempt restarts.</summary>
    public void Follow(LevelManager followed)
    {
        Unfollow();
        board = followed;
        board.Goals.GoalsReady += Show;
        board.Attempt.Reset += HideVariants;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unfollow();

    private void Unfollow()
    {
        if (board == null)
            return;
        board.Goals.GoalsReady -= Show;
        board.Attempt.Reset -= HideVariants;
        board = null;
    }

    private IEnumerable<GameObject?> Variants(LevelManager b) =>
        new[] { b.IngredientTargetObject, b.BlocksTargetObject, b.ScoreTargetObject, b.CageTargetObject, b.BombTargetObject };

    private void HideVariants()
    {
        if (board == null)
            return;
        foreach (var variant in Variants(board))
            variant?.SetActive(false);
    }

    /// <summary>Shows the variant of the level's goal with its totals.</summary>
    public void Show()
    {
        if (board == null)
            return;
        HideVariants();
        foreach (var element in GoalSlotObjects)
            World.Destroy(element);
        GoalSlotObjects.Clear();
        switch (board.Target)
        {
            case Target.COLLECT or Target.ITEMS:
                CreateCollectableTarget(board.IngredientTargetObject, board.Target, false);
                break;
            case Target.BLOCKS when board.TargetBlocks > 0:
                ShowCountedVariant(board.BlocksTargetObject, board.TargetBlocks);
                break;
            case Target.CAGES:
                ShowCountedVariant(board.CageTargetObject, board.TargetCages);
                break;
            case Target.BOMBS:
                ShowCountedVariant(board.BombTargetObject, board.BombsCollect);
                break;
            case Target.SCORE:
                board.ScoreTargetObject?.SetActive(true);
                break;
        }
    }

    private static void ShowCountedVariant(GameObject? variant, int total)
    {
        if (variant == null)
            return;
        variant.SetActive(true);
        var counter = variant.GetComponent<GoalSlotView>()?.Text?.GetComponent<GoalCounter>();
        if (counter != null)
            counter.Total = total;
    }

    /// <summary>
    /// Fills a container with one element per goal slot that still has something to collect, in a centred row.
    /// The play screen and the popups share it; <paramref name="forPopup"/> picks the popup look and spacing.
    /// </summary>
    public void CreateCollectableTarget(GameObject? container, Target kind, bool forPopup)
    {
        if (container == null || board == null)
            return;
        container.SetActive(true);
        var pictures = SlotPictures(board);
        var shown = new List<int>();
        for (var idx = 0; idx < board.GoalSlots.Count; idx++)
        {
            if (board.GoalSlots[idx].Count > 0)
                shown.Add(idx);
        }
        var spacing = forPopup ? PopupSlotSpacing : PlaySlotSpacing;
        var w = GoalSlotView.TemplateWidth;
        var b = shown.Count;
        var width = spacing * (b - 1) + w * 0.5f * b - w * 0.5f * (b - 2);
        var back = container.GetComponent<SpriteRenderer>();
        if (back != null)
            back.Size = new Vector2(width, back.DrawSize.Y);
        for (var k = 0; k < b; k++)
        {
            var element = MakeSlotElement(board, container, shown[k], pictures, forPopup);
            if (element == null)
                return;
            element.Transform.LocalPosition = new Vector3(spacing * k - width / 2f + GoalSlotView.TemplateWidth / 2f, 0, 0);
            element.Transform.LocalScale = Vector3.One;
        }
    }

    // The picture of each goal slot (null: the element's own star or bomb).
    private List<Sprite?> SlotPictures(LevelManager b)
    {
        var pictures = new List<Sprite?>();
        switch (b.Target)
        {
            case Target.COLLECT:
                for (var idx = 0; idx < b.GoalSlots.Count; idx++)
                    pictures.Add(b.GoalSlots[idx].Sprite ?? ListAt(IngredientPictures, idx));
                break;
            case Target.ITEMS:
                for (var idx = 0; idx < b.GoalSlots.Count; idx++)
                    pictures.Add(ListAt(TargetDisplayItems, (int)b.ColorGoals[Math.Min(idx, 5)] - 1));
                break;
            default:
                b.Goals.EnsureOwnGoalSlot();
                pictures.AddRange(Enumerable.Repeat<Sprite?>(null, b.GoalSlots.Count - 1));
                pictures.Add(OwnSlotPicture(b));
                break;
        }
        return pictures;
    }

    private Sprite? OwnSlotPicture(LevelManager b) => b.Target switch
    {
        Target.BLOCKS => TemplatePicture(b.Look.BlockPrefab),
        Target.CAGES => TemplatePicture(b.Look.WireBlockPrefab),
        _ => null,
    };

    private Sprite? TemplatePicture(Template? layer)
    {
        if (layer == null)
            return null;
        var probe = layer.Instantiate(World);
        var picture = probe.GetComponent<SpriteRenderer>()?.Sprite;
        World.Destroy(probe);
        return picture;
    }

    private GameObject? MakeSlotElement(LevelManager b, GameObject container, int idx, List<Sprite?> pictures, bool forPopup)
    {
        var element = World.Resources.Instantiate(LevelManager.CollectGuiTemplate, container);
        if (element == null)
            return null;
        element.Name = "Ingr" + idx;
        var gui = element.GetComponent<GoalSlotView>();
        gui?.SetBack(forPopup);
        GoalSlotObjects.Add(element);
        var picture = ListAt(pictures, idx) ?? b.Target switch
        {
            Target.SCORE => gui?.Star,
            Target.BOMBS => gui?.Bomb,
            _ => null,
        };
        if (b.Target == Target.COLLECT)
            gui?.SetSprite(picture);
        else if (element.Find("Image")?.GetComponent<SpriteRenderer>() is { } image)
            image.Sprite = picture;
        SetSlotCounters(b, element, idx);
        return element;
    }

    private static void SetSlotCounters(LevelManager b, GameObject element, int idx)
    {
        var count = b.GoalSlots[idx].Count;
        var counter = element.Find("CountIngr");
        if (counter != null && b.Target is Target.BLOCKS or Target.CAGES or Target.BOMBS)
            counter.Name = b.Target switch { Target.BLOCKS => "TargetBlocks", Target.CAGES => "TargetCages", _ => "TargetBombs" };
        if (counter?.GetComponent<GoalCounter>() is { } inGame)
        {
            inGame.Slot = idx;
            inGame.Kind = b.Target switch
            {
                Target.BLOCKS => GoalCounterKind.Blocks,
                Target.CAGES => GoalCounterKind.Cages,
                Target.BOMBS => GoalCounterKind.Bombs,
                _ => GoalCounterKind.Slot,
            };
            inGame.Total = count;
            inGame.Follow(b);
        }
        if (element.Find("CountIngrForMenu")?.GetComponent<GoalTotalLabel>() is { } forMenu)
        {
            forMenu.Follow(b);
            forMenu.Total = b.Target == Target.SCORE ? (int)b.StarsTargetCount : count;
        }
    }

    private static Sprite? ListAt(List<Sprite?> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}
