/*
 * Counts the warning sounds the game has played to check when a low limit is announced, spending
 * moves directly on the attempt or letting the clock run, with no chain played.
 */
namespace Glimmer.Game.Tests.Goals;

/// <summary>The warning that the limit runs low belongs to the rules, whatever the screen shows.</summary>
public class LowLimitAlertTests
{
    private static TestGame Play(string limit) =>
        new TestGame(3, TestGame.LevelLines(0, 5, 5, limit, "10/20/30").Concat(TestGame.Plain(5, 5)).ToArray()).StartAndPlay();

    private static int Heard(TestGame game, string clip) => game.World.Audio.Played.Count(p => p.Clip == clip);

    [Fact]
    public void The_moves_alert_sounds_once_on_reaching_five_and_again_after_extra_moves_lifted_the_limit_above_it()
    {
        // From 8 moves, two leave 6 and stay silent, the third reaches 5 and sounds, and the
        // fourth leaves 4 without a repeat. Adding 5 gives 9, and four more moves come down to 5
        // again.
        var game = Play("0/8");
        var attempt = game.Board.Attempt;

        attempt.SpendMove();
        attempt.SpendMove();
        Assert.Equal(0, Heard(game, "alert"));
        attempt.SpendMove();
        attempt.SpendMove();
        Assert.Equal(1, Heard(game, "alert"));

        attempt.AddLimit(5);
        attempt.SpendMove();
        attempt.SpendMove();
        attempt.SpendMove();
        attempt.SpendMove();
        Assert.Equal(2, Heard(game, "alert"));
    }

    [Fact]
    public void The_clock_warns_at_thirty_seconds_and_then_every_thirty_seconds_of_play()
    {
        // From 40 seconds, 5 leave 35 and are silent, and 11 have passed the mark at 30. After 31
        // about 9 are left, before another 30 seconds of play have gone by.
        var game = Play("1/40");

        game.RunSeconds(5f);
        Assert.Equal(0, Heard(game, "timeOut"));
        game.RunSeconds(6f);
        Assert.Equal(1, Heard(game, "timeOut"));
        game.RunSeconds(20f);
        Assert.Equal(1, Heard(game, "timeOut"));
    }
}
