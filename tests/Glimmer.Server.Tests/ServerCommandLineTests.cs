/*
 * Checks how a command line is sorted into a server start or an operator command, at three depths.
 * The parser tests only look at the parsed result, the OperatorCommands tests run a command in
 * this process and read its exit status and error text, and the last two tests start the real
 * executable through ServerProcess. Tests that touch storage share one temporary data folder,
 * which is handed to the code as the --data option.
 */
using Glimmer.Server.Data;
using Glimmer.Server.Operator;

namespace Glimmer.Server.Tests;

/// <summary>The executable's command line: which lines run the server, and commands with their options in any order.</summary>
public sealed class ServerCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so an account added by one row
    /// of a theory is not there for the next row.
    /// </summary>
    private readonly TempFolder temp = new("glimmer-server-line-");

    private string data => temp.Path;

    public void Dispose() => temp.Dispose();

    private static ServerCommandLine Parse(params string[] args) =>
        ServerCommandLine.Parse(args, new OperatorConsole(TextReader.Null, TextWriter.Null, TextWriter.Null));

    /// <summary>
    /// The second value is the argument list the server should receive, or null when the line is
    /// not for the server. The list is normalised: --data comes first, then --db, then the other
    /// options in the order given, and "--data=D" is split into "--data" and "D".
    /// </summary>
    public static TheoryData<string[], string[]?> ServerLines => new()
    {
        { [], [] },
        { ["--data", "D"], ["--data", "D"] },
        { ["--urls", "http://127.0.0.1:0", "--Glimmer:StopWhenInputCloses=true", "--db", "Host=h", "--data", "D"],
            ["--data", "D", "--db", "Host=h", "--urls", "http://127.0.0.1:0", "--Glimmer:StopWhenInputCloses=true"] },
        { ["--environment", "Production", "--data=D"], ["--data", "D", "--environment", "Production"] },
        // Not the server: a command wherever the options stand, help, and a mistyped command.
        { ["--data", "D", "users", "add", "ann", "hollow-pass"], null },
        { ["--data", "D", "config", "list"], null },
        { ["help"], null },
        { ["--help"], null },
        { ["--data", "D", "adds", "list"], null },
        { ["--Glimmer:RateLimitPerMinute", "5", "lists"], null },
    };

    [Theory, MemberData(nameof(ServerLines))]
    public void Only_a_line_without_a_command_runs_the_server_and_it_gets_its_options(string[] args, string[]? serverArgs)
    {
        var line = Parse(args);

        Assert.Equal(serverArgs != null, line.RunsServer);
        if (serverArgs != null)
            Assert.Equal(serverArgs, line.ServerArgs);
    }

    public static TheoryData<string[]> AccountOrders => new()
    {
        { ["users", "add", "ann", "hollow-pass", "--first-name", "Annie", "--data", "DATA"] },
        { ["--data", "DATA", "users", "add", "ann", "hollow-pass", "--first-name", "Annie"] },
        { ["users", "--data", "DATA", "add", "ann", "hollow-pass", "--first-name", "Annie"] },
        { ["users", "add", "--first-name", "Annie", "ann", "--data", "DATA", "hollow-pass"] },
        { ["--data=DATA", "users", "add", "ann", "hollow-pass", "--first-name=Annie"] },
    };

    [Theory, MemberData(nameof(AccountOrders))]
    public async Task A_command_reads_its_words_and_options_in_any_order(string[] args)
    {
        var errors = new StringWriter();
        // The rows are static and cannot know this instance's folder, so they carry DATA instead.
        // Replacing inside each argument also covers the joined form "--data=DATA".
        var status = await OperatorCommands.RunAsync(args.Select(a => a.Replace("DATA", data)).ToArray(), TextWriter.Null, errors);

        Assert.True(status == 0, errors.ToString());
        // Reading the account back through a separate context shows that the command wrote to the
        // folder named on the line, with the option's value attached to the right account.
        await using var db = ServerStorage.Open(data, "").NewContext();
        Assert.Equal("Annie", (await new AccountStore(db).FindByNameAsync("ann"))?.FirstName);
    }

    public static TheoryData<string[], string> BadLines => new()
    {
        { ["users", "add", "cid", "hollow-pass", "--age", "9"], "unknown option or argument: --age 9" },
        { ["config", "frobnicate"], "frobnicate" },
        { ["adds", "list"], "unknown command: adds" },
        { ["report", "levels", "--xml"], "--xml" },
    };

    [Theory, MemberData(nameof(BadLines))]
    public async Task A_bad_line_says_what_is_wrong_and_exits_2(string[] args, string reason)
    {
        var errors = new StringWriter();

        // The valid --data option goes last, so the faulty word is the only thing left to complain
        // about.
        var status = await OperatorCommands.RunAsync([.. args, "--data", data], TextWriter.Null, errors);

        Assert.Equal(2, status);
        Assert.Contains(reason, errors.ToString());
    }

    [Fact]
    public void The_executable_runs_a_command_given_after_its_options_instead_of_starting_a_server()
    {
        using var command = ServerProcess.Run("--data", data, "users", "add", "ann", "hollow-pass");

        // A command that had to be killed gives null, which is not equal to 0, so it fails here
        // with its output as the message.
        Assert.True(command.Stop() == 0, command.Output);
        Assert.Contains("added user ann", command.Output);
    }

    [Fact]
    public void A_server_whose_address_is_taken_says_so_in_one_line_and_exits()
    {
        // Port 0 lets the system pick a free port, and the listener holds it until the test ends,
        // so the server is bound to collide.
        using var holder = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        holder.Start();
        var address = $"http://127.0.0.1:{((System.Net.IPEndPoint)holder.LocalEndpoint).Port}";

        using var server = ServerProcess.Launch(data, address);

        // Stop gives null for a killed process. Turning that into 0 makes the assertion fail, so
        // only a server that ended by itself with an error code passes.
        Assert.NotEqual(0, server.Stop() ?? 0);
        // Output is read after Stop, which waits for the last printed lines; reading earlier could
        // miss the complaint.
        var lines = server.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var complaint = Assert.Single(lines, l => l.Contains("already in use"));
        Assert.Contains(address, complaint);
        // Lines starting with "at " are how .NET prints stack frames, so this rules out an
        // exception dump beside the one-line complaint.
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains("Exception"));
    }
}
