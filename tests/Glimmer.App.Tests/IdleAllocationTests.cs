using Glimmer.App.Commands;
using Glimmer.Engine.Settings;
using Glimmer.Game.Simulation;

namespace Glimmer.App.Tests;

/// <summary>
/// A board left alone keeps running its hint cycle, the offline video's retries and the lives countdown; none of
/// them may make garbage, or a player who puts the phone down gets collections for nothing.
/// </summary>
public sealed class IdleAllocationTests : IDisposable
{
    private readonly TempFolder folder = new("glimmer-idle-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_idle_board_allocates_nothing_on_the_game_thread()
    {
        File.WriteAllText(folder.File("bench.txt"), BenchSimCommand.Level);
        var sim = new SimRunner(1, new MemorySettingsStore(), TextWriter.Null, TextWriter.Null, folder.Path);
        Assert.Equal(0, sim.Run(new StringReader("level bench.txt\nsettle\n")));
        // A few moves spend a life (the countdown runs) and leave the board as a player would.
        BenchSimCommand.PlayMoves(sim, 3, out _);
        // Every idle path has run once: hint searches and wiggles, video retries, the countdown's labels.
        sim.Host.Step(600);

        var before = GC.GetAllocatedBytesForCurrentThread();
        sim.Host.Step(1200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
