namespace Glimmer.Engine.Platform;

/// <summary>What the game may ask of the app around it: open a link in the system, quit.</summary>
public interface IApplicationControl
{
    /// <summary>The game asked to quit; the host reads this after each frame and closes.</summary>
    bool QuitRequested { get; }

    /// <summary>
    /// Opens a link with the system (a web page, a store page). Only absolute http, https and store ("market:")
    /// links are opened; anything else is refused with false, since links may come from a server's answer.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>Asks the app to quit at the end of the frame.</summary>
    void Quit();
}
