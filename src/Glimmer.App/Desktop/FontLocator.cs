using System.Diagnostics;

namespace Glimmer.App.Desktop;

/// <summary>
/// Picks the TTF file for the game's text through fontconfig: DejaVu Sans Bold, then Noto Sans, then
/// Liberation Sans. fontconfig always answers with some font, so an answer only counts when its family is
/// the one asked for; failing all three, any TrueType answer beats the built-in bitmap font.
/// </summary>
public sealed class FontLocator
{
    /// <summary>The fontconfig patterns tried, best first.</summary>
    public static readonly string[] Preferred = { "DejaVu Sans:bold", "Noto Sans:bold", "Liberation Sans:bold" };

    private readonly Func<string, FontMatch?> query;
    private readonly Func<string, bool> fileExists;

    /// <summary>Uses the given fontconfig query and file check (tests pass fakes).</summary>
    public FontLocator(Func<string, FontMatch?> query, Func<string, bool> fileExists)
    {
        this.query = query;
        this.fileExists = fileExists;
    }

    /// <summary>A locator that asks the system's fc-match.</summary>
    public static FontLocator System() => new(RunFcMatch, File.Exists);

    /// <summary>The font file to load, or null for the built-in font.</summary>
    public string? Locate()
    {
        string? fallback = null;
        foreach (var pattern in Preferred)
        {
            var match = query(pattern);
            if (match == null || !IsLoadable(match.File))
                continue;
            if (match.IsFamily(pattern))
                return match.File;
            fallback ??= match.File;
        }
        return fallback;
    }

    private bool IsLoadable(string file)
    {
        // The text drawer reads TrueType and OpenType outlines only, not bitmap or collection files.
        var ext = Path.GetExtension(file).ToLowerInvariant();
        return (ext == ".ttf" || ext == ".otf") && fileExists(file);
    }

    private static FontMatch? RunFcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{family}\n%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
                return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
                return null;
            return FontMatch.Parse(output);
        }
        catch (Exception e) when (e is global::System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the built-in font will do.
            return null;
        }
    }
}
