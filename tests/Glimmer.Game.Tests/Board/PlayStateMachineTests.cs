/*
 * Exercises PlayStateMachine with small callbacks as its entry actions. Change sets State and then
 * runs the callback, and a Change asked for inside the callback waits until it has returned.
 * SetWithoutEntry takes a state without the callback, and Log lists the states taken, oldest
 * first.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

/// <summary>One way to change the play state: entry actions never run inside each other.</summary>
public class PlayStateMachineTests
{
    [Fact]
    public void A_change_asked_for_by_entry_actions_follows_after_them_in_the_order_asked()
    {
        var heard = new List<string>();
        // Declared before it is built so that the callback can refer to the machine that runs it.
        // The callback first runs in Change, when the variable is already set.
        PlayStateMachine? machine = null;
        machine = new PlayStateMachine(state =>
        {
            heard.Add("enter " + state);
            if (state == GameState.PrepareGame)
            {
                // Both requests are held back: "still in PrepareGame" is heard before either state
                // is entered, and neither request replaces the other.
                machine!.Change(GameState.WaitForPopup);
                machine.Change(GameState.PrepareBoosts);
                heard.Add("still in " + machine.State);
            }
        });

        machine.Change(GameState.PrepareGame);

        Assert.Equal(new[] { "enter PrepareGame", "still in PrepareGame", "enter WaitForPopup", "enter PrepareBoosts" }, heard);
        Assert.Equal(GameState.PrepareBoosts, machine.State);
        Assert.Equal(new[] { GameState.PrepareGame, GameState.WaitForPopup, GameState.PrepareBoosts }, machine.Log);
    }

    [Fact]
    public void A_failing_entry_action_leaves_the_machine_able_to_change_again()
    {
        var machine = new PlayStateMachine(state =>
        {
            if (state == GameState.Win)
                throw new InvalidOperationException("result screen broke");
        });

        // The exception reaches the caller. If the machine still believed itself inside an entry
        // action afterwards, the next Change would only wait and State would not become Map.
        Assert.Throws<InvalidOperationException>(() => machine.Change(GameState.Win));
        machine.Change(GameState.Map);

        Assert.Equal(GameState.Map, machine.State);
    }

    [Fact]
    public void Taking_a_state_without_entry_logs_it_and_runs_nothing()
    {
        var entered = 0;
        var machine = new PlayStateMachine(_ => entered++);

        machine.SetWithoutEntry(GameState.GameOver);

        Assert.Equal((GameState.GameOver, 0), (machine.State, entered));
        Assert.Equal(new[] { GameState.GameOver }, machine.Log);
    }

    [Fact]
    public void The_log_keeps_the_newest_half_when_it_grows_past_its_limit()
    {
        var machine = new PlayStateMachine(_ => { });
        // 600 changes pass the upper bound of 512, so the log must have been cut at least once.
        // The last index, 599, is odd, which makes Pause the newest entry.
        for (var i = 0; i < 600; i++)
            machine.Change(i % 2 == 0 ? GameState.Playing : GameState.Pause);

        Assert.InRange(machine.Log.Count, 256, 512);
        Assert.Equal(GameState.Pause, machine.Log[^1]);
    }
}
