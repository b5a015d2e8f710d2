using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;

namespace Glimmer.App.Bench;

/// <summary>The kind of wait a benchmark routine loops on.</summary>
public enum BenchWait
{
    Frame,
    Seconds,
    Condition,
}

/// <summary>
/// Owns one endless routine that waits the way game routines do: a frame, a short time or a condition, with
/// the wait objects made once and reused, as well-behaved game code does.
/// </summary>
public sealed class BenchRoutines : Component
{
    private WaitForSeconds? shortPause;
    private WaitUntil? evenFrame;

    /// <summary>Which wait the routine loops on.</summary>
    public BenchWait Wait { get; set; }

    /// <summary>How many times the routine has resumed.</summary>
    public long Resumes { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        shortPause = new WaitForSeconds(0.05f);
        evenFrame = new WaitUntil(() => World.Clock.FrameCount % 2 == 0);
        StartCoroutine(Body());
    }

    private IEnumerator Body()
    {
        while (true)
        {
            Resumes++;
            switch (Wait)
            {
                case BenchWait.Frame:
                    yield return null;
                    break;
                case BenchWait.Seconds:
                    yield return shortPause;
                    break;
                default:
                    yield return evenFrame;
                    break;
            }
        }
    }
}
