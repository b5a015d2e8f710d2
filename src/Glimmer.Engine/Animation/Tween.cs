using Glimmer.Engine.Core;

namespace Glimmer.Engine.Animation;

/// <summary>A running tween: eases a value from 0 to 1 over its duration and applies it each frame.</summary>
public sealed class Tween
{
    private readonly Action<float> apply;

    internal Tween(GameObject? target, float duration, Ease ease, Action<float> apply)
    {
        Target = target;
        Duration = duration;
        Ease = ease;
        this.apply = apply;
    }

    /// <summary>The object the tween moves; the tween dies with it.</summary>
    public GameObject? Target { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    public float Delay { get; private set; }

    public float Elapsed { get; private set; }

    /// <summary>Plays with real time, unaffected by the time scale.</summary>
    public bool Unscaled { get; private set; }

    /// <summary>Number of extra back-and-forth plays; -1 repeats forever.</summary>
    public int YoyoLoops { get; private set; }

    public bool IsDone { get; private set; }

    private Action? onComplete;
    private int loopsDone;

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween SetYoyo(int loops)
    {
        YoyoLoops = loops;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to the end first and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone)
            return;
        if (complete)
        {
            apply(Easing.Evaluate(Ease, 1));
            IsDone = true;
            onComplete?.Invoke();
            return;
        }
        IsDone = true;
    }

    internal void Step(float dt)
    {
        if (IsDone)
            return;
        if (Target != null && Target.IsDestroyed)
        {
            IsDone = true;
            return;
        }
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0)
                return;
            dt = -Delay;
            Delay = 0;
        }
        Elapsed += dt;
        var t = Duration <= 0 ? 1f : Math.Min(1f, Elapsed / Duration);
        var forward = loopsDone % 2 == 0;
        apply(Easing.Evaluate(Ease, forward ? t : 1 - t));
        if (t < 1f)
            return;
        if (YoyoLoops < 0 || loopsDone < YoyoLoops)
        {
            loopsDone++;
            Elapsed = 0;
            return;
        }
        IsDone = true;
        onComplete?.Invoke();
    }
}
