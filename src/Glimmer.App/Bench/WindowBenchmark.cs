using System.Globalization;
using Glimmer.App.Commands;
using Glimmer.App.Desktop;
using Glimmer.App.Timing;
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Scenes;
using Glimmer.Game.Simulation;
using Raylib_cs;

namespace Glimmer.App.Bench;

/// <summary>
/// `glimmer bench window`: the scripted 30-move attempt of `bench sim`, played in a real window as fast as it
/// will go, every frame's time recorded from the board's slide-in on. Over the moves each game frame is followed
/// by a raw frame drawing the same quads with nothing of the game around them, so the game's cost over plain
/// drawing is read in one run, on one machine in one mood.
/// </summary>
public sealed class WindowBenchmark
{
    private const int IdleWarmupFrames = 120;
    private const int IdleFrames = 600;

    /// <summary>Moves in the attempt.</summary>
    public int Moves { get; init; } = BenchSimCommand.Moves;

    /// <summary>Window size.</summary>
    public WindowSize Size { get; init; } = WindowSize.Default;

    /// <summary>Runs the benchmark, printing its lines; returns the exit code.</summary>
    public int Run(int seed, ILog log, TextWriter stdout, TextWriter stderr)
    {
        if (VirtualDisplay.RunSelfIfNeeded(["bench", "window", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--window", Size.ToString(),
            "--moves", Moves.ToString(CultureInfo.InvariantCulture)], log) is { } code)
            return code;
        var folder = Directory.CreateTempSubdirectory("glimmer-bench-").FullName;
        DesktopHost? desktop = null;
        try
        {
            File.WriteAllText(Path.Combine(folder, "bench.txt"), BenchSimCommand.Level);
            var options = new DesktopOptions { Size = Size, TargetFps = 0, Audio = false, Title = "Glimmer Hollow (bench)" };
            PairedReplayHost? paired = null;
            // The art is painted while the game's world is made and the window opens, as when the game starts.
            var art = ArtPreload.Start(Artwork.All);
            var sim = new SimRunner(seed, new MemorySettingsStore(), TextWriter.Null, stderr, folder, log, world =>
            {
                desktop = new DesktopHost(world, options, log) { Art = art };
                if (!desktop.Open())
                    throw new IOException("the window could not be opened");
                return paired = new PairedReplayHost(world, desktop);
            });
            return Measure(sim, desktop!, paired!, stdout);
        }
        catch (IOException e) when (desktop is not { WindowOpened: true })
        {
            // A benchmark that measured nothing has failed, whatever the reason the window gave.
            stderr.WriteLine($"bench window: {e.Message}");
            return 1;
        }
        finally
        {
            if (desktop is { WindowOpened: true })
                desktop.Close();
            Directory.Delete(folder, recursive: true);
        }
    }

    private int Measure(SimRunner sim, DesktopHost desktop, PairedReplayHost paired, TextWriter stdout)
    {
        var times = desktop.FrameTimes;
        times.Clear();
        if (sim.Run(new StringReader("level bench.txt\nsettle\n")) != 0)
            return 1;
        var start = times.Wall();

        times.Clear();
        paired.Pairing = true;
        var framesBefore = sim.Host.Frames;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var played = BenchSimCommand.PlayMoves(sim, Moves, out _);
        var frames = sim.Host.Frames - framesBefore;
        // The raw frames allocate nothing of their own, so the bytes are the game's.
        var moveBytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)Math.Max(1, frames);
        paired.Pairing = false;
        var moves = (wall: times.Wall(), cpu: times.Cpu());
        var slowest = string.Join(", ", times.Slowest(5).Select(f => Line($"#{f.Frame} {f.Wall:F0} ms (cpu {f.Cpu:F0})")));
        var gcs = Line($"{GC.CollectionCount(0) - collections.Item1}/{GC.CollectionCount(1) - collections.Item2}/{GC.CollectionCount(2) - collections.Item3}");
        var raw = (wall: paired.RawTimes.Wall(), cpu: paired.RawTimes.Cpu());

        sim.Host.Step(IdleWarmupFrames);
        times.Clear();
        bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        sim.Host.Step(IdleFrames);
        var idleBytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)IdleFrames;
        var idle = times.Wall();

        var worst = Math.Max(start.Worst, moves.wall.Worst);
        stdout.WriteLine(Line($"window: {played} moves in {frames} frames at {Size}, uncapped, each followed by a raw frame of its {paired.RawCalls / (double)Math.Max(1, frames):F0} draw calls in {paired.RawBatches / (double)Math.Max(1, frames):F0} batches"));
        stdout.WriteLine(Line($"window start  wall: {start}"));
        stdout.WriteLine(Line($"window moves  wall: {moves.wall}"));
        stdout.WriteLine(Line($"window moves  cpu:  {moves.cpu}"));
        stdout.WriteLine(Line($"window moves  slowest: {slowest}; collections gen0/1/2 over the moves: {gcs}"));
        stdout.WriteLine(Line($"window raw    wall: {raw.wall}"));
        stdout.WriteLine(Line($"window raw    cpu:  {raw.cpu}"));
        stdout.WriteLine(Line($"window idle   wall: {idle}"));
        stdout.WriteLine(Line($"window game/raw: mean {Ratio(moves.wall.Mean, raw.wall.Mean):F2}x, p50 {Ratio(moves.wall.P50, raw.wall.P50):F2}x, p99 {Ratio(moves.wall.P99, raw.wall.P99):F2}x wall; mean {Ratio(moves.cpu.Mean, raw.cpu.Mean):F2}x cpu"));
        stdout.WriteLine(Line($"window: {idleBytes:F0} bytes/frame idle, {moveBytes:F0} bytes/frame over the moves; worst frame from the slide-in on {worst:F1} ms ({(worst > FrameStats.HitchMs ? "a hitch" : "no hitch")} over {FrameStats.HitchMs} ms)"));
        stdout.WriteLine(Line($"window: {desktop.Drawer!.Textures.LateUploads} textures uploaded in play (not ahead)"));
        if (desktop.FirstFrameSeconds is { } first)
            stdout.WriteLine(Line($"window: game's first frame {first:F2} s after the process started"));
        return 0;
    }

    private static double Ratio(double a, double b) => b > 0 ? a / b : 0;

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
