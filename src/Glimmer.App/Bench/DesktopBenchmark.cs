using System.Numerics;
using Glimmer.App.Desktop;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Bench;

/// <summary>
/// Opens a window and draws a field of turning, tinted sprites for a few seconds at the game's frame rate,
/// reporting the average frames per second. Without a display it runs itself again under Xvfb if it can, and fails
/// when no window can be opened at all.
/// </summary>
public sealed class DesktopBenchmark
{
    /// <summary>Sprites drawn every frame.</summary>
    public int Sprites { get; init; } = 300;

    /// <summary>Real seconds to draw for.</summary>
    public double Seconds { get; init; } = 3.0;

    /// <summary>Frames drawn before measuring: the first ones compile shaders and upload textures.</summary>
    public const int WarmupFrames = 30;

    private const double WarmupSeconds = WarmupFrames / 60.0;

    /// <summary>Window size.</summary>
    public WindowSize Size { get; init; } = WindowSize.Default;

    /// <summary>Runs the benchmark, printing its line to standard output; returns the exit code.</summary>
    public int Run(ILog log)
    {
        if (VirtualDisplay.RunSelfIfNeeded(["bench", "runtime", "--part", "desktop", "--window", Size.ToString()], log) is { } code)
            return code;
        var world = Build(log);
        var options = new DesktopOptions { Size = Size, Seconds = Seconds + WarmupSeconds, WarmupFrames = WarmupFrames, Audio = false };
        var host = new DesktopHost(world, options, log);
        // Without a window there is nothing to measure: the host has said why, and the run fails.
        if (host.Run() != 0 || !host.WindowOpened)
            return 1;
        var fps = host.MeasuredFrames / Math.Max(1e-9, host.MeasuredSeconds);
        Console.WriteLine($"desktop: {fps:F1} frames/s average over {host.MeasuredSeconds:F1} s ({Sprites} sprites, {Size}, target 60)");
        return 0;
    }

    private World Build(ILog log)
    {
        var world = new World(seed: 7, log: log);
        world.Camera.OrthographicSize = 8f;
        var sprite = new Sprite("bench-disc", 64, 64, () => PaintDisc(64), 64f);
        var random = world.Random;
        for (var i = 0; i < Sprites; i++)
        {
            var obj = world.CreateObject($"Sprite{i}");
            obj.Transform.LocalPosition = new Vector3(random.Range(-4.5f, 4.5f), random.Range(-7.5f, 7.5f), 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Color = new Color(random.Range(0.3f, 1f), random.Range(0.3f, 1f), random.Range(0.3f, 1f), 0.9f);
            renderer.SortingOrder = i % 5;
            obj.AddComponent<BenchSpinner>().Speed = random.Range(-90f, 90f);
        }
        return world;
    }

    private static Image PaintDisc(int size)
    {
        var image = new Image(size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                image.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - d, 0f, 1f)));
            }
        }
        return image;
    }
}
