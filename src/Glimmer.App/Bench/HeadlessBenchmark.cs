using System.Diagnostics;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Hosting;

namespace Glimmer.App.Bench;

/// <summary>
/// Steps a headless world of sprites with per-frame behaviour and running routines as fast as one thread
/// can, measuring frames per second and the bytes the frame loop allocates.
/// </summary>
public sealed class HeadlessBenchmark
{
    /// <summary>Objects in the world, each with a sprite renderer and a spinner.</summary>
    public int Objects { get; init; } = 200;

    /// <summary>Routines running at the same time.</summary>
    public int Routines { get; init; } = 50;

    /// <summary>Frames stepped before measuring, so lists have grown and caches are warm.</summary>
    public int WarmupFrames { get; init; } = 3000;

    /// <summary>Real seconds to measure for.</summary>
    public double Seconds { get; init; } = 2.0;

    /// <summary>Builds the world, warms it up and measures.</summary>
    public HeadlessResult Run()
    {
        var host = new HeadlessHost(Build());
        host.Step(WarmupFrames);
        var frames = 0L;
        var watch = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (watch.Elapsed.TotalSeconds < Seconds)
        {
            host.Step(500);
            frames += 500;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        watch.Stop();
        return new HeadlessResult(frames / watch.Elapsed.TotalSeconds, allocated / (double)frames, Objects, Routines);
    }

    private World Build()
    {
        var world = new World(seed: 1, log: new ConsoleLog { Quiet = true });
        var sprite = new Sprite("bench-piece", 32, 32, () => new Image(32, 32), 32f);
        for (var i = 0; i < Objects; i++)
        {
            var obj = world.CreateObject($"Piece{i}");
            obj.Transform.LocalPosition = new Vector3(i % 20 - 10, i / 20 - 5, 0);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            obj.AddComponent<BenchSpinner>().Speed = 10 + i % 7;
            if (i < Routines)
                obj.AddComponent<BenchRoutines>().Wait = (BenchWait)(i % 3);
        }
        return world;
    }
}
