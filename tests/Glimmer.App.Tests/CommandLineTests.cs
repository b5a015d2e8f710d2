/*
 * Pins what the program accepts on its command line and what it says when it refuses. One group of
 * tests puts the global options on a bare root command and checks the AppOptions read back from
 * them. The other parses against the full command tree and looks at the collected errors, the
 * command reached or the help text. Bad values arrive as errors in the parse result, and one test
 * goes through Program.Main to see them become an exit status.
 */
using System.CommandLine;
using Glimmer.App.Commands;
using Glimmer.App.Desktop;

namespace Glimmer.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Builds a new command tree for each call and only parses. No command's action runs, so a name
    /// such as a.txt can be given without creating the file.
    /// </summary>
    private static ParseResult Parse(params string[] args) => PlayCommand.Build().Parse(args);

    private static AppOptions Read(params string[] args)
    {
        // The same GlobalOptions object declares the options on the root and later reads their
        // values out of the result.
        var options = new GlobalOptions();
        var root = new RootCommand();
        options.AddTo(root);
        var result = root.Parse(args);
        // Checked before reading, so a mistyped argument in a test fails here and not as a
        // puzzling value further on.
        Assert.Empty(result.Errors);
        return options.Read(result);
    }

    [Fact]
    public void Global_options_are_read()
    {
        var o = Read("--profile", "/tmp/p1", "--seed", "42", "--dev", "--level", "7", "--window", "720x1280", "--fullscreen");

        Assert.Equal("/tmp/p1", o.ProfileDirectory);
        Assert.Equal(42, o.Seed);
        Assert.True(o.DeveloperMode);
        Assert.Equal(7, o.Level);
        Assert.Equal(new WindowSize(720, 1280), o.Window.Size);
        Assert.True(o.Window.Fullscreen);
        // SizeGiven records that --window was on the line. The size alone cannot show it, because
        // a user may ask for exactly the default size.
        Assert.True(o.Window.SizeGiven);
        // Frames stays null when neither --frames nor --screenshot is given; a screenshot on its
        // own fills in a default count.
        Assert.Null(o.Window.Frames);
        Assert.Equal(60, o.Window.TargetFps);
    }

    [Fact]
    public void Defaults_open_the_portrait_window()
    {
        var o = Read();

        Assert.Equal(WindowSize.Default, o.Window.Size);
        // Nothing asked for: the window may open where it was left.
        Assert.False(o.Window.SizeGiven);
        Assert.True(o.Window.Remember);
        Assert.Null(o.ProfileDirectory);
        Assert.False(o.DeveloperMode);
        Assert.Null(o.Window.ScreenshotPath);
    }

    [Fact]
    public void A_screenshot_renders_fixed_frames()
    {
        // The folder has to exist, since a screenshot path into a missing folder is refused during
        // parsing. The picture itself is not written, as only the options are read.
        using var folder = new TempFolder("glimmer-shot-");
        var path = folder.File("shot.png");

        var withFrames = Read("--screenshot", path, "--frames", "90");
        var withoutFrames = Read("--screenshot", path);

        Assert.Equal((path, 90, true), (withFrames.Window.ScreenshotPath, withFrames.Window.Frames, withFrames.Window.FixedFrameTime));
        Assert.Equal(GlobalOptions.DefaultScreenshotFrames, withoutFrames.Window.Frames);
        // A screenshot's window is the same whatever the profile remembers.
        Assert.False(withoutFrames.Window.Remember);
    }

    /// <summary>
    /// Each row is a piece of the expected message followed by the arguments. 99999999999 is a
    /// whole number but exceeds the int maximum of 2147483647, so it gets the same message as abc
    /// and 1.5. The sim and level check rows repeat a global option behind a subcommand, where it
    /// must be checked just as strictly.
    /// </summary>
    [Theory]
    [InlineData("WIDTHxHEIGHT", "--window", "big")]
    [InlineData("--frames must be at least 1", "--frames", "0")]
    [InlineData("--level must be at least 1", "--level", "0")]
    [InlineData("must end in .png", "--screenshot", "/tmp/shot.jpg")]
    [InlineData("does not exist", "--screenshot", "/no/such/folder/shot.png")]
    [InlineData("--seed", "--seed", "many")]
    [InlineData("--level must be a whole number", "--level", "abc")]
    [InlineData("--level must be a whole number", "--level", "1.5")]
    [InlineData("--level must be a whole number", "--level", "99999999999")]
    [InlineData("--frames must be a whole number", "--frames", "abc")]
    [InlineData("--frames must be a whole number", "--frames", "99999999999")]
    [InlineData("--level must be a whole number", "sim", "s.txt", "--level", "abc")]
    [InlineData("--frames must be a whole number", "level", "check", "a.txt", "--frames", "x")]
    [InlineData("--attempts must be a whole number", "bot", "a.txt", "--attempts", "abc")]
    [InlineData("--jobs must be a whole number", "bot", "a.txt", "--jobs", "99999999999")]
    [InlineData("--jobs must be at least 1", "bot", "a.txt", "--jobs", "0")]
    [InlineData("--size must be from 16 to 1024: 8", "art", "icon", "icon.png", "--size", "8")]
    [InlineData("--size must be from 16 to 1024: 2048", "art", "icon", "icon.png", "--size", "2048")]
    [InlineData("--size must be a whole number", "art", "icon", "icon.png", "--size", "big")]
    public void Bad_options_are_refused_with_a_clear_message(string message, params string[] args)
    {
        var result = Parse(args);

        // One matching error is enough; others may stand beside it.
        Assert.Contains(result.Errors, e => e.Message.Contains(message));
    }

    [Theory]
    [InlineData("--level", "abc")]
    [InlineData("--frames", "99999999999")]
    [InlineData("sim", "-", "--level", "1.5")]
    public void A_bad_number_ends_the_program_with_status_2(params string[] args)
    {
        Assert.Equal(2, Program.Main(args));
    }

    /// <summary>
    /// An option nobody declared is named in the error whether it stands before the file or after
    /// it, and is not taken for a file name.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--borad'", "level", "check", "--borad", "a.txt")]
    [InlineData("Unknown option '-b'", "level", "check", "a.txt", "-b")]
    [InlineData("Required argument missing", "level", "check")]
    public void Level_check_refuses_a_bad_command_line(string message, params string[] args)
    {
        var result = Parse(args);

        Assert.Contains(result.Errors, e => e.Message.Contains(message));
    }

    /// <summary>
    /// A file whose name starts with a dash needs ./ in front, or it would be read as an option the
    /// way -b is.
    /// </summary>
    [Theory]
    [InlineData("level", "check", "a.txt", "--board")]
    [InlineData("level", "check", "--board", "./-odd.txt", "b.txt")]
    public void Level_check_takes_files_and_its_board_option(params string[] args) => Assert.Empty(Parse(args).Errors);

    [Fact]
    public void Global_options_work_after_a_subcommand_too()
    {
        var result = Parse("bench", "runtime", "--part", "headless", "--window", "600x900");

        Assert.Empty(result.Errors);
        // CommandResult is the innermost command matched, so the trailing --window did not disturb
        // the path through bench to runtime.
        Assert.Equal("runtime", result.CommandResult.Command.Name);
    }

    [Fact]
    public void Help_lists_the_commands_and_options()
    {
        var output = new StringWriter();

        // Invoking runs the help action, and the configuration sends its text to the writer
        // instead of the console.
        var code = Parse("--help").Invoke(new InvocationConfiguration { Output = output });

        Assert.Equal(0, code);
        var text = output.ToString();
        foreach (var word in new[] { "bench", "--profile", "--seed", "--dev", "--level", "--window", "--fullscreen", "--screenshot", "--frames" })
            Assert.Contains(word, text);
    }
}
