/*
 * Opens the fixture levels one by one to check that together they cover the goals and limits, and
 * that each starts with the right goal display. Open installs a fixture as level 1 and starts
 * play. One test gathers the combinations seen over all levels before asserting; the other runs
 * once per level number supplied by Levels.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Goals;

/// <summary>The fixture levels between them show every goal on moves and on time, and each one opens in play.</summary>
public class ShippedGoalLevelsTests
{
    private static readonly int[] Numbers = Enumerable.Range(1, FixtureLevels.Count).ToArray();

    /// <summary>Opens a fixture level in the real game and plays until its board is in play.</summary>
    private static TestGame Open(int level)
    {
        var game = new TestGame(3);
        // The fixture takes the place of level 1, so the same start works whichever fixture is
        // chosen.
        FixtureLevels.Install(game.World, level, asLevel: 1);
        return game.StartAndPlay();
    }

    [Fact]
    public void Every_goal_is_shipped_on_moves_and_on_time_and_every_star_goal_of_a_score_level()
    {
        var seen = new HashSet<(Target, LimitKind)>();
        var starGoals = new HashSet<CollectStars>();
        foreach (var n in Numbers)
        {
            var game = Open(n);
            seen.Add((game.Board.Target, game.Board.LimitType));
            // The star goal is noted only for score levels, so one set on another kind of level
            // does not count as covered.
            if (game.Board.Target == Target.SCORE)
                starGoals.Add(game.Board.StarsTargetCount);
        }
        // Looping over the enum means a newly added goal fails here until there is a fixture for
        // it on moves and one on time.
        foreach (var goal in Enum.GetValues<Target>())
        {
            Assert.Contains((goal, LimitKind.MOVES), seen);
            Assert.Contains((goal, LimitKind.TIME), seen);
        }
        Assert.Equal(Enum.GetValues<CollectStars>().ToHashSet(), starGoals);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_opens_with_its_goal_on_show(int level)
    {
        var game = Open(level);
        var board = game.Board;
        // COLLECT and ITEMS share one display, and a goal not named here falls to the score
        // display.
        var display = board.Target switch
        {
            Target.COLLECT or Target.ITEMS => board.IngredientTargetObject,
            Target.BLOCKS => board.BlocksTargetObject,
            Target.CAGES => board.CageTargetObject,
            Target.BOMBS => board.BombTargetObject,
            _ => board.ScoreTargetObject,
        };
        // This also requires the display's parents to be active, not just the display itself.
        Assert.True(display!.ActiveInHierarchy);
        // Slots with a count of 0 get no element, so they are left out of the expected number.
        if (board.Target is Target.COLLECT or Target.ITEMS)
            Assert.Equal(board.GoalSlots.Count(s => s.Count > 0), display.Children.Count);
        if (board.Target == Target.BOMBS)
            Assert.True(game.RunUntil(() => game.Bombs().Count == board.BombsCollect, 5f));
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var n in Numbers)
            data.Add(n);
        return data;
    }
}
