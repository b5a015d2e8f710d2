/*
 * Checks the boosters that are aimed at a board cell: which cells they hit, what they do to cages
 * and obstacles, and when the count is spent. Each test sets the count, opens a 7 x 8 level, then
 * scripts an arming line, a tap and usually "settle", which lets the effect run out before the
 * board is read. Pieces are picked up before the tap, because a cell may hold a different piece
 * once the board has settled.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Boosters;

public class CellBoosterTests
{
    [Fact]
    public void A_cell_booster_is_spent_at_the_tap_and_the_board_changes_when_its_effect_ends()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Bomb, 2);
        table.Open(TestGame.Level7x8(Array.Empty<string>()));
        var target = table.Piece(3, 3);

        // There is no "settle" here on purpose: the asserts below look at the moment between the
        // tap and the effect. The count is already down from 2 to 1 and the bomb has moved from
        // ActivatedBoost to WaitingBoost, which blocks dragging until the blast is over.
        table.Run("booster Bomb", "tap 3,3");

        Assert.Equal(1, table.Owned(BoostType.Bomb));
        Assert.Equal(BoostType.None, table.Board.ActivatedBoost);
        Assert.Equal(BoostType.Bomb, table.Board.WaitingBoost);
        Assert.True(table.Board.DragBlocked);
        Assert.False(target.Destroying);

        table.Run("settle");

        Assert.True(target.GameObject.IsDestroyed);
        Assert.Null(table.Board.WaitingBoost);
        Assert.False(table.Board.DragBlocked);
        Assert.Null(table.Sim.World.Find("bomb"));
    }

    // The count can fall to nothing while the booster is armed (another copy of the profile won a sync).
    [Theory]
    [InlineData(BoostType.Bomb)]
    [InlineData(BoostType.Shovel)]
    [InlineData(BoostType.Energy)]
    public void A_booster_used_after_its_count_fell_to_nothing_leaves_the_count_at_zero(BoostType kind)
    {
        using var table = new TestGame(5);
        table.Own(kind, 1);
        table.Open(TestGame.Level7x8(Array.Empty<string>()));

        // The store line empties the count after arming but before the tap, so a plain subtraction
        // would end at -1.
        table.Run($"booster {kind}", $"store {kind} int 0", "tap 3,3", "settle");

        Assert.Equal(0, table.Owned(kind));
    }

    /// <summary>
    /// Cells are written column,row. The bomb takes the 3 x 3 block round the tap, cut to 4 cells
    /// in the corner. Energy takes the row of 7 and the column of 8, which share the tapped cell:
    /// 14 in all.
    /// </summary>
    [Theory]
    [InlineData(BoostType.Bomb, 3, 3, "2,2 3,2 4,2 2,3 3,3 4,3 2,4 3,4 4,4")]
    [InlineData(BoostType.Bomb, 0, 0, "0,0 1,0 0,1 1,1")]
    [InlineData(BoostType.Shovel, 3, 3, "3,3")]
    [InlineData(BoostType.Energy, 3, 3, "0,3 1,3 2,3 3,3 4,3 5,3 6,3 3,0 3,1 3,2 3,4 3,5 3,6 3,7")]
    public void Each_cell_booster_destroys_exactly_its_cells(BoostType kind, int col, int row, string cells)
    {
        using var table = new TestGame(5);
        table.Own(kind, 1);
        table.Open(TestGame.Level7x8(Array.Empty<string>()));
        var hit = cells.Split(' ').Select(c => c.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToHashSet();
        // Keyed by the cell each piece stood in before the tap, so later falls and refills do not
        // change what is compared.
        var pieces = AllCells(table).ToDictionary(c => c, c => table.Piece(c.Col, c.Row));

        table.Run($"booster {kind}", $"tap {col},{row}", "settle");

        // The equality checks both ways: a listed cell must lose its piece, and a piece outside
        // the list must survive.
        foreach (var (cell, piece) in pieces)
            Assert.True(hit.Contains(cell) == piece.GameObject.IsDestroyed, $"cell {cell.Col},{cell.Row}");
        Assert.Equal(0, table.Owned(kind));
        Assert.Equal(GameState.Playing, table.Board.GameStatus);
    }

    [Fact]
    public void A_bomb_next_to_a_cage_of_8_leaves_it_at_3_with_its_piece_in_place()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Bomb, 1);
        // Code 13 puts the cage at column 4, row 3, right beside the tap at 3,3. The bomb takes 5
        // from it, so 8 becomes 3 and the caged piece stays.
        table.Open(TestGame.Level7x8(new[] { "10 10 10 10 10 10 10", "10 10 10 10 10 10 10", "10 10 10 10 10 10 10", "10 10 10 10 13 10 10" }, cage: 8));
        var caged = table.Piece(4, 3);

        table.Run("booster Bomb", "tap 3,3", "settle");

        Assert.Equal(3, table.Cell(4, 3).CageHP);
        Assert.Same(caged, table.Piece(4, 3));
        Assert.False(caged.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_bomb_in_a_corner_hits_a_corner_cage_once_although_the_clamped_block_names_it_four_times()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Bomb, 1);
        table.Open(TestGame.Level7x8(new[] { "13 10 10 10 10 10 10" }, cage: 8));
        var caged = table.Piece(0, 0);

        table.Run("booster Bomb", "tap 0,0", "settle");

        // Clamping columns -1, 0, 1 and rows -1, 0, 1 to the board names cell 0,0 four times. One
        // hit of 5 leaves 3; a second would have broken the cage.
        Assert.Equal(3, table.Cell(0, 0).CageHP);
        Assert.Same(caged, table.Piece(0, 0));
    }

    [Fact]
    public void A_bomb_breaks_a_weak_cage_and_takes_its_piece()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Bomb, 1);
        // A cage of 4 is below the bomb's 5, so the same blast opens it and also destroys the
        // piece inside.
        table.Open(TestGame.Level7x8(new[] { "10 10 10 10 10 10 10", "10 10 10 10 10 10 10", "10 10 10 10 10 10 10", "10 10 10 10 13 10 10" }, cage: 4));
        var caged = table.Piece(4, 3);

        table.Run("booster Bomb", "tap 3,3", "settle");

        Assert.True(caged.GameObject.IsDestroyed);
        Assert.Equal(SquareType.EMPTY, table.Cell(4, 3).Type);
    }

    /// <summary>
    /// Codes 14 and 18 end with no block and an empty cell, while 15 keeps one block and stays
    /// solid. Code 17 keeps its block, yet the booster is still spent.
    /// </summary>
    [Theory]
    [InlineData(BoostType.Shovel, "14", 0, SquareType.EMPTY)]
    [InlineData(BoostType.Shovel, "15", 1, SquareType.SOLIDBLOCK)]
    [InlineData(BoostType.Shovel, "18", 0, SquareType.EMPTY)]
    [InlineData(BoostType.Shovel, "17", 1, SquareType.UNDESTROYABLE)]
    [InlineData(BoostType.Energy, "15", 1, SquareType.SOLIDBLOCK)]
    [InlineData(BoostType.Bomb, "15", 1, SquareType.SOLIDBLOCK)]
    public void On_an_empty_obstacle_cell_a_booster_takes_one_layer(BoostType kind, string code, int layersLeft, SquareType left)
    {
        using var table = new TestGame(5);
        table.Own(kind, 1);
        // The obstacle sits alone in the top row, so no destroyed neighbour takes a layer as well.
        var grid = new[] { $"{code} 00 10 10 10 10 10", "00 00 10 10 10 10 10" };
        table.Open(TestGame.Level7x8(grid));

        table.Run($"booster {kind}", "tap 0,0", "settle");

        Assert.Equal(layersLeft, table.Cell(0, 0).Blocks.Count);
        Assert.Equal(left, table.Cell(0, 0).Type);
        Assert.Equal(0, table.Owned(kind));
    }

    [Fact]
    public void Energy_on_an_empty_crate_sweeps_its_row_and_column_and_leaves_no_piece_behind()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Energy, 1);
        // Holes around the crate, so only the energy itself takes its layer.
        table.Open(TestGame.Level7x8(new[] { "10 10 10 00 10 10 10", "10 10 00 15 00 10 10", "10 10 10 00 10 10 10" }));
        // The row gives four pieces and the column five, since the holes at 2,1 4,1 3,0 and 3,2
        // have none to give.
        var swept = new[] { (0, 1), (1, 1), (5, 1), (6, 1), (3, 3), (3, 4), (3, 5), (3, 6), (3, 7) }
            .Select(c => table.Piece(c.Item1, c.Item2)).ToList();
        var score = table.Board.Score;

        table.Run("booster Energy", "tap 3,1", "settle");

        Assert.All(swept, p => Assert.True(p.GameObject.IsDestroyed));
        Assert.Null(table.Cell(3, 1).Item);
        Assert.Single(table.Cell(3, 1).Blocks);
        // Nine pieces plus one crate layer make up the whole gain, so a piece counted twice or an
        // extra match would show here.
        Assert.Equal(score + swept.Count * table.Board.Scoring.ScoreForItem + table.Board.Scoring.ScoreForSolidBlock, table.Board.Score);
    }

    [Fact]
    public void A_second_cell_tap_while_the_first_booster_is_still_settling_is_refused_and_spends_nothing()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Shovel, 2);
        table.Open(TestGame.Level7x8(Array.Empty<string>()));

        // The second booster can be armed while the first still runs, but its tap is refused. It
        // stays armed with its count of 1, and the same tap works after "settle".
        table.Run("booster Shovel", "tap 1,1", "booster Shovel", "tap 5,5");

        Assert.Equal(1, table.Owned(BoostType.Shovel));
        Assert.Equal(BoostType.Shovel, table.Board.ActivatedBoost);
        table.Run("settle", "tap 5,5", "settle");
        Assert.Equal(0, table.Owned(BoostType.Shovel));
        Assert.Equal(BoostType.None, table.Board.ActivatedBoost);
    }

    private static IEnumerable<(int Col, int Row)> AllCells(TestGame table)
    {
        // Row by row, as (column, row) pairs in the same order as the cell strings of the tests.
        for (var r = 0; r < table.Board.MaxRows; r++)
        {
            for (var c = 0; c < table.Board.MaxCols; c++)
                yield return (c, r);
        }
    }
}
