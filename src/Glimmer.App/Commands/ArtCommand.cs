using System.CommandLine;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Scenes;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.App.Commands;

/// <summary>
/// "glimmer art export DIR": the garden art as pictures to look at after changing it; "glimmer art icon FILE":
/// the game's icon, which the packages install for the desktop's launchers.
/// </summary>
public static class ArtCommand
{
    /// <summary>The files an export writes.</summary>
    public static readonly IReadOnlyList<string> Files = new[] { "contact.png", "contact-60.png", "demo.png" };

    /// <summary>The art command with its subcommand.</summary>
    public static Command Build(GlobalOptions options)
    {
        var art = new Command("art", "The garden art as pictures");
        var folder = new Argument<string>("DIR") { Description = "The folder to write into (made when missing)" };
        var export = new Command("export", "Write the art catalogue as contact sheets (full size and 60 pixels a tile) and a picture of the demo board");
        export.Add(folder);
        export.SetAction(result =>
        {
            // The demo board of seed 7 is the one the art has always been looked at with.
            var app = options.Read(result);
            return Export(result.GetValue(folder)!, app.SeedGiven ? app.Seed : 7, Console.Out, Console.Error);
        });
        art.Add(export);
        art.Add(BuildIcon());
        return art;
    }

    private static Command BuildIcon()
    {
        var file = new Argument<string>("FILE") { Description = "The PNG file to write" };
        var size = new Option<int>("--size")
        {
            Description = $"Side of the icon in pixels ({GameIcon.MinSize} to {GameIcon.MaxSize})",
            HelpName = "N",
            DefaultValueFactory = _ => 256,
            CustomParser = ParseIconSize,
        };
        var icon = new Command("icon", "Write the game's icon as a square PNG picture");
        icon.Add(file);
        icon.Add(size);
        icon.SetAction(result => Icon(result.GetValue(file)!, result.GetValue(size), Console.Out, Console.Error));
        return icon;
    }

    private static int ParseIconSize(System.CommandLine.Parsing.ArgumentResult result)
    {
        var side = CountOption.Parse(result, "--size");
        if (side is < GameIcon.MinSize or > GameIcon.MaxSize)
            result.AddError($"--size must be from {GameIcon.MinSize} to {GameIcon.MaxSize}: {side}.");
        return side ?? 0;
    }

    /// <summary>Writes the icon at the given side; 0 when written, 1 when the file cannot be written.</summary>
    public static int Icon(string file, int size, TextWriter output, TextWriter errors)
    {
        try
        {
            Png.Write(GameIcon.Paint(size), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"glimmer: cannot write the icon to '{file}': {e.Message}");
            return 1;
        }
        output.WriteLine(file);
        return 0;
    }

    /// <summary>Writes the pictures into the folder; 0 when all were written, 1 when the folder cannot be written.</summary>
    public static int Export(string folder, int seed, TextWriter output, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var sprites = GardenArt.All;
            Png.Write(ContactSheet.Build(sprites, 180, 8, GardenPalette.Backdrop), Path.Combine(folder, Files[0]));
            Png.Write(ContactSheet.Build(sprites, 60, 12, GardenPalette.Backdrop), Path.Combine(folder, Files[1]));
            var world = new World(seed);
            DemoScene.Build(world);
            new HeadlessHost(world).RunSeconds(1f);
            Png.Write(ScenePreview.Render(world), Path.Combine(folder, Files[2]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"glimmer: cannot write the art into '{folder}': {e.Message}");
            return 1;
        }
        foreach (var file in Files)
            output.WriteLine(Path.Combine(folder, file));
        return 0;
    }
}
