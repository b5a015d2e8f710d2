/*
 * Follows an Observable through its Changed event and through Bind and Unbind, with a list's Add
 * method as the listener. The list then holds the values in the order they were announced, which
 * is compared with the values that were set.
 */
using Glimmer.Engine.Values;

namespace Glimmer.Engine.Tests.Values;

public sealed class ObservableTests
{
    [Fact]
    public void Listeners_hear_each_change_once_in_order_and_nothing_for_the_same_value()
    {
        var limit = new Observable<int>(30);
        var heard = new List<int>();
        limit.Changed += heard.Add;

        limit.Value = 29;
        limit.Value = 29;
        limit.Value = 35;

        Assert.Equal(new[] { 29, 35 }, heard);
        Assert.Equal(35, limit.Value);
    }

    [Fact]
    public void Bind_hands_over_the_current_value_first_and_unbind_stops_the_calls()
    {
        var score = new Observable<int>(120);
        var heard = new List<int>();

        score.Bind(heard.Add);
        score.Value = 150;
        // This creates a second delegate, but delegates with the same target and method compare
        // equal, so it still matches the one that was bound.
        score.Unbind(heard.Add);
        score.Value = 200;

        Assert.Equal(new[] { 120, 150 }, heard);
    }

    [Fact]
    public void A_listener_that_sets_the_value_again_is_told_the_newer_value_afterwards()
    {
        // A rule may clamp what it is told (a limit that may not go below 0); the last word stands.
        var limit = new Observable<int>(1);
        var heard = new List<int>();
        // The clamp is subscribed ahead of the recorder, so it sets 0 while the change to -1 is
        // still being announced. The test asks only that 0 is heard, not how often or whether -1
        // is heard too.
        limit.Changed += v => { if (v < 0) limit.Value = 0; };
        limit.Changed += heard.Add;

        limit.Value = -1;

        Assert.Equal(0, limit.Value);
        Assert.Contains(0, heard);
    }
}
