using System.CommandLine;

namespace Glimmer.App.Commands;

/// <summary>"glimmer level": tools for level files.</summary>
public static class LevelCommand
{
    public static Command Build()
    {
        var files = new Argument<string[]>("FILE") { Description = "Level files, read in order into one board", Arity = ArgumentArity.OneOrMore };
        // An unknown option would otherwise be taken for a file name and fail as an unreadable file.
        files.Validators.Add(result =>
        {
            foreach (var token in result.Tokens)
            {
                if (token.Value.Length > 1 && token.Value.StartsWith('-'))
                    result.AddError($"Unknown option '{token.Value}' (a file whose name starts with '-' is written as ./{token.Value}).");
            }
        });
        var board = new Option<bool>("--board") { Description = "Also build each board and print its cells" };
        var check = new Command("check", "Read level files with the game's loader and print one JSON line per file");
        check.Add(files);
        check.Add(board);
        check.SetAction(result => LevelCheckCommand.Run(result.GetValue(files) ?? Array.Empty<string>(), result.GetValue(board), Console.Out, Console.Error));
        var level = new Command("level", "Level file tools");
        level.Add(check);
        return level;
    }
}
