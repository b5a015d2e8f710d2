using Glimmer.Game.Board;
using Glimmer.Game.Simulation.Bot;

namespace Glimmer.Game.Tests.Simulation;

/// <summary>
/// The bot's chain search and policies on small boards drawn as text. A token per cell: a colour digit, with "h"
/// or "v" for a striped piece, "b" for a block layer under it, "c" for a cage of 3 hit points, "B" for a timed bomb;
/// "I" an ingredient, "#" a hole.
/// </summary>
public sealed class BotPolicyTests
{
    public static TheoryData<string, string> PoliciesOnBoards()
    {
        string[] boards =
        {
            // Only diagonals join the ones and the twos.
            "1 2 3\n2 1 3\n3 2 1",
            // An ingredient sits in the way of the only straight line.
            "1 I 1 1\n2 3 2 3\n3 2 3 2",
            // A large patch of one colour: more paths than anyone could drag.
            "1 1 1 1 1 1\n1 1 1 1 1 1\n1 1 1 1 1 1\n1 1 1 1 1 1\n1 1 1 1 1 1\n1 1 1 1 1 1",
            // Holes, a cage, stripes and a bomb.
            "1 # 1h 2\n1c # 2 2v\n3 1 1B 2",
        };
        var data = new TheoryData<string, string>();
        foreach (var policy in BotPolicies.Names)
        {
            foreach (var board in boards)
                data.Add(policy, board);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PoliciesOnBoards))]
    public void Every_policy_drags_a_chain_the_game_would_take(string policy, string picture)
    {
        var board = Parse(picture);
        for (var seed = 0; seed < 5; seed++)
        {
            var chain = BotPolicies.Create(policy)!.Choose(board, new Random(seed));
            Assert.NotNull(chain);
            AssertLegal(board, chain);
        }
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("random")]
    [InlineData("lookahead")]
    public void A_board_without_a_chain_gets_none(string policy)
    {
        var board = Parse("1 2 1 2\n3 4 3 4\n1 2 1 2\nI I 5 5");
        Assert.Null(BotPolicies.Create(policy)!.Choose(board, new Random(1)));
        Assert.False(new ChainFinder().Any(board));
    }

    public static TheoryData<string, Target, string, int> GoalCases() => new()
    {
        // Score: the longest chain.
        { "longest on a score level", Target.SCORE, "1 1 1 1 1\n2 2 2 3 4\n3 4 3 4 3", 1 },
        // Colours: the wanted colour beats a longer chain of another.
        { "the wanted colour", Target.ITEMS, "1 1 1 1 1\n2 2 2 3 4\n3 4 3 4 3", 2 },
        // Blocks: the chain over block layers beats a longer one on bare cells.
        { "over the blocks", Target.BLOCKS, "1 1 1 1 1\n2b 2b 2 3 4\n3 4 3 4 3", 2 },
        // Ingredients: the chain under the ingredient brings it down.
        { "under the ingredient", Target.COLLECT, "1 1 1 1 I\n4 3 2 3 2\n3 4 3 2 2", 2 },
        // Cages: a chain that breaks a cage (3 hit points) beats a longer one that does not touch it.
        { "through the cage", Target.CAGES, "1 1 1 1 1\n2c 2 2 3 4\n3 4 3 4 3", 2 },
        // Bombs: the chain with the timed bomb.
        { "with the bomb", Target.BOMBS, "1 1 1 1 1\n2B 2 2 3 4\n3 4 3 4 3", 2 },
        // Equal progress and length: the chain with a striped piece.
        { "the striped one", Target.SCORE, "1 1 1h 4\n2 2 2 4\n3 4 3 3", 1 },
    };

    [Theory]
    [MemberData(nameof(GoalCases))]
    public void Greedy_serves_the_goal_before_length(string why, Target goal, string picture, int colour)
    {
        var board = Parse(picture, goal, wanted: goal == Target.ITEMS ? new[] { 0, 0, 9, 0, 0, 0 } : null);
        for (var seed = 0; seed < 5; seed++)
        {
            var chain = new GreedyPolicy().Choose(board, new Random(seed))!;
            Assert.True(colour == board.Colour[chain[0]], $"{why}: chose colour {board.Colour[chain[0]]}");
        }
    }

    [Fact]
    public void Greedy_draws_between_equal_chains()
    {
        // Two separate lines of three, equal in every way.
        var board = Parse("1 1 1\n2 3 2\n4 4 4");
        var colours = Enumerable.Range(0, 40).Select(s => board.Colour[new GreedyPolicy().Choose(board, new Random(s))![0]]).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 4 }, colours);
    }

    [Fact]
    public void The_forecast_drops_pieces_and_refills_the_gaps()
    {
        var board = Parse("I 3\n1 2\n1 2\n1 3");
        var after = MoveModel.After(board, new[] { board.Index(0, 1), board.Index(0, 2), board.Index(0, 3) }, new Random(1));
        Assert.Equal(PieceKind.INGREDIENT, after.Kind[after.Index(0, 3)]);
        Assert.All(Enumerable.Range(0, after.Count), i => Assert.True(after.HasPiece(i)));
        Assert.Equal(board.Colour[board.Index(1, 0)], after.Colour[after.Index(1, 0)]);
    }

    private static void AssertLegal(BoardSnapshot board, int[] chain)
    {
        Assert.True(chain.Length >= 3, "a chain needs three pieces");
        Assert.Equal(chain.Length, chain.Distinct().Count());
        var colour = board.Colour[chain[0]];
        for (var k = 0; k < chain.Length; k++)
        {
            Assert.True(board.IsChainable(chain[k]), "an ingredient or an empty cell in the chain");
            Assert.Equal(colour, board.Colour[chain[k]]);
            if (k == 0)
                continue;
            var (c0, r0) = board.CellOf(chain[k - 1]);
            var (c1, r1) = board.CellOf(chain[k]);
            Assert.True(Math.Max(Math.Abs(c1 - c0), Math.Abs(r1 - r0)) == 1, $"{(c0, r0)} and {(c1, r1)} are not neighbours");
        }
    }

    private static BoardSnapshot Parse(string picture, Target goal = Target.SCORE, int[]? wanted = null)
    {
        var rows = picture.Split('\n').Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var board = new BoardSnapshot(rows[0].Length, rows.Length) { Goal = goal, ColourCount = 5, ColourWanted = wanted ?? new int[6] };
        for (var row = 0; row < rows.Length; row++)
        {
            for (var col = 0; col < rows[row].Length; col++)
            {
                var token = rows[row][col];
                var i = board.Index(col, row);
                board.Type[i] = SquareType.EMPTY;
                if (token == "#")
                {
                    board.Type[i] = SquareType.NONE;
                    continue;
                }
                if (token == "I")
                {
                    board.Colour[i] = Glimmer.Game.Match.Item.IngredientColorBase;
                    board.Kind[i] = PieceKind.INGREDIENT;
                    continue;
                }
                board.Colour[i] = token[0] - '0';
                foreach (var mark in token[1..])
                {
                    switch (mark)
                    {
                        case 'h': board.Kind[i] = PieceKind.HORIZONTAL_STRIPPED; break;
                        case 'v': board.Kind[i] = PieceKind.VERTICAL_STRIPPED; break;
                        case 'B': board.Kind[i] = PieceKind.BOMB; board.BombTimer[i] = 5; break;
                        case 'b': board.Type[i] = SquareType.BLOCK; board.Layers[i] = 1; break;
                        case 'c': board.Type[i] = SquareType.WIREBLOCK; board.Layers[i] = 1; board.CageHp[i] = 3; break;
                    }
                }
            }
        }
        return board;
    }
}
