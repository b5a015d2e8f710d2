using Glimmer.App.Desktop;
using Glimmer.App.Timing;
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Raylib_cs;

namespace Glimmer.App.Bench;

/// <summary>
/// Steps a scripted game in a window like <see cref="WindowedSimHost"/>; while pairing is on, every game frame
/// is followed by a raw frame that draws the same quads again straight through Raylib. The two take turns, so
/// a machine that slows down or speeds up during the run slows both alike and their ratio holds.
/// </summary>
public sealed class PairedReplayHost : HeadlessHost
{
    private readonly DesktopHost window;
    private readonly DrawRecorder recorder = new();

    public PairedReplayHost(World world, DesktopHost window) : base(world) => this.window = window;

    /// <summary>Times of the raw frames.</summary>
    public FrameTimes RawTimes { get; } = new();

    /// <summary>Draw calls of the raw frames, summed.</summary>
    public long RawCalls { get; private set; }

    /// <summary>Batches of the raw frames, summed (see <see cref="DrawRecorder.Batches"/>).</summary>
    public long RawBatches { get; private set; }

    /// <summary>Whether each game frame is followed by its raw copy.</summary>
    public bool Pairing
    {
        get => recorder.Enabled;
        set
        {
            window.Drawer!.Recorder = recorder;
            recorder.Enabled = value;
        }
    }

    protected override void RunFrame()
    {
        window.StepScripted();
        if (!recorder.Enabled)
            return;
        RawTimes.Begin();
        Raylib.BeginDrawing();
        recorder.Replay();
        Raylib.EndDrawing();
        RawTimes.End();
        RawCalls += recorder.Calls;
        RawBatches += recorder.Batches;
    }
}
