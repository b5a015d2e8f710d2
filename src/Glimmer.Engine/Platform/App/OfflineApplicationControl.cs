namespace Glimmer.Engine.Platform;

/// <summary>App control without a device: links are recorded (the newest ones) and not opened; quitting sets a flag.</summary>
public sealed class OfflineApplicationControl : IApplicationControl
{
    private readonly BoundedLog<string> opened = new(256);

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <summary>The newest links opened, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => opened.Entries;

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsOpenableLink(url))
            return false;
        opened.Add(url);
        return true;
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
