/*
 * Runs the art export, icon and sound timing commands in-process and checks their exit status,
 * their text and the files they leave. Output and errors go to string writers, so a test can read
 * what a user would see. xUnit makes a new instance of the class for each test case, so each has
 * its own temporary folder, removed by Dispose.
 */
using Glimmer.App.Commands;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Tests;

/// <summary>The tools that show the art and time the sounds write where they are told, and only there.</summary>
public sealed class ArtAndSoundToolTests : IDisposable
{
    private readonly TempFolder folder = new("glimmer-art-export-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Art_export_writes_the_contact_sheets_and_the_demo_board_into_the_folder_it_is_given()
    {
        var target = folder.File("new");
        var output = new StringWriter();

        Assert.Equal(0, ArtCommand.Export(target, 7, output, new StringWriter()));

        // Length throws for a missing file, so this checks that each file exists as well as that
        // it is not nearly empty.
        Assert.All(ArtCommand.Files, file => Assert.True(new FileInfo(Path.Combine(target, file)).Length > 1000, file));
        Assert.Equal(ArtCommand.Files.Count, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void Art_export_into_a_place_that_is_a_file_fails_with_status_1_and_says_why()
    {
        var blocked = folder.File("taken");
        File.WriteAllText(blocked, "not a folder");
        var errors = new StringWriter();

        // A file already holds the path, so no folder can be made there.
        Assert.Equal(1, ArtCommand.Export(blocked, 7, new StringWriter(), errors));
        Assert.Contains("taken", errors.ToString());
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void Art_icon_paints_a_square_of_the_size_asked_with_clear_corners_and_a_solid_middle(int size)
    {
        var file = folder.File($"icon-{size}.png");

        Assert.Equal(0, ArtCommand.Icon(file, size, new StringWriter(), new StringWriter()));

        var icon = Png.Decode(File.ReadAllBytes(file), out var error);
        // The decoder's reason becomes the failure message.
        Assert.True(icon != null, error);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Launchers put the icon on their own background: outside the rounded tile it must be see-through.
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).A);
        // Alpha is compared to two decimals here, while the corners must be exactly 0; for size 16
        // the middle is pixel (8, 8).
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).A, 2);
    }

    [Fact]
    public void Art_icon_into_a_folder_that_is_a_file_fails_with_status_1_and_says_why()
    {
        var blocked = folder.File("taken");
        File.WriteAllText(blocked, "not a folder");
        var errors = new StringWriter();

        // Here the parent of the icon's path is the file, so the icon cannot be created under it.
        Assert.Equal(1, ArtCommand.Icon(Path.Combine(blocked, "icon.png"), 64, new StringWriter(), errors));
        Assert.Contains("taken", errors.ToString());
    }

    [Fact]
    public void Bench_sounds_reports_every_clip_and_a_total()
    {
        var output = new StringWriter();

        Assert.Equal(0, BenchSoundsCommand.Run(output));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line per clip, plus the total as the last line.
        Assert.Equal(Glimmer.Game.Scenes.Audio.GameSounds.Names.Count + 1, lines.Length);
        // The first digit of the seconds may not be 0, so a total under one second of sound fails.
        Assert.Matches(@"^\d+ clips, [1-9][\d.]* s of sound in \d+ ms", lines[^1]);
    }
}
