using System.Collections;
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Routines;

/// <summary>A running resumable routine: a C# iterator owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Component Owner { get; }

    /// <summary>The name it was started under, if any.</summary>
    public string? Name { get; }

    internal IEnumerator Body { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Wait;
    internal double WakeAt;
    internal int RegisteredFrame;
    internal WaitUntil? Condition;
    internal List<Routine>? Waiters;
    internal Scheduler? Scheduler;

    /// <summary>Counted in its owner's and its object's live routines until it finishes.</summary>
    internal bool Counted;

    /// <summary>Stops the routine; routines waiting for it go on.</summary>
    public void Stop() => Scheduler?.Finish(this);

    public override string ToString() => $"{Name ?? Body.GetType().Name} of {Owner}";
}

internal enum WaitKind
{
    None,
    Frame,
    Seconds,
    Condition,
    FixedStep,
    EndOfFrame,
    Routine,
}
