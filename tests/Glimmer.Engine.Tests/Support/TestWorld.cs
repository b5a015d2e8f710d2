using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;

namespace Glimmer.Engine.Tests.Support;

/// <summary>A strict world on a headless host, with a shared event log that test components write to.</summary>
public sealed class TestWorld
{
    public TestWorld(int seed = 0)
    {
        Log = new MemoryLog();
        World = new World(seed, log: Log) { StrictErrors = true };
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLog Log { get; }

    /// <summary>What the test components did, in order.</summary>
    public List<string> Events { get; } = new();

    public int Frame => World.Clock.FrameCount;

    /// <summary>Writes an event tagged with the current frame number, e.g. "Update@3".</summary>
    public void Record(string what) => Events.Add($"{what}@{Frame}");

    /// <summary>An active root object carrying a bare component that can own routines.</summary>
    public RoutineHost Spawn(string name = "host")
    {
        var host = World.CreateObject(name).AddComponent<RoutineHost>();
        return host;
    }

    /// <summary>A root object with a hook recorder writing into <see cref="Events"/> under the given label.</summary>
    public HookRecorder Recorder(string label, GameObject? on = null)
    {
        var obj = on ?? World.CreateObject(label);
        var recorder = new HookRecorder(this, label);
        obj.AttachComponent(recorder);
        return recorder;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps frames until the condition holds; fails after the frame budget.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
            Step();
        Assert.True(condition(), $"condition still false after {maxFrames} frames");
    }
}
