namespace Glimmer.Engine.Platform;

/// <summary>
/// Web requests on a device without internet: a bad address fails with its reason, every other request with
/// <see cref="PlatformErrors.NoInternet"/>, always at a later frame. The newest addresses asked for are kept.
/// </summary>
public sealed class OfflineWebRequests : IWebRequests
{
    private readonly MainThreadQueue queue;
    private readonly BoundedLog<string> requested = new(256);

    /// <summary>Web requests whose answers go through the given queue.</summary>
    public OfflineWebRequests(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    /// <summary>The newest addresses asked for, oldest first.</summary>
    public IReadOnlyList<string> Requested => requested.Entries;

    /// <inheritdoc />
    public PlatformOperation<string> GetText(string address, int maxBytes = IWebRequests.DefaultMaxBytes) => Refuse<string>(address);

    /// <inheritdoc />
    public PlatformOperation<byte[]> GetBytes(string address, int maxBytes = IWebRequests.DefaultMaxBytes) => Refuse<byte[]>(address);

    private PlatformOperation<T> Refuse<T>(string address)
    {
        requested.Add(address ?? string.Empty);
        var error = WebAddress.TryParse(address, out _, out var reason) ? PlatformErrors.NoInternet : reason!;
        return PlatformOperation<T>.Failing(queue, error);
    }
}
