/*
 * Pins down which chain the hint search reports on small hand-written boards, and what the game
 * does when it reports none. A table of boards feeds one theory, which runs the game just past the
 * search and then compares the hinted cells, the game state and the error list. Two further tests
 * look at the surroundings of the search: a chain it overlooks is still a legal move, and the text
 * dump carries the cells it found.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Hints;

/// <summary>
/// What the move search finds on small boards. Each board has one trio of colour 1 (and every other colour at
/// most twice, so nothing else can be found); the expected cells are in the order the search reports them.
/// An empty expectation means the search finds nothing and the board is reshuffled.
/// </summary>
public class MoveSearchTests
{
    /// <summary>
    /// Each string is one board row, top row first, and the expected cells are (column, row) pairs.
    /// So "1 0 2 3", "1 4 5 0", "1 2 3 4" holds colour 1 at (0, 0), (0, 1) and (0, 2). A bare
    /// number is a colour, 00 is a hole, and 13/1 is a caged piece of colour 1.
    /// </summary>
    public static TheoryData<string, string[], (int, int)[]> Boards => new()
    {
        {
            "a row from its left end (shape 9)",
            new[] { "1 1 1 0", "2 3 4 5", "0 2 3 4" },
            new[] { (0, 0), (1, 0), (2, 0) }
        },
        {
            "a column from its top (shape 11)",
            new[] { "1 0 2 3", "1 4 5 0", "1 2 3 4" },
            new[] { (0, 0), (0, 1), (0, 2) }
        },
        {
            "an L of centre, below and left, at the centre (shape 13)",
            new[] { "0 2 3 4", "1 1 5 0", "2 1 3 4" },
            new[] { (1, 2), (1, 1), (0, 1) }
        },
        {
            "a diagonal going down-right from its left end (shape 21)",
            new[] { "1 0 2 3", "4 1 5 0", "2 3 1 4" },
            new[] { (0, 0), (1, 1), (2, 2) }
        },
        {
            "a diagonal going up-right from its left end (shape 22)",
            new[] { "0 2 1 3", "4 1 5 0", "1 2 3 4" },
            new[] { (0, 2), (1, 1), (2, 0) }
        },
        {
            "around a piece of another colour that is not part of it (shape 1)",
            new[] { "1 1 0 2", "3 4 1 5", "0 2 3 4" },
            new[] { (2, 1), (1, 0), (0, 0) }
        },
        {
            "a row whose left end is caged, from its right end (shape 10)",
            new[] { "13/1 1 1 0", "2 3 4 5", "0 2 3 4" },
            new[] { (2, 0), (1, 0), (0, 0) }
        },
        {
            "a bent trio around the piece between (shape 23, mostly vertical)",
            new[] { "1 0 2 3", "4 1 5 0", "1 2 3 4" },
            new[] { (0, 2), (0, 0), (1, 1) }
        },
        {
            "a bent trio around the piece between (shape 23, mostly horizontal)",
            new[] { "0 2 3 4", "1 5 1 0", "2 1 3 4" },
            new[] { (1, 2), (0, 1), (2, 1) }
        },
        {
            "an L whose first cell is caged, on a board tall enough for shape 20",
            new[] { "0 2 3 4", "1 1 5 0", "2 13/1 3 4", "5 00 00 00" },
            new[] { (0, 1), (1, 1), (1, 2) }
        },
        {
            "the lowest colour first, wherever it lies",
            new[] { "2 2 2 1", "3 4 5 1", "0 0 0 1" },
            new[] { (0, 2), (1, 2), (2, 2) }
        },
        {
            "missed: the only shape fitting the chain is around a hole",
            new[] { "1 00 0 2", "3 1 4 5", "0 1 2 3" },
            Array.Empty<(int, int)>()
        },
        {
            "missed: the L's first cell is caged and the board is too short for shape 20",
            new[] { "0 2 3 4", "1 1 5 0", "2 13/1 3 4" },
            Array.Empty<(int, int)>()
        },
        {
            "missed: a mostly vertical bent trio whose third piece is caged",
            new[] { "1 0 2 3", "4 13/1 5 0", "1 2 3 4" },
            Array.Empty<(int, int)>()
        },
        {
            "missed: a mostly horizontal bent trio whose first piece is caged",
            new[] { "0 2 3 4", "1 5 1 0", "2 13/1 3 4" },
            Array.Empty<(int, int)>()
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_search_reports_the_first_shape_it_meets(string what, string[] rows, (int, int)[] expected)
    {
        using var game = new TestGame(7).OpenBoard(rows, colours: 6, extra: "GETSTARS 1\nCAGE 1");

        // The search waits one second and a reshuffle lasts about another, so at 1.05 s the result
        // is in while a stuck board is still in RegenLevel. Running much longer would let the
        // state return to Playing.
        game.RunUntilTime(game.PlayStarted + 1.05f);

        // SequenceEqual compares order as well as content, so the same trio reported from its
        // other end fails.
        Assert.True(expected.SequenceEqual(game.HintCells()),
            $"{what}: expected [{string.Join(' ', expected)}], found [{string.Join(' ', game.HintCells())}]");
        var stuck = expected.Length == 0;
        // Checked in both directions: a board without a find must be reshuffling, and a board with
        // one must not be.
        Assert.Equal(stuck, game.Board.GameStatus == GameState.RegenLevel);
        Assert.Empty(game.Sim.World.Errors);
    }

    /// <summary>
    /// Uses the hole board that the table lists as missed. Its three pieces of colour 1 touch at
    /// (0, 0), (1, 1) and (1, 2), so the player can draw them although no hint would show them.
    /// </summary>
    [Fact]
    public void A_chain_the_search_misses_can_still_be_played()
    {
        using var game = new TestGame(7).OpenBoard(new[] { "1 00 0 2", "3 1 4 5", "0 1 2 3" }, colours: 6, extra: "GETSTARS 1\nCAGE 1");
        var moves = game.Board.MoveId;

        game.Run("drag 0,0 1,1 1,2");

        // MoveId goes up by one for a released chain, so the difference shows that the drag was
        // accepted as a move.
        Assert.Equal(moves + 1, game.Board.MoveId);
    }

    /// <summary>
    /// Dumps once before the search has waited its second and once after, so the hint goes from an
    /// empty list to the three cells of the top row.
    /// </summary>
    [Fact]
    public void The_dump_carries_the_cells_of_the_last_hint()
    {
        using var game = new TestGame(7).OpenBoard(new[] { "1 1 1 0", "2 3 4 5", "0 2 3 4" }, colours: 6, extra: "GETSTARS 1\nCAGE 1");
        game.Run("dump");
        game.RunUntilTime(game.PlayStarted + 1.05f);
        game.Run("dump");

        var dumps = game.Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The commas and brackets in the expected text pin the whole list; an extra cell would
        // break the match.
        Assert.Contains(",\"hint\":[],", dumps[0]);
        Assert.Contains(",\"hint\":[[0,0],[1,0],[2,0]],", dumps[1]);
    }
}
