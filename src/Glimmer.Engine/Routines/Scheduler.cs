using System.Collections;
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Routines;

/// <summary>
/// Runs resumable routines. Starting one runs it at once up to its first wait; the frame loop resumes it
/// when the wait is over. Routines end with their object's removal or deactivation.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Condition waits are re-tested this often, in seconds of game time.</summary>
    public const double ConditionInterval = 0.1;

    private readonly World world;
    private readonly List<Routine> all = new();
    private List<Routine> framePass = new();
    private List<Routine> frameNext = new();
    private List<Routine> fixedPass = new();
    private List<Routine> fixedNext = new();
    private List<Routine> endPass = new();
    private List<Routine> endNext = new();
    private bool allDirty;

    internal Scheduler(World world) => this.world = world;

    /// <summary>Number of routines that have not finished.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in all)
            {
                if (!r.IsDone)
                    n++;
            }
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name) { Scheduler = this };
        if (owner.GameObject == null || !CanRun(owner))
        {
            // Like a routine on a hidden object, it never runs.
            routine.IsDone = true;
            return routine;
        }
        all.Add(routine);
        routine.Counted = true;
        owner.LiveRoutines++;
        owner.GameObject.LiveRoutines++;
        Advance(routine);
        return routine;
    }

    internal void Stop(Component owner, string name)
    {
        if (owner.LiveRoutines == 0)
            return;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsDone && r.Owner == owner && r.Name == name)
                Finish(r);
        }
    }

    internal void StopAll(Component owner)
    {
        if (owner.LiveRoutines == 0)
            return;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsDone && r.Owner == owner)
                Finish(r);
        }
    }

    internal void StopAllOn(GameObject gameObject)
    {
        if (gameObject.LiveRoutines == 0)
            return;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsDone && r.Owner.GameObject == gameObject)
                Finish(r);
        }
    }

    internal bool IsRunning(Component owner, string name)
    {
        if (owner.LiveRoutines == 0)
            return false;
        foreach (var r in all)
        {
            if (!r.IsDone && r.Owner == owner && r.Name == name)
                return true;
        }
        return false;
    }

    /// <summary>Resumes routines waiting on a frame, on seconds or on a condition.</summary>
    internal void RunFramePass() => RunPass(ref framePass, ref frameNext);

    /// <summary>Resumes routines waiting on a fixed-rate step.</summary>
    internal void RunFixedPass() => RunPass(ref fixedPass, ref fixedNext);

    /// <summary>Resumes routines waiting on the end of the frame.</summary>
    internal void RunEndOfFramePass() => RunPass(ref endPass, ref endNext);

    private void RunPass(ref List<Routine> pass, ref List<Routine> next)
    {
        // Routines that wait again during this pass go to the other list and are looked at next time.
        (pass, next) = (next, pass);
        var clock = world.Clock;
        for (var i = 0; i < pass.Count; i++)
        {
            var r = pass[i];
            if (r.IsDone)
                continue;
            if (IsReady(r, clock))
            {
                r.Wait = WaitKind.None;
                Advance(r);
            }
            else
            {
                next.Add(r);
            }
        }
        pass.Clear();
        Compact();
    }

    private static bool IsReady(Routine r, Timing.GameClock clock)
    {
        switch (r.Wait)
        {
            case WaitKind.Frame:
                return clock.FrameCount > r.RegisteredFrame;
            case WaitKind.Seconds:
                return clock.FrameCount > r.RegisteredFrame && clock.PreciseTime >= r.WakeAt;
            case WaitKind.Condition:
                if (clock.PreciseTime < r.WakeAt)
                    return false;
                if (r.Condition!.IsMet())
                    return true;
                r.WakeAt = clock.PreciseTime + ConditionInterval;
                return false;
            case WaitKind.FixedStep:
            case WaitKind.EndOfFrame:
                return true;
            default:
                return false;
        }
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            bool more;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                Finish(r);
                world.ReportError(e, $"routine {r}");
                return;
            }
            if (r.IsDone)
                return;
            if (!more)
            {
                Finish(r);
                return;
            }
            if (Park(r, r.Body.Current))
                return;
        }
    }

    /// <summary>Puts the routine on the list its wait belongs to; false when the wait is already over.</summary>
    private bool Park(Routine r, object? wait)
    {
        var clock = world.Clock;
        r.RegisteredFrame = clock.FrameCount;
        switch (wait)
        {
            case null:
                r.Wait = WaitKind.Frame;
                frameNext.Add(r);
                return true;
            case WaitForSeconds seconds:
                r.Wait = WaitKind.Seconds;
                r.WakeAt = clock.PreciseTime + seconds.Seconds;
                frameNext.Add(r);
                return true;
            case WaitUntil condition:
                if (condition.IsMet())
                    return false;
                r.Wait = WaitKind.Condition;
                r.Condition = condition;
                r.WakeAt = clock.PreciseTime + ConditionInterval;
                frameNext.Add(r);
                return true;
            case WaitForFixedUpdate:
                r.Wait = WaitKind.FixedStep;
                fixedNext.Add(r);
                return true;
            case WaitForEndOfFrame:
                r.Wait = WaitKind.EndOfFrame;
                endNext.Add(r);
                return true;
            case Routine other:
                return WaitFor(r, other);
            case IEnumerator nested:
                return WaitFor(r, Start(r.Owner, nested, null));
            default:
                r.Wait = WaitKind.Frame;
                frameNext.Add(r);
                return true;
        }
    }

    private static bool WaitFor(Routine r, Routine other)
    {
        if (other.IsDone)
            return false;
        r.Wait = WaitKind.Routine;
        (other.Waiters ??= new List<Routine>()).Add(r);
        return true;
    }

    internal void Finish(Routine r)
    {
        if (r.IsDone)
            return;
        r.IsDone = true;
        allDirty = true;
        if (r.Counted)
        {
            r.Counted = false;
            r.Owner.LiveRoutines--;
            r.Owner.GameObject.LiveRoutines--;
        }
        var waiters = r.Waiters;
        if (waiters == null)
            return;
        r.Waiters = null;
        foreach (var w in waiters)
        {
            if (w.IsDone)
                continue;
            // When the awaited routine ended because its object is going away, a waiter on that same object
            // must end too, not take one more step on a hidden or removed object.
            if (!CanRun(w.Owner))
            {
                Finish(w);
                continue;
            }
            w.Wait = WaitKind.None;
            Advance(w);
        }
    }

    private static bool CanRun(Component owner) =>
        !owner.Removed && !owner.GameObject.IsDestroyed && owner.GameObject.ActiveInHierarchy;

    private void Compact()
    {
        if (!allDirty)
            return;
        allDirty = false;
        all.RemoveAll(static r => r.IsDone);
    }
}
