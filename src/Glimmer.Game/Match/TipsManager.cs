using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>
/// The hint controller. After every settled move it looks for three pieces of one colour that make a chain,
/// wiggles them at an idle player, and has the board reshuffled when it finds none. The look-up is a fixed
/// list of small shapes, not a path search, so what it misses counts as "no more matches".
/// </summary>
public class TipsManager : Component
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>The hint controller of the current world.</summary>
    public static TipsManager? THIS
    {
        get => World.CurrentOrNull?.GetSingleton<TipsManager>();
        set => World.Current.SetSingleton(value);
    }

    /// <summary>Set when a hint display has passed its first delay; cleared when a search starts.</summary>
    public bool gotTip;

    /// <summary>False until the first search of the run has started, then true for good.</summary>
    public bool allowShowTip;

    /// <summary>The board's move count when the running hint display passed its first delay.</summary>
    public int tipID;

    /// <summary>Hint displays running; only one may go on.</summary>
    public int corCount;

    /// <summary>The chain the last search found, in the order found, or empty; a new list every search.</summary>
    public List<Item> nextMoveItems = new();

    protected override void Awake() => THIS ??= this;

    /// <summary>Starts a search for a possible chain (it looks after a one-second pause).</summary>
    public void CheckPossibleCombines() => StartCoroutine(CheckPossibleCombinesCor());

    /// <summary>The chain the last search found.</summary>
    public List<Item> GetCombine() => nextMoveItems;

    /// <summary>The cell at (col, row), or null outside the board. Note the order: row first.</summary>
    public Square? GetSquare(int row, int col)
    {
        var board = LevelManager.THIS;
        // Negative places are refused too: they would wrap into another row of the cell table.
        if (board == null || row < 0 || col < 0 || row >= board.maxRows || col >= board.maxCols)
            return null;
        return board.GetSquare(col, row);
    }

    /// <summary>Adds the cell's piece to the found chain when it has colour <paramref name="COLOR"/> (and, for
    /// the first cell of a shape, is not caged).</summary>
    public void CheckSquare(Square? square, int COLOR, bool moveThis = false)
    {
        if (square?.item == null || square.item.color != COLOR)
            return;
        if (moveThis && square.type == SquareTypes.WIREBLOCK)
            return;
        nextMoveItems.Add(square.item);
    }

    /// <summary>Starts the hint display for the found chain.</summary>
    public void showTip(List<Item> nextMoveItems) => StartCoroutine(showTipCor(nextMoveItems));

    private IEnumerator CheckPossibleCombinesCor()
    {
        yield return OneSecond;
        allowShowTip = true;
        var board = LevelManager.THIS;
        var (maxRow, maxCol) = board == null ? (0, 0) : (board.maxRows, board.maxCols);
        gotTip = false;
        while (board == null || board.gameStatus != GameState.Playing)
        {
            yield return null;
            if (board == null && (board = LevelManager.THIS) != null)
                (maxRow, maxCol) = (board.maxRows, board.maxCols);
        }
        if (!board.DragBlocked)
        {
            nextMoveItems = new List<Item>();
            if (FindCombine(board, maxRow, maxCol))
            {
                showTip(nextMoveItems);
                yield break;
            }
            if (!board.DragBlocked && board.gameStatus == GameState.Playing && !gotTip)
                board.NoMatches();
        }
        yield return null;
        if (!board.DragBlocked)
            CheckPossibleCombines();
    }

    /// <summary>Tries every shape around every free piece, colour by colour, column by column, row by row.</summary>
    private bool FindCombine(LevelManager board, int maxRow, int maxCol)
    {
        var colours = ColourCount(board);
        for (var k = 0; k < colours; k++)
        {
            for (var c = 0; c < board.maxCols; c++)
            {
                for (var r = 0; r < board.maxRows; r++)
                {
                    var square = GetSquare(r, c);
                    if (square == null || square.type == SquareTypes.WIREBLOCK || square.item == null)
                        continue;
                    if (FindShapeAt(c, r, k, maxRow, maxCol) || FindBentTrio(c, r, k, maxRow, maxCol))
                        return true;
                }
            }
        }
        return false;
    }

    // As many colours as a piece has plain looks for, whatever the level plays with.
    private static int ColourCount(LevelManager board)
    {
        var pieces = board.AllItems();
        return pieces.Count == 0 ? 0 : pieces[0].items.Count;
    }

    private bool FindShapeAt(int c, int r, int k, int maxRow, int maxCol)
    {
        foreach (var shape in CombineShape.Table)
        {
            if (!shape.Allows(c, r, maxCol, maxRow))
                continue;
            for (var i = 0; i < shape.Cells.Count; i++)
            {
                var (dc, dr) = shape.Cells[i];
                CheckSquare(GetSquare(r + dr, c + dc), k, moveThis: i == 0);
            }
            if (nextMoveItems.Count == 3)
                return true;
            nextMoveItems.Clear();
        }
        return false;
    }

    /// <summary>
    /// The last shape: three of the four straight neighbours (below, above, left, right) in colour k, cages not
    /// looked at while gathering. It counts when the bend has a free piece to start from: the third piece when
    /// most of them are vertical, the first when most are horizontal.
    /// </summary>
    private bool FindBentTrio(int c, int r, int k, int maxRow, int maxCol)
    {
        nextMoveItems.Clear();
        var vertical = 0;
        var horizontal = 0;
        var cells = bentCells;
        cells.Clear();
        if (r <= maxRow - 2 && AddBentCell(GetSquare(r + 1, c), k, cells))
            vertical++;
        if (r >= 1 && AddBentCell(GetSquare(r - 1, c), k, cells))
            vertical++;
        if (c >= 1 && AddBentCell(GetSquare(r, c - 1), k, cells))
            horizontal++;
        if (c <= maxCol - 2 && AddBentCell(GetSquare(r, c + 1), k, cells))
            horizontal++;
        var found = cells.Count == 3
            && ((vertical > horizontal && cells[2].type != SquareTypes.WIREBLOCK)
                || (horizontal > vertical && cells[0].type != SquareTypes.WIREBLOCK));
        if (!found)
            nextMoveItems.Clear();
        return found;
    }

    // Reused by every try of the bent trio, so a search makes no garbage per cell.
    private readonly List<Square> bentCells = new(4);

    private bool AddBentCell(Square? square, int k, List<Square> cells)
    {
        if (square?.item == null || square.item.color != k)
            return false;
        nextMoveItems.Add(square.item);
        cells.Add(square);
        return true;
    }

    /// <summary>
    /// The hint display: a second's wait, then another, then the pieces wiggle and a fresh search starts, so the
    /// hint repeats while the player does nothing. A hint whose pieces went in the meantime is dropped.
    /// </summary>
    private IEnumerator showTipCor(List<Item> nextMoveItems)
    {
        yield return OneSecond;
        gotTip = true;
        corCount++;
        var board = LevelManager.THIS;
        if (corCount > 1 || board == null || (board.DragBlocked && !allowShowTip))
        {
            corCount--;
            yield break;
        }
        tipID = board.moveID;
        yield return OneSecond;
        if ((board.DragBlocked && !allowShowTip && tipID != board.moveID) || nextMoveItems.Exists(IsGone))
        {
            corCount--;
            yield break;
        }
        foreach (var piece in nextMoveItems)
        {
            if (CanWiggle(piece))
                piece.anim?.SetTrigger("tip");
        }
        yield return null;
        CheckPossibleCombines();
        corCount--;
    }

    // A piece being destroyed or faded out by a reshuffle has already left its cell: it is as good as gone, and
    // a wiggle would cut its destroy animation short, whose end the cascade waits for.
    private static bool IsGone(Item piece) =>
        piece.GameObject.IsDestroyed || piece.destroying || piece.square == null || piece.square.item != piece;

    // A piece lifted in the chain the player is drawing keeps its look, and so does one playing an animation
    // whose end reports back (the pop-in starts its breathing and lets a change of kind finish).
    private static bool CanWiggle(Item piece) =>
        !piece.awaken && (piece.anim?.Current == null || piece.anim.Current.Events.Count == 0);
}
