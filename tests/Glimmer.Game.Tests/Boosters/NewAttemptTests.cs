using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Boosters;

/// <summary>Whatever the last attempt left running, the next one starts on a board that takes input, in game time.</summary>
public class NewAttemptTests
{
    private static readonly string Plain = TestGame.Level7x8(Array.Empty<string>());

    // A time level of three seconds: the bomb goes off in its last second and the time runs out during the blast.
    private static readonly string ShortTime = Plain.Replace("LIMIT 0/30", "LIMIT 1/3");

    [Fact]
    public void A_quick_restart_during_a_bomb_blast_leaves_the_next_attempts_playable()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Bomb, 50);
        table.Run("store Lifes int 5");
        table.Open(ShortTime, 14);

        table.Run("wait 2.5", "booster Bomb", "tap 2,2", "wait 0.7", "button GiveUp", "button Again", "wait 4");

        Assert.Equal(GameState.Playing, table.Board.GameStatus);
        Assert.False(table.Board.DragBlocked);
        table.Run("colors", "0 0 0 . . . .", "end", "drag 0,0 1,0 2,0");
        Assert.Equal(1, table.Board.MoveId);
        table.Open(Plain, 15);
        Assert.False(table.Board.DragBlocked);
    }

    [Fact]
    public void A_level_started_while_the_shop_pauses_play_runs_in_game_time_with_the_shop_put_away()
    {
        using var table = new TestGame(5);
        table.Open(Plain, 7);
        table.Own(BoostType.Bomb, 0); // after the free one of its first opening
        table.Run("booster Bomb");
        Assert.Equal(GameState.Pause, table.Board.GameStatus);

        table.Open(Plain, 8); // fails the test unless play begins

        Assert.Equal(1f, table.Sim.World.Clock.TimeScale);
        Assert.False(table.Shop.IsOpen);
    }

    // What a restart can cut off in the middle: its routine goes with the old attempt, so nothing else would
    // ever clear the flag it holds.
    [Theory]
    [InlineData("an ingredient flying to its goal")]
    [InlineData("a resolution")]
    [InlineData("input blocked")]
    public void A_new_attempt_starts_settled_whatever_the_last_one_had_in_flight(string inFlight)
    {
        using var table = new TestGame(5);
        table.Open(Plain, 2);
        switch (inFlight)
        {
            case "an ingredient flying to its goal": table.Board.IngredientFly = true; break;
            case "a resolution": table.Board.DragBlocked = true; table.Board.FindMatches(); table.RunSeconds(0.05f); break;
            default: table.Board.DragBlocked = true; break;
        }

        table.Open(Plain, 2);

        Assert.True(table.Sim.IsSettled(), $"{table.Board.IsResolving} {table.Board.IngredientFly} {table.Board.DragBlocked}");
    }

    // The map takes the board's cells away; a cascade still running must not go on growing obstacles on them.
    [Fact]
    public void Going_to_the_map_in_the_middle_of_a_cascade_ends_it_without_a_fault()
    {
        using var table = new TestGame(5);
        table.Open(TestGame.Level7x8(new[] { "10 10 10 10 10 10 10", "10 18 10 10 10 18 10" }));
        table.Run("colors", "0 0 0 0 . . .", "end", "drag 0,0 1,0 2,0 3,0");
        Assert.True(table.Board.IsResolving);

        table.Board.StateMachine.ToMap();
        table.RunSeconds(3);

        Assert.False(table.Board.IsResolving);
        Assert.False(table.Board.DragBlocked);
    }

    // A restart while the last board still slides in: the end of that slide-in must not start play before the
    // new board is built (the reshuffle of a board with no cells then tore the new one's obstacles away).
    [Fact]
    public void The_slide_in_of_a_board_a_restart_took_away_does_not_start_the_next_attempt()
    {
        using var table = new TestGame(5);
        var level = TestGame.Level7x8(new[] { "10 10 10 10 10 10 10", "10 14 10 10 10 14 10" });
        table.Open(level);
        table.Run("button Pause", "button BackToMap", "settle", "button GiveUp", "button Again", "wait 2.152");

        table.Open(level);
        table.RunSeconds(3);
        table.Sim.Host.TryRunUntil(table.Sim.IsSettled, 20f);

        Assert.True(table.Sim.IsSettled(), $"{table.Board.GameStatus} {string.Join(' ', Glimmer.Game.Simulation.BoardChecks.EmptyLiveCells(table.Board))}");
        Assert.Equal(SquareType.SOLIDBLOCK, table.Cell(1, 1).Type);
        Assert.Equal(7 * 8, table.Board.GameField!.Children.Count(c => c.GetComponent<Square>() != null));
    }
}
