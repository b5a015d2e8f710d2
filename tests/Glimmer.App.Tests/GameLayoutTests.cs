/*
 * Runs the layout check over the game's own screens at 540 x 960, one test case per screen name,
 * and fails with the list of findings.
 */
using Glimmer.App.Desktop;
using Glimmer.App.Layout;

namespace Glimmer.App.Tests;

/// <summary>Every screen and popup of the real game, laid out with the window's font on a phone-sized window.</summary>
public class GameLayoutTests
{
    public static TheoryData<string> Screens()
    {
        var names = new TheoryData<string>();
        // Entries may share a name, so each name becomes one case and the test below checks all
        // entries that carry it.
        foreach (var name in UiScreens.All().Select(s => s.Name).Distinct())
            names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_is_clean_on_an_upright_phone_window(string screen)
    {
        var file = FontLocator.System().Locate();
        // A missing font fails the test instead of skipping it, because text widths cannot be
        // measured without it.
        Assert.True(file != null, "the window's font (fonts-dejavu-core through fontconfig) is not installed");
        var metrics = FontMetrics.Load(file!) ?? throw new InvalidOperationException(file + " is not a TrueType font");
        var check = new UiCheck(metrics, TextWriter.Null);

        var findings = UiScreens.All().Where(s => s.Name == screen).SelectMany(s => check.Check(s, new WindowSize(540, 960))).ToList();

        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }
}
