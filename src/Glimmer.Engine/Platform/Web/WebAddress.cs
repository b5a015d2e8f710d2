namespace Glimmer.Engine.Platform;

/// <summary>
/// Checks addresses before they are used: only absolute http and https addresses are fetched, and only those and
/// store pages are opened. Addresses often come from a server's answer (picture addresses, store links), and a
/// "file:" or relative one must never reach the device's files.
/// </summary>
public static class WebAddress
{
    /// <summary>The scheme of store-page links ("market://details?id=...").</summary>
    public const string StoreScheme = "market";

    /// <summary>The address as a URI when it is an absolute http or https address; else false and why.</summary>
    public static bool TryParse(string? address, out Uri? uri, out string? error)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            error = $"'{address}' is not a web address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"'{address}' is not an http or https address";
            return false;
        }
        uri = parsed;
        error = null;
        return true;
    }

    /// <summary>The link is absolute and of a kind the system may open for the game: http, https or a store page.</summary>
    public static bool IsOpenableLink(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == StoreScheme);
}
