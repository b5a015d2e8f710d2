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
    public int TargetBombs;
    /// <summary>Countdowns of the bombs on the board at the end of the last cascade.</summary>
    public List<int> bombTimers = new();
    /// <summary>Set while a collected copy flies to the goal display.</summary>
    public bool ingredientFly;
    /// <summary>The goal-slot elements made for the current level.</summary>
    public List<GameObject> listIngredientsGUIObjects = new();
    /// <summary>The five goal display variants of the play screen.</summary>
    public GameObject? ingrObject;
    public GameObject? blocksObject;
    public GameObject? scoreTargetObject;
    public GameObject? cageTargetObject;
    public GameObject? bombTargetObject;
    /// <summary>One picture per piece colour, for colour goals.</summary>
    public List<Sprite?> targetDisplayItems = new();
    /// <summary>One picture per goal slot, for ingredient goals.</summary>
    public List<Sprite?> targetDisplayIngr = new();
    /// <summary>Goal descriptions: 1 blocks, 2 ingredients, 3 colours, 4 cages, 5 bombs, 6 score ("%n" points, "%s" stars).</summary>
    public List<string> targetDiscriptions = new();

    /// <summary>Sets up the goals of the level just built.</summary>
    public void InitTargets()
    {
        HideGoalDisplays();
        foreach (var element in listIngredientsGUIObjects)
            World.Destroy(element);
        listIngredientsGUIObjects.Clear();
        switch (target)
        {
            case Target.COLLECT or Target.ITEMS:
                CreateCollectableTarget(ingrObject, target, false);
                break;
            case Target.BLOCKS when targetBlocks > 0:
                ShowCountedVariant(blocksObject, targetBlocks);
                break;
            case Target.CAGES:
                ShowCountedVariant(cageTargetObject, TargetCages);
                break;
            case Target.BOMBS:
                StartCoroutine(InitBombs());
                ShowCountedVariant(bombTargetObject, bombsCollect);
                break;
            case Target.SCORE:
                scoreTargetObject?.SetActive(true);
                break;
        }
    }

    private void HideGoalDisplays()
    {
        foreach (var variant in new[] { ingrObject, blocksObject, scoreTargetObject, cageTargetObject, bombTargetObject })
            variant?.SetActive(false);
    }

    private static void ShowCountedVariant(GameObject? variant, int total)
    {
        if (variant == null)
            return;
        variant.SetActive(true);
        var counter = variant.GetComponent<TargetGUI>()?.text?.GetComponent<Counter_>();
        if (counter != null)
            counter.totalCount = total;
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
        for (var idx = 0; idx < ingrTarget.Count; idx++)
        {
            if (ingrTarget[idx].count > 0)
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
        switch (target)
        {
            case Target.COLLECT:
                for (var idx = 0; idx < ingrTarget.Count; idx++)
                    pictures.Add(ingrTarget[idx].sprite ?? ListAt(targetDisplayIngr, idx));
                break;
            case Target.ITEMS:
                for (var idx = 0; idx < ingrTarget.Count; idx++)
                    pictures.Add(ListAt(targetDisplayItems, (int)collectItems[Math.Min(idx, 5)] - 1));
                break;
            default:
                if (ingrTarget.Count <= NumIngredients)
                    ingrTarget.Add(new CollectedIngredients());
                ingrTarget[^1].count = OwnSlotCount();
                pictures.AddRange(Enumerable.Repeat<Sprite?>(null, ingrTarget.Count - 1));
                pictures.Add(OwnSlotPicture());
                break;
        }
        return pictures;
    }

    private int OwnSlotCount() => target switch
    {
        Target.BLOCKS => targetBlocks,
        Target.CAGES => TargetCages,
        _ => 1,
    };

    private Sprite? OwnSlotPicture() => target switch
    {
        Target.BLOCKS => TemplatePicture(blockPrefab),
        Target.CAGES => TemplatePicture(wireBlockPrefab),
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
        listIngredientsGUIObjects.Add(element);
        var picture = ListAt(pictures, idx) ?? target switch
        {
            Target.SCORE => gui?.star,
            Target.BOMBS => gui?.bomb,
            _ => null,
        };
        if (target == Target.COLLECT)
            gui?.SetSprite(picture);
        else if (element.Find("Image")?.GetComponent<SpriteRenderer>() is { } image)
            image.Sprite = picture;
        SetSlotCounters(element, idx);
        return element;
    }

    private void SetSlotCounters(GameObject element, int idx)
    {
        var count = ingrTarget[idx].count;
        var counter = element.Find("CountIngr");
        if (counter?.GetComponent<Counter_>() is { } inGame)
        {
            inGame.ingrTrackNumber = idx;
            inGame.totalCount = count;
        }
        if (element.Find("CountIngrForMenu")?.GetComponent<Counter_>() is { } forMenu)
            forMenu.totalCount = target == Target.SCORE ? (int)starsTargetCount : count;
        if (counter != null && target is Target.BLOCKS or Target.CAGES or Target.BOMBS)
            counter.Name = target switch { Target.BLOCKS => "TargetBlocks", Target.CAGES => "TargetCages", _ => "TargetBombs" };
    }

    private static Sprite? ListAt(List<Sprite?> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>What is still to collect over all goal slots.</summary>
    public int GetRestIngredients()
    {
        var rest = 0;
        foreach (var slot in ingrTarget)
            rest += slot.count;
        return rest;
    }

    /// <summary>How many goal displays the level has: its slots on an ingredient level, six on a colour level.</summary>
    public int GetActualIngredients() => target switch
    {
        Target.COLLECT => ingrTarget.Count,
        Target.ITEMS => 6,
        _ => 0,
    };

    /// <summary>Ingredient pieces on the board: all of them for a negative slot, else those of the slot.</summary>
    public List<Item> GetIngredients(int slot)
    {
        var list = new List<Item>();
        foreach (var item in AllItems())
        {
            if (item.CurrentType == ItemsTypes.INGREDIENT && (slot < 0 || item.COLOR == Item.IngredientColorBase + slot))
                list.Add(item);
        }
        return list;
    }
}
