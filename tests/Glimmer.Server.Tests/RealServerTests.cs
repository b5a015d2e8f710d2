/*
 * Runs the server as a process of its own and checks what a simulated game receives from it and
 * how the process ends. The operator's command writes a value into the data folder before the
 * server starts on it; a script then connects, settles and dumps the game's configuration. The two
 * runs of the first test share a profile folder, which carries the values over to the run after
 * the server has stopped.
 */
using System.Text.Json;
using Glimmer.Engine.Settings;
using Glimmer.Game.Simulation;
using Glimmer.Online;

namespace Glimmer.Server.Tests;

/// <summary>The real glimmer-server process on 127.0.0.1, played against by the game's simulator and clients.</summary>
public class RealServerTests
{
    [Fact]
    public async Task A_script_against_the_real_server_sees_the_operators_values_and_plays_on_when_it_stops()
    {
        using var data = new TempFolder("glimmer-server-e2e-");
        using var profile = new TempFolder("glimmer-profile-");
        Assert.Equal(0, await Operator.OperatorCommands.RunAsync(["config", "set", "Ad_LevelWin_Counter", "2", "--data", data.Path], TextWriter.Null, TextWriter.Null));
        string address;

        using (var server = await ServerProcess.StartAsync(data.Path))
        {
            address = server.Address;
            var config = DumpConfig(profile.Path, $"server {address}\nsettle\ndump\n");
            Assert.Equal(2, config.GetProperty("Ad_LevelWin_Counter").GetInt32());
            // Nobody set this value, so the default of 1 shows beside the operator's 2.
            Assert.Equal(1, config.GetProperty("Ad_StartLevel").GetInt32());
            Assert.Equal(0, server.Stop());
        }

        // The server is gone: the game keeps the values it activated last time, and plays on.
        var offline = DumpConfig(profile.Path, $"server {address}\nsettle\ndump\n");
        Assert.Equal(2, offline.GetProperty("Ad_LevelWin_Counter").GetInt32());
    }

    [Fact]
    public void A_server_whose_input_closes_while_it_starts_stops_cleanly()
    {
        using var data = new TempFolder("glimmer-server-early-stop-");
        // Launch, unlike the awaited StartAsync, returns without waiting, so Stop comes during the
        // start.
        using var server = ServerProcess.Launch(data.Path);

        Assert.True(server.Stop() == 0, server.Output);
    }

    /// <summary>
    /// Each call makes a new simulator with empty settings, so only the profile folder links two
    /// runs.
    /// </summary>
    private static JsonElement DumpConfig(string profile, string script)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var runner = new SimRunner(1, new MemorySettingsStore(), output, errors);
        runner.ConnectServer = text =>
        {
            OnlineServices.Connect(runner.World, OnlineServices.ParseAddress(text, out var error) ?? throw new ArgumentException(error), profile,
                timeout: Patience.RequestTimeout);
            return null;
        };
        try
        {
            Assert.True(runner.Run(new StringReader(script)) == 0, errors.ToString());
        }
        finally
        {
            (runner.World.GetSingleton<Game.Services.IServerLink>() as IDisposable)?.Dispose();
        }
        // The output must be a single JSON document, so the script may dump only once.
        using var dump = JsonDocument.Parse(output.ToString().Trim());
        // Cloned because the element would be unusable once the document is disposed of.
        return dump.RootElement.GetProperty("config").Clone();
    }
}
