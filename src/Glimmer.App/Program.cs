using System.CommandLine.Invocation;
using Glimmer.App.Commands;

namespace Glimmer.App;

/// <summary>The glimmer command.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the chosen command.</summary>
    public static int Main(string[] args)
    {
        var result = PlayCommand.Build().Parse(args);
        // A mistyped option gets its message and a pointer to --help, not a screenful of help.
        if (result.Action is ParseErrorAction error)
            error.ShowHelp = false;
        var code = result.Invoke();
        if (result.Errors.Count == 0)
            return code;
        Console.Error.WriteLine("Run 'glimmer --help' to see the commands and options.");
        return 2;
    }
}
