/*
 * Tests the holder of the game's ports: a port can be swapped but not set to null, and each world
 * has its own holder. GameServices.Of finds the holder of a world, so a swap made through one call
 * is seen by the next one for the same world and by no other world.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Ports;

/// <summary>Each world has one holder of the game's ports, offline until the host swaps one.</summary>
public class GameServicesTests
{
    /// <summary>
    /// Takes its cases from the keys of Removals, so a port added there is tested without further
    /// changes.
    /// </summary>
    public static TheoryData<string> Ports() => new(Removals.Keys);

    private static readonly Dictionary<string, Action<GameServices>> Removals = new()
    {
        ["ads"] = s => s.Ads = null!,
        ["remote config"] = s => s.RemoteConfig = null!,
        ["analytics"] = s => s.Analytics = null!,
        ["social"] = s => s.Social = null!,
        ["cloud"] = s => s.Cloud = null!,
        ["games services"] = s => s.GamesServices = null!,
    };

    [Theory]
    [MemberData(nameof(Ports))]
    public void A_port_cannot_be_removed(string port)
    {
        var services = new GameServices(new MainThreadQueue());
        // All the ports are kept, not just the one under test, to show that a refused null changes
        // neither it nor its neighbours.
        var before = (services.Ads, services.RemoteConfig, services.Analytics, services.Social, services.Cloud, services.GamesServices);

        Assert.Throws<ArgumentNullException>(() => Removals[port](services));

        Assert.Equal(before, (services.Ads, services.RemoteConfig, services.Analytics, services.Social, services.Cloud, services.GamesServices));
    }

    [Fact]
    public void A_world_keeps_the_port_its_host_swapped_in_and_another_world_does_not_see_it()
    {
        var world = new World();
        var other = new World();
        var cloud = new OfflineCloudBackend(world.Platform.MainThread);

        GameServices.Of(world).Cloud = cloud;

        // Of must return the same holder on each call, or the swap above would be lost.
        Assert.Same(GameServices.Of(world), GameServices.Of(world));
        Assert.Same(cloud, GameServices.Of(world).Cloud);
        Assert.IsType<OfflineCloudBackend>(GameServices.Of(other).Cloud);
        Assert.NotSame(cloud, GameServices.Of(other).Cloud);
    }
}
