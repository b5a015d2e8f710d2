using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Progress;
using Glimmer.Game.Simulation;
using Glimmer.Online;

namespace Glimmer.Server.Tests;

/// <summary>
/// A game played through the simulator on a profile in memory, connected to the server in process: the profile
/// folder (tokens, caches) is kept across the script's restarts, as on a real device, and goes with the game.
/// </summary>
internal sealed class SimGame : IDisposable
{
    private readonly TempFolder folder = new("glimmer-profile-");
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    /// <summary>A game on <paramref name="store"/> (a fresh one by default) that has taken the map's gift already.</summary>
    public SimGame(ServerUnderTest server, MemorySettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        Store.SetInt(SettingsKeys.OnLoadData, 1);
        Store.SetInt(SettingsKeys.LastNewDay, DateOnly.MaxValue.DayNumber);
        Runner = new SimRunner(1, Store, output, errors, log: Log);
        var handler = server.NewHandler();
        Runner.ConnectServer = text =>
        {
            OnlineServices.Connect(Runner.World, new Uri(text), Folder, Patience.RequestTimeout, handler);
            return null;
        };
        Runner.PrepareSignIn = (name, password) => OnlineServices.UseScriptedSignIn(Runner.World, name, password, server.NewHandler());
        Run("server http://localhost\nsettle\n");
    }

    public SimRunner Runner { get; }

    /// <summary>What the game logged, across restarts.</summary>
    public MemoryLog Log { get; } = new();

    public MemorySettingsStore Store { get; }

    /// <summary>The profile folder the services keep their files in.</summary>
    public string Folder => folder.Path;

    public void Run(string script)
    {
        var (code, problems) = TryRun(script);
        Assert.True(code == 0, problems + string.Join("\n", Log.Lines));
    }

    public (int Code, string Errors) TryRun(string script)
    {
        errors.GetStringBuilder().Clear();
        var code = Runner.Run(new StringReader(script));
        return (code, errors.ToString());
    }

    /// <summary>Plays the script, then dumps: the dump's fields by name.</summary>
    public Dictionary<string, JsonElement> Dump(string script = "")
    {
        Run(script);
        output.GetStringBuilder().Clear();
        Run("dump\n");
        using var dump = JsonDocument.Parse(output.ToString().Trim());
        return dump.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
    }

    public void Dispose()
    {
        (Runner.World.GetSingleton<Glimmer.Game.Services.IServerLink>() as IDisposable)?.Dispose();
        folder.Dispose();
    }
}
