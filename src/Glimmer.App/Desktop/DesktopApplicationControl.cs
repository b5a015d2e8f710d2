using System.ComponentModel;
using System.Diagnostics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;

namespace Glimmer.App.Desktop;

/// <summary>
/// App control of the game window: a link (the store page, the sign-in page) opens in the system's browser through
/// xdg-open, given as one argument with no shell in between; only http and https links are opened. Quitting sets a
/// flag the window's loop reads.
/// </summary>
public sealed class DesktopApplicationControl(ILog log) : IApplicationControl
{
    /// <summary>The program that hands a link to the desktop's browser.</summary>
    public const string Opener = "xdg-open";

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsOpenableLink(url))
            return false;
        try
        {
            var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var opener = Process.Start(start);
            return opener != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warn($"No browser could be opened ({Opener}: {e.Message}).");
            return false;
        }
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
