using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Services;
using Glimmer.Online;

namespace Glimmer.Server.Tests;

/// <summary>A headless game world with the services bootstrap, connected to a server through the game's own clients.</summary>
public sealed class GameClient : IDisposable
{
    private GameClient(World world, HeadlessHost host, GameAnalytics bootstrap, ServerConnection connection, string profile)
    {
        World = world;
        Host = host;
        Bootstrap = bootstrap;
        Connection = connection;
        Profile = profile;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public GameAnalytics Bootstrap { get; }

    public ServerConnection Connection { get; }

    public string Profile { get; }

    public MemoryLog Log => (MemoryLog)World.Log;

    public RemoteConfigData Config => RemoteConfigData.Of(World);

    /// <summary>A game started on the profile folder, talking to <paramref name="address"/> (through the handler when given).</summary>
    public static GameClient Start(string profile, Uri address, HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        var world = new World(log: new MemoryLog());
        var connection = OnlineServices.Connect(world, address, profile, timeout ?? Patience.RequestTimeout, handler);
        var host = new HeadlessHost(world);
        var bootstrap = world.CreateObject("GameAnalytics").AddComponent<GameAnalytics>();
        return new GameClient(world, host, bootstrap, connection, profile);
    }

    /// <summary>Steps frames (with a little real time between them for the answers) until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string what) => Patience.Until(condition, what, () => Host.Step());

    /// <summary>Runs until the start-up copy has happened.</summary>
    public GameClient UntilCopied()
    {
        RunUntil(() => Bootstrap.IsConfigCopied, "the configuration copy");
        return this;
    }

    public void Dispose() => Connection.Dispose();
}
