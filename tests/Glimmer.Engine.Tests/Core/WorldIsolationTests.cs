/*
 * Checks that a singleton belongs to its own world, even when two worlds run at once, and that it
 * goes when its object is destroyed. Each thread builds and steps a world of its own; the barrier
 * and the failure list are what they share.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Core;

public class WorldIsolationTests
{
    [Fact]
    public void Two_worlds_on_two_threads_never_share_a_singleton()
    {
        const int frames = 300;
        using var barrier = new Barrier(2);
        var failures = new List<string>();

        void Run(int seed)
        {
            var world = new World(seed, log: new MemoryLog()) { StrictErrors = true };
            var host = new HeadlessHost(world);
            var mine = world.CreateObject($"manager{seed}").AddComponent<SingletonProbe>();
            // Both threads wait here until each has its singleton, so the frames overlap and a
            // shared slot would hold the other's probe.
            barrier.SignalAndWait();
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                if (world.GetSingleton<SingletonProbe>() != mine || mine.SeenOther)
                {
                    // List is not made for concurrent writes. The assertion reads it after both
                    // joins and needs no lock.
                    lock (failures)
                        failures.Add($"world {seed} saw another world's state at frame {i}");
                    return;
                }
            }
        }

        var a = new Thread(() => Run(1));
        var b = new Thread(() => Run(2));
        a.Start();
        b.Start();
        a.Join();
        b.Join();
        Assert.Empty(failures);
    }

    [Fact]
    public void A_singleton_can_be_cleared()
    {
        var t = new TestWorld();
        var probe = t.World.CreateObject("m").AddComponent<SingletonProbe>();
        Assert.Same(probe, t.World.GetSingleton<SingletonProbe>());
        t.World.Destroy(probe.GameObject);
        // The slot is empty straight after the removal, with no frame between.
        Assert.Null(t.World.GetSingleton<SingletonProbe>());
    }
}
