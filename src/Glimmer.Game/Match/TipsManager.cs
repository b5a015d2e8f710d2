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
    private readonly LevelManager board;

    /// <summary>The hints of <paramref name="board"/>.</summary>
    public TipsManager(LevelManager board) => this.board = board;

    /// <summary>Set when a hint display has passed its first delay; cleared when a search starts.</summary>
    public bool GotTip { get; set; }

    /// <summary>False until the first search of the run has started, then true for good.</summary>
    public bool AllowShowTip { get; set; }

    /// <summary>The board's move count when the running hint display passed its first delay.</summary>
    public int TipId { get; set; }

    /// <summary>Hint displays running; only one may go on.</summary>
    public int CorCount { get; set; }

    /// <summary>The chain the last search found, in the order found, or empty; a new list every search.</summary>
    public List<Item> NextMoveItems { get; set; } = new();

    /// <summary>Starts a search for a possible chain (it looks after a one-second pause).</summary>
    public void CheckPossibleCombines() => StartCoroutine(HintCycle(null));

    /// <summary>The chain the last search found.</summary>
    public List<Item> GetCombine() => NextMoveItems;

    /// <summary>The cell at (col, row), or null outside the board. Note the order: row first.</summary>
    public Square? GetSquare(int row, int col)
    {
        // Negative places are refused too: they would wrap into another row of the cell table.
        if (row < 0 || col < 0 || row >= board.MaxRows || col >= board.MaxCols)
            return null;
        return board.GetSquare(col, row);
    }

    /// <summary>Adds the cell's piece to the found chain when it has colour <paramref name="COLOR"/> (and, for
    /// the first cell of a shape, is not caged).</summary>
    public void CheckSquare(Square? square, int COLOR, bool moveThis = false)
    {
        if (square?.Item == null || square.Item.ColorCode != COLOR)
            return;
        if (moveThis && square.Type == SquareType.WIREBLOCK)
            return;
        NextMoveItems.Add(square.Item);
    }

    /// <summary>Starts the hint display for the found chain.</summary>
    public void ShowTip(List<Item> nextMoveItems) => StartCoroutine(HintCycle(nextMoveItems));

    /// <summary>
    /// Search, show, search again: what an idle board runs for as long as it stays idle. One routine carries the
    /// whole cycle, with one list of its own for the chain it finds, so an idle board makes no garbage. It steps
    /// exactly as a chain of routines would, each started by the one before: a search that finds a chain goes
    /// straight on into its display, and a search or a display that ends in a new search begins it at once.
    /// Starts with a display when given the pieces to show.
    /// </summary>
    private IEnumerator HintCycle(List<Item>? show)
    {
        List<Item>? own = null;
        var pieces = show;
        while (true)
        {
            if (pieces == null)
            {
                // The search: a second after the board settles, look for a chain; reshuffle a board without one.
                yield return OneSecond;
                AllowShowTip = true;
                var (maxRow, maxCol) = (board.MaxRows, board.MaxCols);
                GotTip = false;
                // A board whose new pieces have not drawn their colours yet (a reshuffle's, in the frame it sets
                // Playing) is not searched: every piece would miss, and the board would be reshuffled for ever.
                while (board.GameStatus != GameState.Playing || HasUncreatedPiece(board))
                    yield return null;
                if (!board.DragBlocked)
                {
                    own ??= new List<Item>();
                    own.Clear();
                    NextMoveItems = own;
                    if (FindCombine(board, maxRow, maxCol))
                    {
                        pieces = own;
                        continue;
                    }
                    if (!board.DragBlocked && board.GameStatus == GameState.Playing && !GotTip)
                        board.Reshuffle.NoMatches();
                }
                yield return null;
                if (board.DragBlocked)
                    yield break;
                continue;
            }
            // The display: a second's wait, then another, then the pieces wiggle and a fresh search starts, so
            // the hint repeats while the player does nothing. A hint whose pieces went in the meantime is dropped.
            yield return OneSecond;
            GotTip = true;
            CorCount++;
            var shown = board;
            if (CorCount > 1 || (shown.DragBlocked && !AllowShowTip))
            {
                CorCount--;
                yield break;
            }
            TipId = shown.MoveId;
            yield return OneSecond;
            if ((shown.DragBlocked && !AllowShowTip && TipId != shown.MoveId) || pieces.Exists(IsGone))
            {
                CorCount--;
                yield break;
            }
            foreach (var piece in pieces)
            {
                if (CanWiggle(piece))
                    piece.Anim?.SetTrigger("tip");
            }
            yield return null;
            // The next search starts here; its first step only waits, so the count may come down first.
            CorCount--;
            pieces = null;
        }
    }

    private static bool HasUncreatedPiece(LevelManager board)
    {
        for (var row = 0; row < board.MaxRows; row++)
        {
            for (var col = 0; col < board.MaxCols; col++)
            {
                if (board.GetSquare(col, row)?.Item is { Created: false } piece && !piece.GameObject.IsDestroyed)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Tries every shape around every free piece, colour by colour, column by column, row by row.</summary>
    private bool FindCombine(LevelManager board, int maxRow, int maxCol)
    {
        var colours = ColourCount(board);
        for (var k = 0; k < colours; k++)
        {
            for (var c = 0; c < board.MaxCols; c++)
            {
                for (var r = 0; r < board.MaxRows; r++)
                {
                    var square = GetSquare(r, c);
                    if (square == null || square.Type == SquareType.WIREBLOCK || square.Item == null)
                        continue;
                    if (FindShapeAt(c, r, k, maxRow, maxCol) || FindBentTrio(c, r, k, maxRow, maxCol))
                        return true;
                }
            }
        }
        return false;
    }

    // As many colours as a piece has plain looks for, whatever the level plays with.
    private static int ColourCount(LevelManager board) => board.Pieces.First?.ColorSprites.Count ?? 0;

    private bool FindShapeAt(int c, int r, int k, int maxRow, int maxCol)
    {
        // Indexed: the table is a read-only view, and enumerating it would box an enumerator for every cell.
        var table = CombineShape.Table;
        for (var s = 0; s < table.Count; s++)
        {
            var shape = table[s];
            if (!shape.Allows(c, r, maxCol, maxRow))
                continue;
            for (var i = 0; i < shape.Cells.Count; i++)
            {
                var (dc, dr) = shape.Cells[i];
                CheckSquare(GetSquare(r + dr, c + dc), k, moveThis: i == 0);
            }
            if (NextMoveItems.Count == 3)
                return true;
            NextMoveItems.Clear();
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
        NextMoveItems.Clear();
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
            && ((vertical > horizontal && cells[2].Type != SquareType.WIREBLOCK)
                || (horizontal > vertical && cells[0].Type != SquareType.WIREBLOCK));
        if (!found)
            NextMoveItems.Clear();
        return found;
    }

    // Reused by every try of the bent trio, so a search makes no garbage per cell.
    private readonly List<Square> bentCells = new(4);

    private bool AddBentCell(Square? square, int k, List<Square> cells)
    {
        if (square?.Item == null || square.Item.ColorCode != k)
            return false;
        NextMoveItems.Add(square.Item);
        cells.Add(square);
        return true;
    }

    // A piece being destroyed or faded out by a reshuffle has already left its cell: it is as good as gone, and
    // a wiggle would cut its destroy animation short, whose end the cascade waits for.
    private static bool IsGone(Item piece) =>
        piece.GameObject.IsDestroyed || piece.Destroying || piece.Square == null || piece.Square.Item != piece;

    // A piece lifted in the chain the player is drawing keeps its look, and so does one playing an animation
    // whose end reports back (the pop-in starts its breathing and lets a change of kind finish).
    private static bool CanWiggle(Item piece) =>
        !piece.Awaken && (piece.Anim?.Current == null || piece.Anim.Current.Events.Count == 0);
}
