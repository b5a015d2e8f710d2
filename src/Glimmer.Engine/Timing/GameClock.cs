namespace Glimmer.Engine.Timing;

/// <summary>
/// The game clock: scaled game time and delta (a time scale of 0 pauses), unscaled time, frame count and the
/// fixed-rate step of 0.02 s.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one fixed-rate step, seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    private double time;
    private double unscaledTime;
    private double fixedAccumulator;
    private float timeScale = 1f;

    /// <summary>Seconds of game time since the world started.</summary>
    public float Time => (float)time;

    internal double PreciseTime => time;

    /// <summary>Game seconds that passed in this frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the world started, whatever the time scale.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Real seconds that passed in this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Game time at the latest fixed-rate step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Multiplies game time; 0 stops seconds waits, fixed steps and everything that uses game time.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            // A scale that is not a finite number would poison game time for good (and an endless one would
            // never finish the fixed steps of a frame), so it is refused rather than taken.
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number.");
            timeScale = value < 0 ? 0 : value;
        }
    }

    /// <summary>Throws when a frame length is not a finite number of seconds, zero or more.</summary>
    public static void CheckFrameLength(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0)
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), unscaledDelta, "A frame must last a finite, non-negative number of seconds.");
    }

    /// <summary>Starts a new frame of the given real length; returns how many fixed steps fall into it.</summary>
    internal int BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        unscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        time += DeltaTime;
        fixedAccumulator += DeltaTime;
        var steps = 0;
        // A small tolerance keeps 1/60 s frames from drifting past a step boundary by rounding.
        while (fixedAccumulator >= FixedDeltaTime - 1e-7)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
