/*
 * Pins down how a PlatformOperation finishes. Succeed, Fail and Cancel only queue the outcome on a
 * MainThreadQueue, and the state and callbacks change when that queue is run. The first tests run
 * a bare queue themselves, while the later ones reach it through PlatformServices.Pump or
 * World.Step to see where an exception from a callback ends up.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;

namespace Glimmer.Engine.Tests.Platform;

/// <summary>The one asynchronous shape every port answers with.</summary>
public class PlatformOperationTests
{
    [Fact]
    public async Task An_answer_from_another_thread_is_applied_only_on_the_pumping_thread()
    {
        var queue = new MainThreadQueue();
        var op = new PlatformOperation<string>(queue);
        int? callbackThread = null;
        op.OnCompleted(_ => callbackThread = Environment.CurrentManagedThreadId);

        // Awaiting the task guarantees that Succeed has already been called on the pool, so the
        // checks below show an answer that is waiting, not one that is yet to be given.
        await Task.Run(() => op.Succeed("answer"));

        Assert.False(op.IsDone);
        Assert.Null(callbackThread);
        queue.RunPending();
        Assert.Equal("answer", op.Result);
        // The await may resume on a different thread from the one that began the test, so the
        // comparison is with the thread that has just called RunPending.
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
    }

    [Fact]
    public void The_first_finish_wins()
    {
        var queue = new MainThreadQueue();
        var op = new PlatformOperation<int>(queue);

        // All three finishes are requested before the queue runs. The first in order decides, so
        // the value stays 7 and neither the late error nor the cancellation leaves a mark.
        op.Succeed(7);
        op.Fail("late error");
        op.Cancel();
        queue.RunPending();

        Assert.True(op.Succeeded);
        Assert.Equal(7, op.Result);
        Assert.Null(op.Error);
        Assert.False(op.IsCancelled);
    }

    [Fact]
    public void Reading_the_result_of_a_failed_or_unfinished_operation_says_why()
    {
        var queue = new MainThreadQueue();
        var op = new PlatformOperation<int>(queue);

        Assert.Contains("not finished", Assert.Throws<InvalidOperationException>(() => op.Result).Message);
        op.Fail(PlatformErrors.NoInternet);
        queue.RunPending();
        Assert.Contains(PlatformErrors.NoInternet, Assert.Throws<InvalidOperationException>(() => op.Result).Message);
        // TryGetResult is the way to ask without an exception: a failed operation gives false
        // where Result throws.
        Assert.False(op.TryGetResult(out _));
    }

    [Fact]
    public void A_cancelled_operation_is_done_without_an_error()
    {
        var queue = new MainThreadQueue();
        var op = new PlatformOperation(queue);

        op.Cancel();
        queue.RunPending();

        Assert.True(op.IsDone);
        Assert.True(op.IsCancelled);
        Assert.False(op.IsFaulted);
        Assert.False(op.Succeeded);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_other_answers_still_arrive()
    {
        var platform = PlatformServices.Offline();
        var errors = new List<Exception>();
        var secondCallback = false;
        var text = platform.Web.GetText("https://example.invalid/list")
            .OnCompleted(() => throw new InvalidOperationException("broken handler"))
            .OnCompleted(() => secondCallback = true);
        var bytes = platform.Web.GetBytes("https://example.invalid/pic.png");

        // The handler passed to Pump receives the exception. Delivery then goes on, both to the
        // second callback of the same operation and to the separate bytes request.
        platform.Pump(errors.Add);

        Assert.Equal("broken handler", Assert.Single(errors).Message);
        Assert.True(secondCallback);
        Assert.True(text.IsDone);
        Assert.True(bytes.IsDone);
    }

    [Fact]
    public void The_world_reports_a_failing_platform_callback_as_a_game_error()
    {
        var world = new World { StrictErrors = true };
        world.Platform.Web.GetText("https://example.invalid/").OnCompleted(() => throw new InvalidOperationException("bad answer handler"));

        // Step pumps the world's platform itself, and StrictErrors turns the reported callback
        // error into an exception that leaves Step.
        var e = Assert.Throws<InvalidOperationException>(() => world.Step(1f / 60f));

        Assert.Contains("bad answer handler", e.Message);
    }

    [Fact]
    public void A_port_cannot_be_removed()
    {
        var platform = PlatformServices.Offline();

        // The null! only quiets the compiler, so the setter must check at run time and keep the
        // port it had.
        Assert.Throws<ArgumentNullException>(() => platform.Dialogs = null!);
        Assert.IsType<OfflineNativeDialogs>(platform.Dialogs);
    }
}
