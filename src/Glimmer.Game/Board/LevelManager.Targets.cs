using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// Goal counters and the goal display: collected pieces and ingredients, removed layers, broken cages,
/// destroyed bombs, and the row of goal slots at the top of the play screen.
/// </summary>
public partial class LevelManager
{
    /// <summary>Template path of one goal-slot element.</summary>
    public const string CollectGuiTemplate = "Prefabs/CollectGUIObj";

    /// <summary>Spacing of goal-slot elements in a popup and in play, in reference pixels.</summary>
    public const float PopupSlotSpacing = 200f;
    public const float PlaySlotSpacing = 180f;

    /// <summary>Bombs destroyed so far.</summary>
    public int TargetBombs { get; set; }
    /// <summary>Countdowns of the bombs on the board at the end of the last cascade.</summary>
    public List<int> BombTimers { get; set; } = new();
    /// <summary>Set while a collected copy flies to the goal display.</summary>
    public bool IngredientFly { get; set; }
    /// <summary>The goal-slot elements made for the current level.</summary>
    public List<GameObject> GoalSlotObjects { get; set; } = new();
    /// <summary>The five goal display variants of the play screen.</summary>
    public GameObject? IngredientTargetObject { get; set; }
    public GameObject? BlocksTargetObject { get; set; }
    public GameObject? ScoreTargetObject { get; set; }
    public GameObject? CageTargetObject { get; set; }
    public GameObject? BombTargetObject { get; set; }
    /// <summary>One picture per piece colour, for colour goals.</summary>
    public List<Sprite?> TargetDisplayItems { get; set; } = new();
    /// <summary>One picture per goal slot, for ingredient goals.</summary>
    public List<Sprite?> TargetDisplayIngr { get; set; } = new();
    /// <summary>Goal descriptions: 1 blocks, 2 ingredients, 3 colours, 4 cages, 5 bombs, 6 score ("%n" points, "%s" stars).</summary>
    public List<string> TargetDescriptions { get; set; } = new();

    /// <summary>Sets up the goals of the level just built.</summary>
    public void InitTargets()
    {
        HideGoalDisplays();
        foreach (var element in GoalSlotObjects)
            World.Destroy(element);
        GoalSlotObjects.Clear();
        switch (Target)
        {
            case Target.COLLECT or Target.ITEMS:
                CreateCollectableTarget(IngredientTargetObject, Target, false);
                break;
            case Target.BLOCKS when TargetBlocks > 0:
                ShowCountedVariant(BlocksTargetObject, TargetBlocks);
                break;
            case Target.CAGES:
                ShowCountedVariant(CageTargetObject, TargetCages);
                break;
            case Target.BOMBS:
                StartCoroutine(InitBombs());
                ShowCountedVariant(BombTargetObject, BombsCollect);
                break;
            case Target.SCORE:
                ScoreTargetObject?.SetActive(true);
                break;
        }
    }

    private void HideGoalDisplays()
    {
        foreach (var variant in new[] { IngredientTargetObject, BlocksTargetObject, ScoreTargetObject, CageTargetObject, BombTargetObject })
            variant?.SetActive(false);
    }

    private static void ShowCountedVariant(GameObject? variant, int total)
    {
        if (variant == null)
            return;
        variant.SetActive(true);
        var counter = variant.GetComponent<TargetGUI>()?.Text?.GetComponent<Counter_>();
        if (counter != null)
            counter.TotalCount = total;
    }

    /// <summary>
    /// Fills a container with one element per goal slot that still has something to collect, in a centred row.
    /// The play screen and the popups share it; <paramref name="forPopup"/> picks the popup look and spacing.
    /// </summary>
    public void CreateCollectableTarget(GameObject? container, Target kind, bool forPopup)
    {
        if (container == null)
            return;
        container.SetActive(true);
        var pictures = SlotPictures();
        var shown = new List<int>();
        for (var idx = 0; idx < GoalSlots.Count; idx++)
        {
            if (GoalSlots[idx].Count > 0)
                shown.Add(idx);
        }
        var spacing = forPopup ? PopupSlotSpacing : PlaySlotSpacing;
        var w = TargetGUI.TemplateWidth;
        var b = shown.Count;
        var width = spacing * (b - 1) + w * 0.5f * b - w * 0.5f * (b - 2);
        var back = container.GetComponent<SpriteRenderer>();
        if (back != null)
            back.Size = new Vector2(width, back.DrawSize.Y);
        for (var k = 0; k < b; k++)
        {
            var element = MakeSlotElement(container, shown[k], pictures, forPopup);
            if (element == null)
                return;
            element.Transform.LocalPosition = new Vector3(spacing * k - width / 2f + TargetGUI.TemplateWidth / 2f, 0, 0);
            element.Transform.LocalScale = Vector3.One;
        }
    }

