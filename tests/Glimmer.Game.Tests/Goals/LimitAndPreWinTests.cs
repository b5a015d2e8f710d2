/*
 * Checks how moves and seconds run down, and what a win does with the rest. ScoreGame builds a
 * score level whose limit is "0/n" for n moves or "1/n" for n seconds. The timer tests let game
 * time pass and compare Limit with its earlier value. The others paint and chain three pieces to
 * win, then look at the flowers launched, the life returned or the saved best results.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Goals;

/// <summary>The limit (moves and seconds) and the pre-win sequence that spends what is left of it.</summary>
public class LimitAndPreWinTests
{
    private static TestGame ScoreGame(string limit, string stars = "30/40/50") =>
        new TestGame(3, TestGame.LevelLines(0, 5, 5, limit, stars, "GETSTARS 1").Concat(TestGame.Plain(5, 5)).ToArray()).StartAndPlay();

    [Fact]
    public void A_time_level_paused_keeps_its_seconds_until_play_resumes()
    {
        var game = ScoreGame("1/20", "1000/2000/3000");
        var atStart = game.Board.Limit;
        game.RunSeconds(3f);
        Assert.Equal(atStart - 3, game.Board.Limit);
        game.Board.StateMachine.Pause();
        // These frames pass while paused and must cost nothing.
        game.Sim.Host.Step(600);
        Assert.Equal(atStart - 3, game.Board.Limit);
        game.Board.StateMachine.Play();
        // The extra 0.05 seconds carries the run safely past the second tick without coming near a
        // third.
        game.RunSeconds(2.05f);
        Assert.Equal(atStart - 5, game.Board.Limit);
    }

    [Fact]
    public void A_time_level_is_lost_when_its_seconds_run_out()
    {
        var game = ScoreGame("1/3", "1000/2000/3000");
        Assert.True(game.RunUntil(GameState.GameOver, 5f));
        Assert.Equal(0, game.Board.Limit);
    }

    [Fact]
    public void Restarting_the_timer_keeps_one_countdown()
    {
        var game = ScoreGame("1/30", "1000/2000/3000");
        // If a restart left the earlier countdown running, the limit would drop by more than 2 in
        // the two seconds measured below.
        game.Board.Goals.RestartTimer();
        game.Board.Goals.RestartTimer();
        var before = game.Board.Limit;
        game.RunSeconds(2.05f);
        Assert.Equal(before - 2, game.Board.Limit);
    }

    /// <summary>
    /// One move goes on the winning chain. A limit of 12 leaves 11 but launches only 8 flowers, a
    /// limit of 4 leaves 3 and launches 3, and a time level launches 3 with most of its minute
    /// unspent.
    /// </summary>
    [Theory]
    [InlineData("0/12", 8)]
    [InlineData("0/4", 3)]
    [InlineData("1/60", 3)]
    public void The_moves_left_turn_into_flowers_and_the_limit_ends_at_zero(string limit, int flowers)
    {
        var game = ScoreGame(limit, "10/20/30");
        game.Paint("0 0 0 1 2");
        game.Run("drag 0,0 1,0 2,0");
        // Waiting for this state right after the drag starts the count at the beginning of the
        // sequence.
        Assert.True(game.RunUntil(GameState.PreWinAnimations, 10f));
        var launched = CountFlowerLaunches(game);
        Assert.Equal(flowers, launched);
        Assert.True(game.RunUntil(GameState.Win));
        Assert.Equal(0, game.Board.Limit);
        Assert.DoesNotContain(game.Board.AllItems(), p => p.CurrentType != PieceKind.NONE);
    }

    // Counts flowers that show up during the pre-win sequence; each pooled flower is counted when it appears.
    private static int CountFlowerLaunches(TestGame game)
    {
        var seen = new bool[FlowerPool.Size];
        var launches = 0;
        game.RunUntil(() =>
        {
            for (var i = 0; i < seen.Length; i++)
            {
                var shown = game.Board.FlowerPool.Flowers[i]!.GetComponent<Flower>()!.Image!.Visible;
                if (shown && !seen[i])
                    launches++;
                // The flag follows the flower's visibility both ways, so a pooled flower that
                // hides and appears again is counted as a second launch.
                seen[i] = shown;
            }
            // Requiring at least one launch stops the wait from ending in the gap before the first
            // flower.
            return game.Board.GameStatus != GameState.PreWinAnimations || (launches > 0 && game.Board.Limit == 0 && !game.Board.CheckFlowerStillFly());
        }, 30f);
        return launches;
    }

    [Fact]
    public void The_win_gives_back_the_life_spent_on_the_level()
    {
        var game = new TestGame(3, TestGame.LevelLines(0, 5, 5, "0/5", "10/20/30", "GETSTARS 1").Concat(TestGame.Plain(5, 5)).ToArray());
        // Lives are stored before the start, which takes one (3 to 2); the win must restore it in
        // both the store and the profile.
        game.StoreLives(3);
        game.StartAndPlay();
        Assert.Equal(2, game.Store.GetInt("Lifes"));
        game.Paint("0 0 0 1 2");
        game.PlayChain("0,0", "1,0", "2,0");
        Assert.True(game.RunUntil(GameState.Win));
        Assert.Equal(3, game.Store.GetInt("Lifes"));
        Assert.Equal(3, game.Profile.Lives.Value);
    }

    /// <summary>
    /// The chain scores 30, just enough for one star, and the single move leaves nothing for
    /// flowers to add. Saved stars and score are judged apart: with 2 stars and 10 points saved,
    /// the stars stay and the score rises to 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 30)]
    [InlineData(2, 10, 2, 30)]
    [InlineData(3, 99999, 3, 99999)]
    public void The_best_stars_and_score_are_kept_only_when_better(int savedStars, int savedScore, int expectStars, int expectScore)
    {
        var game = new TestGame(3, TestGame.LevelLines(0, 5, 5, "0/1", "30/400/500", "GETSTARS 1").Concat(TestGame.Plain(5, 5)).ToArray());
        game.Store.SetInt("Level.001.StarsCount", savedStars);
        game.Store.SetInt("Score1", savedScore);
        game.StartAndPlay();
        game.Paint("0 0 0 1 2");
        game.PlayChain("0,0", "1,0", "2,0");
        Assert.True(game.RunUntil(GameState.Win));
        Assert.Equal(expectStars, game.Store.GetInt("Level.001.StarsCount"));
        Assert.Equal(expectScore, game.Store.GetInt("Score1"));
    }
}
