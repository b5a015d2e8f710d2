/*
 * Drives the offline web port by hand: a test makes a request, checks that nothing has happened
 * yet, then calls Pump to let the answer and its callbacks through. Each Pump plays the part of
 * one frame, so what the tests measure is how many pumps lie between a request and its answer.
 */
using Glimmer.Engine.Platform;

namespace Glimmer.Engine.Tests.Platform;

/// <summary>Offline answers behave like a real network's: they come at a later frame, never inside the request.</summary>
public class OfflineAnswerTimingTests
{
    public static TheoryData<string> Requests() => new(RequestTable.Keys);

    /// <summary>
    /// The keys become the theory's cases, so a new entry is tested with no other change. The
    /// shared base type PlatformOperation lets one test handle requests with different results.
    /// </summary>
    private static readonly Dictionary<string, Func<PlatformServices, PlatformOperation>> RequestTable = new()
    {
        ["web text"] = p => p.Web.GetText("https://example.invalid/list"),
        ["web bytes"] = p => p.Web.GetBytes("https://example.invalid/pic.png"),
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_fails_with_no_internet_at_the_next_pump(string request)
    {
        var platform = PlatformServices.Offline();
        var calls = 0;

        var op = RequestTable[request](platform).OnCompleted(() => calls++);

        Assert.False(op.IsDone);
        Assert.Equal(0, calls);
        platform.Pump();
        Assert.True(op.IsDone);
        Assert.True(op.IsFaulted);
        Assert.False(op.Succeeded);
        Assert.Equal(PlatformErrors.NoInternet, op.Error);
        Assert.Equal(1, calls);
        // A further pump must not run the callback again, so the count stays at 1.
        platform.Pump();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void What_a_callback_asks_for_is_answered_at_the_following_pump()
    {
        var platform = PlatformServices.Offline();
        PlatformOperation? retry = null;
        platform.Web.GetText("https://example.invalid/").OnCompleted(() => retry = platform.Web.GetText("https://example.invalid/"));

        // This pump runs the callback, which makes its own request while answers are being
        // delivered. That request must wait for the next pump, or a handler that retries on
        // failure could keep one pump from ending.
        platform.Pump();
        Assert.NotNull(retry);
        Assert.False(retry.IsDone);
        platform.Pump();
        Assert.True(retry.IsDone);
    }

    [Fact]
    public void A_callback_added_after_the_answer_still_waits_for_a_pump()
    {
        var platform = PlatformServices.Offline();
        var op = platform.Web.GetText("https://example.invalid/");
        platform.Pump();
        var called = false;

        op.OnCompleted(() => called = true);

        Assert.False(called);
        platform.Pump();
        Assert.True(called);
    }
}