    // The picture of each goal slot (null: the element's own star or bomb). Goals without slots of their own get
    // one slot, made once per attempt: every popup that shows the goal row would otherwise add another.
    private List<Sprite?> SlotPictures()
    {
        var pictures = new List<Sprite?>();
        switch (Target)
        {
            case Target.COLLECT:
                for (var idx = 0; idx < GoalSlots.Count; idx++)
                    pictures.Add(GoalSlots[idx].Sprite ?? ListAt(TargetDisplayIngr, idx));
                break;
            case Target.ITEMS:
                for (var idx = 0; idx < GoalSlots.Count; idx++)
                    pictures.Add(ListAt(TargetDisplayItems, (int)ColorGoals[Math.Min(idx, 5)] - 1));
                break;
            default:
                if (GoalSlots.Count <= NumIngredients)
                    GoalSlots.Add(new CollectedIngredients());
                GoalSlots[^1].Count = OwnSlotCount();
                pictures.AddRange(Enumerable.Repeat<Sprite?>(null, GoalSlots.Count - 1));
                pictures.Add(OwnSlotPicture());
                break;
        }
        return pictures;
    }

    private int OwnSlotCount() => Target switch
    {
        Target.BLOCKS => TargetBlocks,
        Target.CAGES => TargetCages,
        _ => 1,
    };

    private Sprite? OwnSlotPicture() => Target switch
    {
        Target.BLOCKS => TemplatePicture(BlockPrefab),
        Target.CAGES => TemplatePicture(WireBlockPrefab),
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

    private GameObject? MakeSlotElement(GameObject container, int idx, List<Sprite?> pictures, bool forPopup)
    {
        var element = World.Resources.Instantiate(CollectGuiTemplate, container);
        if (element == null)
            return null;
        element.Name = "Ingr" + idx;
        var gui = element.GetComponent<TargetGUI>();
        gui?.SetBack(forPopup);
        GoalSlotObjects.Add(element);
        var picture = ListAt(pictures, idx) ?? Target switch
        {
            Target.SCORE => gui?.Star,
            Target.BOMBS => gui?.Bomb,
            _ => null,
        };
        if (Target == Target.COLLECT)
            gui?.SetSprite(picture);
        else if (element.Find("Image")?.GetComponent<SpriteRenderer>() is { } image)
            image.Sprite = picture;
        SetSlotCounters(element, idx);
        return element;
    }

    private void SetSlotCounters(GameObject element, int idx)
    {
        var count = GoalSlots[idx].Count;
        var counter = element.Find("CountIngr");
        if (counter?.GetComponent<Counter_>() is { } inGame)
        {
            inGame.IngrTrackNumber = idx;
            inGame.TotalCount = count;
        }
        if (element.Find("CountIngrForMenu")?.GetComponent<Counter_>() is { } forMenu)
            forMenu.TotalCount = Target == Target.SCORE ? (int)StarsTargetCount : count;
        if (counter != null && Target is Target.BLOCKS or Target.CAGES or Target.BOMBS)
            counter.Name = Target switch { Target.BLOCKS => "TargetBlocks", Target.CAGES => "TargetCages", _ => "TargetBombs" };
    }

    private static Sprite? ListAt(List<Sprite?> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>What is still to collect over all goal slots.</summary>
    public int GetRestIngredients()
    {
        var rest = 0;
        foreach (var slot in GoalSlots)
            rest += slot.Count;
        return rest;
    }

    /// <summary>How many goal displays the level has: its slots on an ingredient level, six on a colour level.</summary>
    public int GetActualIngredients() => Target switch
    {
        Target.COLLECT => GoalSlots.Count,
        Target.ITEMS => 6,
        _ => 0,
    };

    /// <summary>Ingredient pieces on the board: all of them for a negative slot, else those of the slot.</summary>
    public List<Item> GetIngredients(int slot)
    {
        var list = new List<Item>();
        foreach (var item in AllItems())
        {
            if (item.CurrentType == ItemsTypes.INGREDIENT && (slot < 0 || item.ColorCode == Item.IngredientColorBase + slot))
                list.Add(item);
        }
        return list;
    }
}
