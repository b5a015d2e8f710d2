using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The pieces on the board: the registry of every live piece, what they are doing, random picks and the refill.</summary>
public sealed class PieceRegistry
{
    private readonly LevelManager board;
    private readonly List<Item> liveItems = new();

    /// <summary>The pieces of <paramref name="board"/>.</summary>
    public PieceRegistry(LevelManager board) => this.board = board;

    /// <summary>Colour of the latest colour draw.</summary>
    public int LastRandomColor { get; set; }

    internal void Register(Item item) => liveItems.Add(item);

    internal void Unregister(Item item) => liveItems.Remove(item);

    /// <summary>How many pieces are live.</summary>
    public int Count => liveItems.Count;

    /// <summary>Every live piece (the pieces tagged "Item"), in creation order.</summary>
    public IReadOnlyList<Item> All() => liveItems.ToArray();

    /// <summary>The oldest live piece; null on an empty board. Unlike <see cref="All"/>, makes no copy.</summary>
    public Item? First => liveItems.Count > 0 ? liveItems[0] : null;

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
            if (!item.Destroying && item.CurrentType == PieceKind.NONE && item.NextType == PieceKind.NONE
                && item.Square != null && item.Square.Type != SquareType.WIREBLOCK)
                candidates.Add(item);
        }
        var wanted = Math.Min(count, candidates.Count);
        while (result.Count < wanted)
        {
            var pick = candidates[board.World.Random.Range(0, candidates.Count)];
            if (!result.Contains(pick))
                result.Add(pick);
        }
        return result;
    }

    /// <summary>False while a piece is destroying and its destroy animation has not reported its end.</summary>
    public bool IsAllDestroyFinished()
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
        if (board.GameStatus == GameState.PreWinAnimations)
            return true;
        foreach (var item in liveItems)
        {
            if (item.Falling)
                return false;
        }
        return true;
    }

    /// <summary>Ingredient pieces on the board: all of them for a negative slot, else those of the slot.</summary>
    public List<Item> GetIngredients(int slot)
    {
        var list = new List<Item>();
        foreach (var item in liveItems.ToArray())
        {
            if (item.CurrentType == PieceKind.INGREDIENT && (slot < 0 || item.ColorCode == Item.IngredientColorBase + slot))
                list.Add(item);
        }
        return list;
    }

    /// <summary>
    /// Fills every empty cell that may take a new piece, columns from the left, rows from the bottom; falling new
    /// pieces only where nothing above blocks the way in from the top.
    /// </summary>
    public void GenerateNewItems(bool falling = true)
    {
        for (var col = 0; col < board.MaxCols; col++)
        {
            for (var row = board.MaxRows - 1; row >= 0; row--)
            {
                var square = board.Cells.GetSquare(col, row);
                if (square == null || square.IsNone() || !square.CanGoInto() || square.Item != null)
                    continue;
                if (!falling || !square.HasSolidAbove())
                    square.GenItem(falling);
            }
        }
    }

    /// <summary>Ingredients standing in the lowest cell of their column are collected in the next pass.</summary>
    public void CheckIngredient()
    {
        foreach (var square in board.Cells.GetBottomRow())
        {
            if (square.Item != null && square.Item.CurrentType == PieceKind.INGREDIENT)
                board.ChainBuilder.Enlist(square.Item);
        }
    }
}
