/*
 * Declares the shared command-line options as objects and turns a parse result into the settings
 * the app runs on. One instance has to serve the whole run: AddTo registers its option objects
 * with a command, and Read later looks values up through those same objects. Bad values are
 * reported while parsing, by custom parsers and validators that add an error to the result instead
 * of throwing. Read then derives the settings that depend on several options, above all those a
 * screenshot run changes.
 */
using System.CommandLine;
using Glimmer.App.Desktop;

namespace Glimmer.App.Commands;

/// <summary>The options every command accepts, and reading them into <see cref="AppOptions"/>.</summary>
public sealed class GlobalOptions
{
    /// <summary>--profile DIR.</summary>
    public Option<DirectoryInfo?> Profile { get; } = new("--profile")
    {
        Description = "Profile folder (default: $XDG_DATA_HOME/glimmer-hollow or ~/.local/share/glimmer-hollow)",
        HelpName = "DIR",
        Recursive = true,
    };

    /// <summary>--seed N.</summary>
    public Option<int> Seed { get; } = new("--seed")
    {
        Description = "Seed of the game's random source",
        HelpName = "N",
        Recursive = true,
    };

    /// <summary>--dev.</summary>
    public Option<bool> Dev { get; } = new("--dev")
    {
        Description = "Developer mode: cheat keys and inspector hooks",
        Recursive = true,
    };

    /// <summary>--level N.</summary>
    public Option<int?> Level { get; } = new("--level")
    {
        Description = "Level to open",
        HelpName = "N",
        Recursive = true,
        CustomParser = result => CountOption.Parse(result, "--level"),
    };

    /// <summary>--demo.</summary>
    public Option<bool> Demo { get; } = new("--demo")
    {
        Description = "Show the demo board of the garden art instead of a level",
    };

    /// <summary>--window WxH.</summary>
    public Option<WindowSize> Window { get; } = new("--window")
    {
        Description = "Window size in pixels",
        HelpName = "WxH",
        Recursive = true,
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = ParseWindowSize,
    };

    /// <summary>--fullscreen.</summary>
    public Option<bool> Fullscreen { get; } = new("--fullscreen")
    {
        Description = "Start in full screen (F11 toggles it while playing)",
        Recursive = true,
    };

    /// <summary>--screenshot FILE.</summary>
    public Option<FileInfo?> Screenshot { get; } = new("--screenshot")
    {
        Description = "Write the last rendered frame to this PNG file and exit",
        HelpName = "FILE",
        Recursive = true,
    };

    /// <summary>--frames N.</summary>
    public Option<int?> Frames { get; } = new("--frames")
    {
        Description = "Render this many frames, then exit (60 with --screenshot when not given)",
        HelpName = "N",
        Recursive = true,
        CustomParser = result => CountOption.Parse(result, "--frames"),
    };

    /// <summary>--server URL.</summary>
    public Option<string?> Server { get; } = new("--server")
    {
        Description = "Services server address, kept in the profile for later runs ('none' goes back offline)",
        HelpName = "URL",
        Recursive = true,
        Validators =
        {
            result =>
            {
                // An absent option and the word for going offline both pass without being parsed
                // as an address. For other text only the error matters here: the parsed address is
                // dropped, and Read passes on the text as typed.
                if (result.GetValueOrDefault<string?>() is { } text && text != AppServices.NoServer && Glimmer.Online.OnlineServices.ParseAddress(text, out var error) == null)
                    result.AddError(error!);
            },
        },
    };

    /// <summary>Frames rendered for a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>A global options set with its checks in place.</summary>
    public GlobalOptions()
    {
        // Runs during parsing, so a wrong extension or missing folder is reported before any frame
        // is rendered. Without --screenshot the value is null and nothing is checked.
        Screenshot.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<FileInfo?>() is { } file && ScreenshotProblem(file) is { } problem)
                result.AddError(problem);
        });
    }

    /// <summary>Adds every option to the root command.</summary>
    public void AddTo(Command command)
    {
        // Demo is the one option here not marked Recursive: the command passed in accepts it, but
        // its subcommands do not. The others are accepted by subcommands too.
        command.Add(Profile);
        command.Add(Seed);
        command.Add(Dev);
        command.Add(Level);
        command.Add(Demo);
        command.Add(Window);
        command.Add(Fullscreen);
        command.Add(Screenshot);
        command.Add(Frames);
        command.Add(Server);
    }

    /// <summary>The options as given on the command line.</summary>
    public AppOptions Read(ParseResult result)
    {
        // The full path, or null without --screenshot. Besides the path itself, it decides the
        // default frame count, Remember, FixedFrameTime and TargetFps below.
        var screenshot = result.GetValue(Screenshot)?.FullName;
        // An explicit count wins: --screenshot a.png --frames 5 renders 5 frames, --screenshot
        // a.png alone 60, and with neither option the count stays null, meaning no limit was asked
        // for.
        var frames = result.GetValue(Frames) ?? (screenshot != null ? DefaultScreenshotFrames : null);
        // The two "given" flags need different tests. Seed has no default, so a result exists only
        // if the user typed it; that tells --seed 0 from no seed, which also reads as 0. Window
        // has a default factory, for which the library makes an implicit result, so its flag must
        // also check that the result is not implicit.
        return new AppOptions
        {
            ProfileDirectory = result.GetValue(Profile)?.FullName,
            Seed = result.GetValue(Seed),
            SeedGiven = result.GetResult(Seed) != null,
            DeveloperMode = result.GetValue(Dev),
            Level = result.GetValue(Level),
            Demo = result.GetValue(Demo),
            Server = result.GetValue(Server),
            Window = new DesktopOptions
            {
                Size = result.GetValue(Window),
                SizeGiven = result.GetResult(Window) is { Implicit: false },
                Remember = screenshot == null,
                Fullscreen = result.GetValue(Fullscreen),
                ScreenshotPath = screenshot,
                Frames = frames,
                FixedFrameTime = screenshot != null,
                TargetFps = screenshot != null ? 0 : 60,
            },
        };
    }

    /// <summary>Why a screenshot cannot be written to the file, or null when it can.</summary>
    public static string? ScreenshotProblem(FileInfo file)
    {
        // Case is ignored, so shot.PNG passes, while shot.jpg and a name without an extension are
        // refused.
        if (!string.Equals(file.Extension, ".png", StringComparison.OrdinalIgnoreCase))
            return $"The screenshot file must end in .png: '{file}'.";
        // A bare file name resolves against the current folder, so it passes when that folder
        // exists. The folder is never created here.
        if (file.Directory is { Exists: false } dir)
            return $"The folder for the screenshot does not exist: '{dir.FullName}'.";
        return null;
    }

    /// <summary>
    /// A custom parser has to return a size even when the text is bad. The default returned then is
    /// only a filler, because the added error makes the parse fail.
    /// </summary>
    private static WindowSize ParseWindowSize(System.CommandLine.Parsing.ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
            return WindowSize.Default;
        if (WindowSize.TryParse(result.Tokens[0].Value, out var size, out var error))
            return size;
        result.AddError(error);
        return WindowSize.Default;
    }
}
