using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;

namespace Glimmer.Engine.Hosting;

/// <summary>
/// Runs a world without a screen at a fixed 1/60 s per frame: deterministic for a seed. Tests, the simulator,
/// bots and benchmarks drive the game through it. A windowed host may derive from it to draw each frame while
/// it is stepped the same way.
/// </summary>
public class HeadlessHost
{
    /// <summary>Real seconds per frame.</summary>
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(World world) => World = world;

    public World World { get; }

    /// <summary>Frames stepped by this host.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame();
            Frames++;
        }
    }

    /// <summary>One frame of 1/60 s; a windowed host also draws it.</summary>
    protected virtual void RunFrame() => World.Step(FrameTime);

    /// <summary>Runs frames for the given real seconds (game time follows the time scale).</summary>
    public void RunSeconds(float seconds) => Step(Math.Max(0, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Runs until game time has moved on by the given seconds, or the frame budget is spent (when paused).</summary>
    public void RunGameSeconds(float seconds, int maxFrames = 1_000_000)
    {
        var until = World.Clock.Time + seconds;
        for (var i = 0; i < maxFrames && World.Clock.Time < until - 1e-5f; i++)
            Step();
    }

    /// <summary>
    /// Runs frames until the condition holds. Fails loudly, naming what was awaited, when it still does not hold
    /// after the time-out in real seconds.
    /// </summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, string what = "condition")
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i <= frames; i++)
        {
            if (condition())
                return;
            Step();
        }
        if (!condition())
            throw new TimeoutException($"Timed out after {timeoutSeconds} s waiting for {what}.");
    }

    /// <summary>Like <see cref="RunUntil"/> but returns false instead of throwing.</summary>
    public bool TryRunUntil(Func<bool> condition, float timeoutSeconds)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i <= frames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Puts the pointer down at a world point (takes effect in the next frame).</summary>
    public void PointerDown(Vector3 world) => World.Input.SetPointer(World.Camera.WorldToScreen(world), true);

    /// <summary>Moves the held pointer to a world point.</summary>
    public void PointerMove(Vector3 world) => World.Input.SetPointer(World.Camera.WorldToScreen(world), true);

    /// <summary>Lifts the pointer at its last place.</summary>
    public void PointerUp() => World.Input.SetPointer(World.Input.PointerScreen, false);

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector3 world)
    {
        PointerDown(world);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }
}
