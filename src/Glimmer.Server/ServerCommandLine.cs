using System.CommandLine;
using Glimmer.Server.Operator;

namespace Glimmer.Server;

/// <summary>
/// The executable's command line, parsed once: with no command it runs the server, otherwise one of the operator's
/// commands. Options and commands may come in any order ("--data DIR users add ..." as well as
/// "users add ... --data DIR"). The server also takes ASP.NET Core's own "--Key=value" options, which are passed on.
/// </summary>
public sealed class ServerCommandLine
{
    private readonly RootCommand root;
    private readonly ParseResult result;
    private readonly OperatorConsole console;

    private readonly Option<string?>[] serverOptions;

    private ServerCommandLine(RootCommand root, ParseResult result, OperatorConsole console, Option<string?>[] serverOptions)
    {
        this.root = root;
        this.result = result;
        this.console = console;
        this.serverOptions = serverOptions;
    }

    /// <summary>Parses the command line; the commands write to and read from <paramref name="console"/>.</summary>
    public static ServerCommandLine Parse(string[] args, OperatorConsole console)
    {
        var root = new RootCommand("glimmer-server: the game's online services. With no command it runs the server; "
            + "the commands work on the same data, also while a server runs (it sees a change at its next request).")
        {
            TreatUnmatchedTokensAsErrors = false,
        };
        var storage = new StorageOptions();
        var urls = new Option<string?>("--urls") { Description = $"The address to listen on (default {ServerApp.DefaultUrl})", HelpName = "URL" };
        root.Add(storage.Data);
        root.Add(storage.Db);
        root.Add(urls);
        // The server itself runs outside the parser's invocation (the test host stops it half-way on purpose); this
        // action only marks the line as the server's.
        root.SetAction(_ => 0);
        var runner = new OperatorRunner(console, storage);
        foreach (var command in OperatorCommands.Build(runner).Concat(AccountCommands.Build(runner)).Append(ReportCommands.Build(runner)))
            root.Add(command);
        var help = new Command("help", "Show the commands and options");
        help.SetAction((_, cancel) => root.Parse(["--help"]).InvokeAsync(Invocation(console), cancel));
        root.Add(help);
        return new ServerCommandLine(root, root.Parse(args), console, [storage.Data, storage.Db, urls]);
    }

    /// <summary>Whether the line asks for the server itself (no command, no help, no mistake).</summary>
    public bool RunsServer => result.Action == root.Action && result.Errors.Count == 0 && StrayWord() == null;

    /// <summary>The server's own arguments: the storage and address options, then every option passed on to ASP.NET Core.</summary>
    public string[] ServerArgs
    {
        get
        {
            var args = new List<string>();
            foreach (var option in serverOptions)
            {
                if (result.GetValue(option) is { } value)
                    args.AddRange([option.Name, value]);
            }
            args.AddRange(result.UnmatchedTokens);
            return args.ToArray();
        }
    }

    /// <summary>Runs the operator's command, or shows the help or the mistake; the exit status (0 done, 1 refused, 2 a bad command line).</summary>
    public async Task<int> RunAsync(CancellationToken cancel = default)
    {
        if (result.CommandResult.Command == root && StrayWord() is { } word)
            return await BadAsync($"unknown command: {word}");
        // Only the server passes words on; a command takes exactly its own.
        if (result.CommandResult.Command != root && result.UnmatchedTokens.Count > 0)
            return await BadAsync($"{result.CommandResult.Command.Name}: unknown option or argument: {string.Join(' ', result.UnmatchedTokens)}");
        if (result.Errors.Count > 0)
            return await BadAsync(string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)));
        return await result.InvokeAsync(Invocation(console), cancel);
    }

    private async Task<int> BadAsync(string message)
    {
        await console.Errors.WriteLineAsync(message);
        await console.Errors.WriteLineAsync("Run 'glimmer-server --help' to see the commands and options.");
        return 2;
    }

    // The server passes what it does not know on to ASP.NET Core, which reads "--key=value", "--key value" and
    // "/key value". A bare word that is no option's value is a mistyped command, and must not start a server.
    private string? StrayWord()
    {
        var tokens = result.UnmatchedTokens;
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (!token.StartsWith('-') && !token.StartsWith('/'))
                return token;
            if (!token.Contains('=') && i + 1 < tokens.Count)
                i++;
        }
        return null;
    }

    private static InvocationConfiguration Invocation(OperatorConsole console) =>
        new() { Output = console.Output, Error = console.Errors };
}
