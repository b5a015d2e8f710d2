using Glimmer.App.Desktop;
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Simulation;

namespace Glimmer.App.Layout;

/// <summary>
/// Walks a fresh game headless to each screen and popup at each window size and checks its layout with the
/// window's font metrics.
/// </summary>
public sealed class UiCheck
{
    /// <summary>The window sizes the game is checked at: phones upright, the smallest window, landscape monitors.</summary>
    public static readonly WindowSize[] Sizes =
    {
        new(540, 960), new(720, 1280), DesktopHost.MinimumSize, new(1280, 720), new(1920, 1080),
    };

    private readonly LayoutScanner scanner;
    private readonly TextWriter errors;

    /// <summary>A check measuring with the given font; the game's own log goes to <paramref name="errors"/>.</summary>
    public UiCheck(FontMetrics metrics, TextWriter errors)
    {
        scanner = new LayoutScanner(metrics);
        this.errors = errors;
    }

    /// <summary>The findings of one screen at one window size, each line naming both.</summary>
    public IEnumerable<string> Check(UiScreen screen, WindowSize size, int seed = 1)
    {
        var runner = new SimRunner(seed, new MemorySettingsStore(), TextWriter.Null, errors, log: new ConsoleLog { Quiet = true });
        runner.World.DeveloperMode = true;
        runner.SetWindow(size.Width, size.Height);
        var prefix = $"{size} {screen.Name}: ";
        foreach (var step in screen.Steps)
        {
            if (runner.Run(new StringReader(step(runner))) != 0)
                return new[] { prefix + $"could not be reached ('{step(runner).Split('\n')[0]}' failed)" };
        }
        var camera = runner.World.Camera;
        return LayoutChecker.Check(scanner.Scan(runner.World), camera.ScreenWidth, camera.ScreenHeight).Select(f => prefix + f);
    }
}
