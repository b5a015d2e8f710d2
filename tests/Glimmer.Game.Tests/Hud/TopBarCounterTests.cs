/*
 * Checks that the top bar's texts and score bar follow the board during an attempt. Play starts a
 * 5 by 5 level with a given limit and goal, and Text reads a label by its path under the bar. The
 * tests then change the board through chains, direct collection, elapsed time or a restart, and
 * compare what is displayed with the board's own values.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Tests.Goals;

namespace Glimmer.Game.Tests.Hud;

/// <summary>The play screen's top bar follows the attempt: limit, score, goal counters and the score bar.</summary>
public class TopBarCounterTests
{
    private static string Text(TestGame game, string path) =>
        game.World.FindIncludingInactive("TopBarPlay")!.FindDeep(path)!.GetComponent<TextRenderer>()!.Text;

    /// <summary>
    /// The limit's first number picks the kind, 0 for moves and 1 for seconds; the second is the
    /// amount. The third star at 5000 is far beyond one short chain, so the score bar cannot fill
    /// up.
    /// </summary>
    private static TestGame Play(string limit, params string[] goal) =>
        new TestGame(3, TestGame.LevelLines(2, 5, 5, limit, "20/60/5000", goal).Concat(TestGame.Plain(5, 5)).ToArray()).StartAndPlay();

    [Fact]
    public void A_chain_takes_a_move_off_the_limit_and_adds_its_points_to_the_score()
    {
        var game = Play("0/9", "COLLECT COUNT 5", "COLLECT ITEMS 0");
        Assert.Equal(("MOVES", "9", "0"), (Text(game, "MovesLabel"), Text(game, "Limit"), Text(game, "Score")));
        game.Paint("0 0 0 1 2", "1 2 1 2 0", "2 0 2 0 1", "0 1 0 1 2", "1 2 1 2 0");

        game.PlayChain("0,0", "1,0", "2,0");

        Assert.Equal("8", Text(game, "Limit"));
        Assert.Equal(game.Board.Score.ToString(), Text(game, "Score"));
        Assert.True(game.Board.Score > 0);
    }

    [Fact]
    public void A_goal_slot_counts_what_was_collected_against_its_total()
    {
        var game = Play("0/9", "COLLECT COUNT 5", "COLLECT ITEMS 0");
        var counter = game.Board.IngredientTargetObject!.Find("Ingr0")!.Find("CountIngr")!.GetComponent<TextRenderer>()!;
        Assert.Equal("0/5", counter.Text);
        // ToList fixes the two pieces before the loop starts changing and collecting them.
        var pieces = game.Board.AllItems().Take(2).ToList();
        foreach (var piece in pieces)
        {
            // The goal collects colour 0 while the drawn colours vary, so each piece is recoloured
            // before it is reported.
            piece.SetColor(0);
            game.Board.CheckCollectedTarget(piece.GameObject);
        }

        Assert.Equal("2/5", counter.Text);
    }

    [Fact]
    public void A_time_level_shows_its_seconds_as_a_clock_that_counts_down()
    {
        var game = Play("1/75", "COLLECT COUNT 5", "COLLECT ITEMS 0");
        Assert.Equal("TIME", Text(game, "MovesLabel"));

        // Stopping halfway between two ticks keeps the result clear of rounding: two whole seconds
        // have gone, 75 - 2 = 73, shown as one minute and 13 seconds.
        game.RunSeconds(2.5f);

        Assert.Equal(73, game.Board.Limit);
        Assert.Equal("01:13", Text(game, "Limit"));
    }

    [Fact]
    public void Stars_light_their_marks_and_a_new_attempt_puts_them_out_and_empties_the_bar()
    {
        var game = Play("0/9", "COLLECT COUNT 5", "COLLECT ITEMS 0");
        var bar = game.World.FindIncludingInactive("TopBarPlay")!.FindDeep("ScoreBar")!;
        game.Paint("0 0 0 1 2", "1 2 1 2 0", "2 0 2 0 1", "0 1 0 1 2", "1 2 1 2 0");

        game.PlayChain("0,0", "1,0", "2,0");

        var lit = Enumerable.Range(1, 3).Count(i => bar.Find("StarSlot" + i + "/Star")!.ActiveSelf);
        // Compared with the board's star count, so the marks must agree with the score rules and
        // not just with a fixed number.
        Assert.Equal(game.Board.Stars, lit);
        Assert.True(lit >= 1);
        // FillAmount runs backwards: 1 stands for an empty bar, as the check after the restart
        // shows, and points bring it below 1.
        Assert.True(bar.GetComponent<Glimmer.Game.Scenes.Hud.ScoreBar>()!.FillAmount < 1f);

        game.Board.Attempt.Restart();

        Assert.All(Enumerable.Range(1, 3), i => Assert.False(bar.Find("StarSlot" + i + "/Star")!.ActiveSelf));
        Assert.Equal(1f, bar.GetComponent<Glimmer.Game.Scenes.Hud.ScoreBar>()!.FillAmount);
    }
}
