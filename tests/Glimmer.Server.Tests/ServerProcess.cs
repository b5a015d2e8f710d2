using System.Diagnostics;
using System.Net;

namespace Glimmer.Server.Tests;

/// <summary>
/// The real glimmer-server as a child process on 127.0.0.1. It binds a port the system picks and the address is
/// read from the line it prints once it listens, so no two servers started side by side can reach for the same
/// port. A server stops when its input closes (it is told to at start), and is killed if it does not.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private const string ListeningLine = "glimmer-server listening on ";
    private readonly Process process;
    private readonly TaskCompletionSource<string> listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly System.Text.StringBuilder output = new();

    private ServerProcess(Process process) => this.process = process;

    /// <summary>The address the server listens on, as "http://127.0.0.1:PORT".</summary>
    public string Address { get; private set; } = "";

    /// <summary>Starts the server on the data folder and returns once it answers its health check.</summary>
    public static async Task<ServerProcess> StartAsync(string data)
    {
        var server = Launch(data);
        try
        {
            await server.WaitUntilHealthy();
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>Starts the server on the data folder without waiting for it, on a port the system picks unless told one.</summary>
    public static ServerProcess Launch(string data, string url = "http://127.0.0.1:0") =>
        Run("--data", data, "--urls", url, "--Glimmer:StopWhenInputCloses=true");

    /// <summary>Starts glimmer-server with exactly these arguments (a server or an operator command).</summary>
    public static ServerProcess Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args.Prepend(Path.Combine(AppContext.BaseDirectory, "glimmer-server.dll")))
            start.ArgumentList.Add(arg);
        start.Environment.Remove("GLIMMER_SERVER_DB");
        // A server that has to be killed cannot take the runtime's debugger pipes and diagnostics socket out of
        // the temp folder again; it needs none of them.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        var server = new ServerProcess(Process.Start(start)!);
        server.process.OutputDataReceived += (_, e) => server.Heard(e.Data);
        server.process.ErrorDataReceived += (_, e) => server.Heard(e.Data);
        server.process.Exited += (_, _) => server.listening.TrySetException(new InvalidOperationException("the server stopped while starting:\n" + server.Output));
        server.process.EnableRaisingEvents = true;
        server.process.BeginOutputReadLine();
        server.process.BeginErrorReadLine();
        if (server.process.HasExited)
            server.listening.TrySetException(new InvalidOperationException("the server stopped while starting:\n" + server.Output));
        return server;
    }

    /// <summary>Closes the server's input and waits for it to end; the exit code, or null when it had to be killed.</summary>
    public int? Stop()
    {
        if (!process.HasExited)
        {
            try
            {
                process.StandardInput.Close();
            }
            catch (IOException)
            {
            }
        }
        if (process.WaitForExit(Patience.Bound))
        {
            // Only the wait without a bound also waits for the last lines of output to be read.
            process.WaitForExit();
            return process.ExitCode;
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return null;
    }

    /// <summary>What the server has printed so far, for a failure's message.</summary>
    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
    }

    private async Task WaitUntilHealthy()
    {
        try
        {
            Address = (await listening.Task.WaitAsync(Patience.Bound)).TrimEnd('/');
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"the server printed no address within {Patience.Bound.TotalSeconds} s:\n{Output}");
        }

        // Listening comes before the first answer; ask for health until it comes, as a client would.
        using var http = new HttpClient { Timeout = Patience.Bound };
        await Patience.UntilAsync(async () =>
        {
            Assert.False(process.HasExited, "the server stopped while starting:\n" + Output);
            try
            {
                return (await http.GetAsync(Address + "/health")).StatusCode == HttpStatusCode.OK;
            }
            catch (HttpRequestException)
            {
                return false;
            }
        }, "the server's health check");
    }

    private void Heard(string? line)
    {
        if (line == null)
            return;
        lock (output)
            output.AppendLine(line);
        if (line.StartsWith(ListeningLine, StringComparison.Ordinal))
            listening.TrySetResult(line[ListeningLine.Length..].Split([',', ' '], StringSplitOptions.RemoveEmptyEntries)[0]);
    }
}
