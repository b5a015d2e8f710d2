using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The pieces on the board: the registry of every live piece, random picks, refill and their effects.</summary>
public partial class LevelManager
{
    private readonly List<Item> liveItems = new();

    /// <summary>Colour of the latest colour draw.</summary>
    public int LastRandomColor { get; set; }
    /// <summary>Pictures of the ingredient goals, copied into each new piece.</summary>
    public List<Sprite?> IngredientSprites { get; set; } = new();
    /// <summary>Burst effect per colour, shown where a piece is destroyed.</summary>
    public List<Template?> ItemsEffects { get; set; } = new();
    /// <summary>Per-colour tint of score popups and the package firework.</summary>
    public List<Color> ScoresColors { get; set; } = new();
    public List<Color> ScoresColorsOutline { get; set; } = new();
    /// <summary>The sweep flash.</summary>
    public Template? StripesEffect { get; set; }
    /// <summary>Set by every piece's destroy-animation event.</summary>
    public bool ItemsHidden { get; set; }

    internal void RegisterItem(Item item) => liveItems.Add(item);

    internal void UnregisterItem(Item item) => liveItems.Remove(item);

    /// <summary>Every live piece (the pieces tagged "Item"), in creation order.</summary>
    public IReadOnlyList<Item> AllItems() => liveItems.ToArray();

    /// <summary>The oldest live piece; null on an empty board. Unlike <see cref="AllItems"/>, makes no copy.</summary>
    public Item? FirstItem => liveItems.Count > 0 ? liveItems[0] : null;

    /// <summary>How many live pieces match the test.</summary>
    public int CountItems(Func<Item, bool> test)
    {
        var n = 0;
        foreach (var item in liveItems)
        {
            if (test(item))
                n++;
        }
        return n;
    }

    /// <summary>Up to <paramref name="count"/> distinct random plain, uncaged pieces that are not being destroyed.</summary>
    public List<Item> GetRandomItems(int count)
    {
        var result = new List<Item>();
        if (count <= 0)
            return result;
        var candidates = new List<Item>();
        foreach (var item in liveItems)
        {
            if (!item.Destroying && item.CurrentType == ItemsTypes.NONE && item.NextType == ItemsTypes.NONE
                && item.Square != null && item.Square.Type != SquareTypes.WIREBLOCK)
                candidates.Add(item);
        }
        var wanted = Math.Min(count, candidates.Count);
        while (result.Count < wanted)
        {
            var pick = candidates[World.Random.Range(0, candidates.Count)];
            if (!result.Contains(pick))
                result.Add(pick);
        }
        return result;
    }

    /// <summary>False while a piece is destroying and its destroy animation has not reported its end.</summary>
    public bool IsAllDestoyFinished()
    {
        foreach (var item in liveItems)
        {
            if (item.Destroying && !item.AnimationFinished)
                return false;
        }
        return true;
    }

    /// <summary>True when no piece is falling (always true in the pre-win phase).</summary>
    public bool IsAllItemsFallDown()
    {
        if (GameStatus == GameState.PreWinAnimations)
            return true;
        foreach (var item in liveItems)
        {
            if (item.Falling)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Fills every empty cell that may take a new piece, columns from the left, rows from the bottom; falling new
    /// pieces only where nothing above blocks the way in from the top.
    /// </summary>
    public void GenerateNewItems(bool falling = true)
    {
        for (var col = 0; col < MaxCols; col++)
        {
            for (var row = MaxRows - 1; row >= 0; row--)
            {
                var square = GetSquare(col, row);
                if (square == null || square.IsNone() || !square.CanGoInto() || square.Item != null)
                    continue;
                if (!falling || !square.IsHaveSolidAbove())
                    square.GenItem(falling);
            }
        }
    }

    /// <summary>Ingredients standing in the lowest cell of their column are collected in the next pass.</summary>
    public void CheckIngredient()
    {
        foreach (var square in GetBottomRow())
        {
            if (square.Item != null && square.Item.CurrentType == ItemsTypes.INGREDIENT && !DestroyAnyway.Contains(square.Item))
                DestroyAnyway.Add(square.Item);
        }
    }

    /// <summary>Where the board's bursts and flashes go (the screen keeps them inside the board's frame); the scene root when null.</summary>
    public GameObject? EffectsRoot { get; set; }

    /// <summary>The burst of a destroyed piece, in its colour.</summary>
    public void ShowItemBurst(Item item)
    {
        if (item.ColorCode < 0 || item.ColorCode >= ItemsEffects.Count || ItemsEffects[item.ColorCode] == null)
            return;
        var burst = ItemsEffects[item.ColorCode]!.Instantiate(World, EffectsRoot, item.Transform.Position + new Vector3(0, 0, -1f));
        World.Destroy(burst, 1f);
    }

    /// <summary>The flash along a sweep's line; a column sweep's flash is turned a quarter.</summary>
    public void StrippedShow(GameObject obj, bool horrizontal)
    {
        if (StripesEffect == null)
            return;
        var flash = StripesEffect.Instantiate(World, EffectsRoot, obj.Transform.Position + new Vector3(0, 0, -1f));
        if (!horrizontal)
            flash.Transform.LocalRotation = 90f;
        World.Destroy(flash, 1f);
    }

    /// <summary>Starts the colour mix: a third of the pieces turn one random colour.</summary>
    public void SetColorToRandomItems() => StartCoroutine(SetColorToRandomItemscCor());

    private System.Collections.IEnumerator SetColorToRandomItemscCor()
    {
        var p = World.Random.Range(0, ColorLimit);
        var targets = GetRandomItems(liveItems.Count / 3);
        foreach (var target in targets)
        {
            yield return new Engine.Routines.WaitForSeconds(0.01f);
            target.SetColor(p);
            target.Anim?.SetTrigger("appear");
        }
    }
}
