using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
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
        var data = Directory.CreateTempSubdirectory("glimmer-server-e2e-").FullName;
        var profile = Directory.CreateTempSubdirectory("glimmer-profile-").FullName;
        var server = Path.Combine(AppContext.BaseDirectory, "glimmer-server.dll");
        Assert.Equal(0, await Operator.OperatorCommands.RunAsync(["config", "set", "Ad_LevelWin_Counter", "2", "--data", data], TextWriter.Null, TextWriter.Null));
        var port = FreePort();
        var address = $"http://127.0.0.1:{port}";

        using (var process = StartServer(server, data, address))
        {
            try
            {
                await WaitForHealth(address, process);
                var config = DumpConfig(profile, $"server {address}\nsettle\ndump\n");
                Assert.Equal(2, config.GetProperty("Ad_LevelWin_Counter").GetInt32());
                Assert.Equal(1, config.GetProperty("Ad_StartLevel").GetInt32());
            }
            finally
            {
                process.StandardInput.Close();
                if (!process.WaitForExit(10_000))
                    process.Kill();
            }
        }

        // The server is gone: the game keeps the values it activated last time, and plays on.
        var offline = DumpConfig(profile, $"server {address}\nsettle\ndump\n");
        Assert.Equal(2, offline.GetProperty("Ad_LevelWin_Counter").GetInt32());
    }

    private static JsonElement DumpConfig(string profile, string script)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var runner = new SimRunner(1, new MemorySettingsStore(), output, errors);
        runner.ConnectServer = text =>
        {
            // A generous time-out: on a busy test machine a fresh server's first queries can take seconds.
            OnlineServices.Connect(runner.World, OnlineServices.ParseAddress(text, out var error) ?? throw new ArgumentException(error), profile,
                timeout: TimeSpan.FromSeconds(20));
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
        using var dump = JsonDocument.Parse(output.ToString().Trim());
        return dump.RootElement.GetProperty("config").Clone();
    }

    internal static Process StartServer(string server, string data, string address)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { server, "--data", data, "--urls", address, "--Glimmer:StopWhenInputCloses=true" })
            start.ArgumentList.Add(arg);
        start.Environment.Remove("GLIMMER_SERVER_DB");
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    internal static async Task WaitForHealth(string address, Process process)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(process.HasExited, "the server stopped while starting");
            try
            {
                if ((await http.GetAsync(address + "/health")).StatusCode == HttpStatusCode.OK)
                    return;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // Not up yet, or too slow to answer on a busy machine: ask again until the deadline.
            }
            await Task.Delay(100);
        }
        throw new TimeoutException("the server did not become healthy in 30 s");
    }

    internal static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
