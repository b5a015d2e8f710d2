using System.Diagnostics;
using System.Globalization;
using Glimmer.Game.Scenes.Audio;

namespace Glimmer.App.Commands;

/// <summary>"glimmer bench sounds": how long synthesising each of the game's clips takes.</summary>
public static class BenchSoundsCommand
{
    /// <summary>Renders every clip once (after one warm-up clip) and prints one line per clip and a total.</summary>
    public static int Run(TextWriter output)
    {
        GameSounds.Render("click");
        var watch = Stopwatch.StartNew();
        var samples = 0;
        foreach (var name in GameSounds.Names)
        {
            var before = watch.Elapsed.TotalMilliseconds;
            samples += GameSounds.Render(name).Length;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {watch.Elapsed.TotalMilliseconds - before:F1} ms"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{GameSounds.Names.Count} clips, {samples / (double)SoundSynth.SampleRate:F1} s of sound in {watch.ElapsedMilliseconds} ms"));
        return 0;
    }
}
