/*
 * Plays short levels to their end to check when blocks, cages, colours, ingredients and bombs
 * count as won or lost. Game builds and starts a level, ChainRow spends one move on three pieces
 * of colour 0, and the test waits for the resulting state. Move limits are kept small, so that a
 * single chain often decides the outcome. Bomb tests start from BombLevel, which waits for the
 * bombs, and use RowWithoutBombs or ChainThrough to miss or hit one on purpose.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Goals;

/// <summary>Every goal kind won and lost on a 5 x 5 board, three pieces at a time.</summary>
public class GoalKindTests
{
    private const string Plain = "10 10 10 10 10";

    private static TestGame Game(int mode, string limit, string stars, string[] goal, params string[] grid)
    {
        var rows = grid.Concat(Enumerable.Repeat(Plain, 5 - grid.Length));
        return new TestGame(3, TestGame.LevelLines(mode, 5, 5, limit, stars, goal).Concat(rows).ToArray()).StartAndPlay();
    }

    /// <summary>Colours 0 0 0 at the left of a row and chains them.</summary>
    private static void ChainRow(TestGame game, int row = 0)
    {
        // The rows of dots above leave their pieces alone and push the colour row down to the
        // wanted row: row 2 gives two dotted rows first.
        game.Paint(Enumerable.Repeat(". . . . .", row).Append("0 0 0 1 2").ToArray());
        game.PlayChain($"0,{row}", $"1,{row}", $"2,{row}");
    }

    /// <summary>
    /// The chain covers columns 0 to 2. "20 20 20 10 10" is therefore cleared, while "20 20 20 20
    /// 10" keeps a block in column 3 and the single move is gone. In the same way a cage in column
    /// 4 stays shut, and three collected pieces fall one short of a count of 4.
    /// </summary>
    public static TheoryData<string, int, string, string, string[], string[], GameState> Cases => new()
    {
        { "blocks cleared", 3, "0/5", "100/1000/2000", new string[0], new[] { "20 20 20 10 10" }, GameState.Win },
        { "a block left at the last move", 3, "0/1", "100/1000/2000", new string[0], new[] { "20 20 20 20 10" }, GameState.GameOver },
        { "cages broken", 4, "0/5", "100/1000/2000", new[] { "CAGE 1" }, new[] { "13 13 10 10 10" }, GameState.Win },
        { "a cage left at the last move", 4, "0/1", "100/1000/2000", new[] { "CAGE 1" }, new[] { "13 10 10 10 13" }, GameState.GameOver },
        { "colours collected", 2, "0/5", "10/1000/2000", new[] { "COLLECT COUNT 3", "COLLECT ITEMS 0" }, new string[0], GameState.Win },
        { "colours short at the last move", 2, "0/1", "10/1000/2000", new[] { "COLLECT COUNT 4", "COLLECT ITEMS 0" }, new string[0], GameState.GameOver },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_goal_is_won_or_lost_by_one_chain(string why, int mode, string limit, string stars, string[] goal, string[] grid, GameState expected)
    {
        var game = Game(mode, limit, stars, goal, grid);
        ChainRow(game);
        Assert.True(game.RunUntil(expected), $"{why}: state {game.Board.GameStatus}");
    }

    [Fact]
    public void A_cleared_goal_below_the_one_star_score_plays_on_and_is_lost_at_the_last_move()
    {
        // The first chain clears all three blocks but stays under the 1000 points for one star, so
        // the level goes on with one move left. The second chain spends that move without reaching
        // the score.
        var game = Game(3, "0/2", "1000/2000/3000", new string[0], "20 20 20 10 10");
        ChainRow(game);
        Assert.Equal(0, game.Board.TargetBlocks);
        Assert.Equal(GameState.Playing, game.Board.GameStatus);
        ChainRow(game, 2);
        Assert.Equal(GameState.GameOver, game.Board.GameStatus);
    }

    /// <summary>
    /// Row 4 is the bottom, so an ingredient there is collected with the only move. From row 0 it
    /// cannot get down, because the chain removes nothing from its column.
    /// </summary>
    [Theory]
    [InlineData(4, GameState.Win)]
    [InlineData(0, GameState.GameOver)]
    public void An_ingredient_is_collected_when_it_reaches_the_bottom(int row, GameState expected)
    {
        var game = Game(1, "0/1", "10/1000/2000", new[] { "COLLECT COUNT 1", "COLLECT ITEMS 0" });
        // Ingredients the level placed itself are turned into plain pieces, leaving the one set
        // below as the only one that can decide the result.
        foreach (var stray in game.Board.Pieces.GetIngredients(-1))
        {
            stray.CurrentType = PieceKind.NONE;
            stray.SetColor(1);
        }
        game.Piece(4, row).SetIngredient(0);
        // ChainRow recolours all five cells of its row, column 4 included, so it must use a
        // different row from the ingredient.
        ChainRow(game, row == 0 ? 1 : 0);
        Assert.True(game.RunUntil(expected), $"state {game.Board.GameStatus}, left {game.Board.Goals.GetRestIngredients()}");
    }

    private static TestGame BombLevel(string limit, int bombs = 1)
    {
        var game = Game(5, limit, "10/1000/2000", new[] { $"BOMBS {bombs}/10" });
        // Play begins before the bombs are on the board, so callers may index Bombs() only after
        // this wait.
        Assert.True(game.RunUntil(() => game.Bombs().Count == bombs, 5f), "the bombs were not placed");
        return game;
    }

    // The bomb and two pieces of its colour beside it in its row or column.
    private static string[] ChainThrough(TestGame game, Item bomb)
    {
        var (c, r) = (bomb.Square!.Col, bomb.Square.Row);
        // The chain runs along the bomb's row, away from the nearer edge, so it stays on the
        // board: a bomb in column 2 takes 3 and 4, one in column 3 takes 2 and 1.
        var dc = c <= 2 ? 1 : -1;
        var cells = new[] { (c, r), (c + dc, r), (c + 2 * dc, r) };
        foreach (var (col, row) in cells.Skip(1))
            game.Piece(col, row).SetColor(bomb.ColorCode);
        return cells.Select(x => $"{x.Item1},{x.Item2}").ToArray();
    }

    /// <summary>
    /// The row must be free of bombs and so must the rows directly above and below. A single bomb
    /// in row 0 gives row 2, one in row 2 gives row 0. With no bombs at all the test holds for any
    /// row, and row 0 is returned.
    /// </summary>
    private static int RowWithoutBombs(TestGame game) =>
        Enumerable.Range(0, 5).First(r => game.Bombs().All(b => b.Square!.Row != r && b.Square.Row != r + 1 && b.Square.Row != r - 1));

    [Fact]
    public void A_bomb_destroyed_in_a_chain_wins_the_bombs_level()
    {
        var game = BombLevel("0/5");
        game.PlayChain(ChainThrough(game, game.Bombs()[0]));
        Assert.True(game.RunUntil(GameState.Win), $"state {game.Board.GameStatus}, bombs {game.Board.TargetBombs}");
    }

    [Fact]
    public void A_bomb_whose_countdown_runs_out_loses_the_level()
    {
        var game = BombLevel("0/5");
        // With the timer at 1, one move made elsewhere is enough to set the bomb off, although
        // four moves remain.
        game.Bombs()[0].BombTimer = 1;
        ChainRow(game, RowWithoutBombs(game));
        Assert.True(game.RunUntil(GameState.GameOver, 5f), $"state {game.Board.GameStatus}");
        // The failed-bomb state has already passed by now, so it is looked up in the log of
        // states.
        Assert.Contains(GameState.PreFailedBomb, game.Board.StateLog);
        Assert.Empty(game.Bombs());
    }

    [Fact]
    public void A_bombs_level_plays_on_at_zero_moves_until_its_last_bomb_goes()
    {
        var game = BombLevel("0/1");
        // A countdown of 10 keeps the bomb from going off, so only the spent move limit could end
        // the level here.
        game.Bombs()[0].BombTimer = 10;
        ChainRow(game, RowWithoutBombs(game));
        Assert.Equal(0, game.Board.Limit);
        Assert.Equal(GameState.Playing, game.Board.GameStatus);
        game.PlayChain(ChainThrough(game, game.Bombs()[0]));
        // The chain made at 0 moves is accepted and leaves the limit at 0 instead of taking it
        // below.
        Assert.Equal(0, game.Board.Limit);
        Assert.True(game.RunUntil(GameState.Win), $"state {game.Board.GameStatus}");
    }

    [Fact]
    public void A_bombs_level_at_zero_moves_whose_last_bomb_a_pumpkin_overgrew_is_lost()
    {
        // A pumpkin grows over a piece without counting it, a bomb too; with no bomb left to destroy or to go off,
        // play at 0 moves could never end.
        var game = BombLevel("0/1");
        // The square is fetched first, since the bomb can no longer be found once the pumpkin has
        // covered it.
        var cell = game.Bombs()[0].Square!;
        game.Board.Builder.CreateObstacles(cell.Col, cell.Row, cell.GameObject, SquareType.THRIVING);
        Assert.Empty(game.Bombs());
        ChainRow(game, RowWithoutBombs(game));
        Assert.True(game.RunUntil(GameState.GameOver, 5f), $"state {game.Board.GameStatus}, limit {game.Board.Limit}");
    }
}
