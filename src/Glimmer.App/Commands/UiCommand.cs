/*
 * Builds the `ui check` command and runs the check over each chosen window size and screen. Run
 * validates the sizes, then the screen names, then the font, and returns 2 at the first problem,
 * before any layout is done. Findings go to stdout and errors to stderr, so the findings can be
 * piped on their own.
 */
using System.CommandLine;
using Glimmer.App.Desktop;
using Glimmer.App.Layout;

namespace Glimmer.App.Commands;

/// <summary>"glimmer ui check": lays out every screen and popup headless and reports text that does not fit.</summary>
public static class UiCommand
{
    /// <summary>The "ui" command and its "check".</summary>
    public static Command Build()
    {
        var window = new Option<string[]>("--window")
        {
            Description = "Check only at these window sizes (WxH, may be repeated); default: " + string.Join(", ", UiCheck.Sizes),
            HelpName = "WxH",
        };
        var screen = new Option<string[]>("--screen") { Description = "Check only the screens of these names (may be repeated)", HelpName = "NAME" };
        var check = new Command("check", "Lay out every screen and popup headless at several window sizes; one line per text that does not fit");
        check.Add(window);
        check.Add(screen);
        // An option that was not given becomes an empty list, which Run takes as no restriction.
        check.SetAction(result => Run(result.GetValue(window) ?? [], result.GetValue(screen) ?? [], Console.Out, Console.Error));
        var ui = new Command("ui", "Interface tools");
        ui.Add(check);
        return ui;
    }

    /// <summary>Exit status 0 when every screen is clean, 1 with findings, 2 for a bad command line or no font.</summary>
    public static int Run(IReadOnlyList<string> windows, IReadOnlyList<string> screenNames, TextWriter stdout, TextWriter stderr)
    {
        var sizes = new List<WindowSize>();
        foreach (var text in windows)
        {
            if (!WindowSize.TryParse(text, out var size, out var error))
            {
                stderr.WriteLine("ui check: " + error);
                return 2;
            }
            sizes.Add(size);
        }
        // Filtering the full list keeps its order and ignores a name given twice. Names must match
        // exactly, case included.
        var screens = UiScreens.All().Where(s => screenNames.Count == 0 || screenNames.Contains(s.Name)).ToList();
        // One unknown name rejects the whole run, even beside valid ones, so a typing mistake
        // cannot pass as a clean result.
        var unknown = screenNames.Except(UiScreens.All().Select(s => s.Name)).ToList();
        if (unknown.Count > 0)
        {
            stderr.WriteLine($"ui check: no screen named '{unknown[0]}'; the screens are: {string.Join(", ", UiScreens.All().Select(s => s.Name))}");
            return 2;
        }
        var font = FontLocator.System().Locate();
        // A font that is not located and one that does not load end the same way, as text cannot
        // be measured without metrics.
        if (font == null || FontMetrics.Load(font) is not { } metrics)
        {
            stderr.WriteLine("ui check: the window's TrueType font was not found through fontconfig (install fonts-dejavu-core)");
            return 2;
        }
        var check = new UiCheck(metrics, stderr);
        var findings = 0;
        // Two sizes and three screens make six checks; a size given twice is checked twice.
        foreach (var size in sizes.Count > 0 ? sizes : UiCheck.Sizes.ToList())
        {
            foreach (var screen in screens)
            {
                foreach (var finding in check.Check(screen, size))
                {
                    stdout.WriteLine(finding);
                    findings++;
                }
            }
        }
        // The count is reduced to 0 or 1, because returning it directly would make two findings
        // look like the status 2 of a bad command line.
        return findings == 0 ? 0 : 1;
    }
}
