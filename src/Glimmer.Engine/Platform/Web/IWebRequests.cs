namespace Glimmer.Engine.Platform;

/// <summary>
/// Plain GET requests. Only absolute http and https addresses are fetched (see <see cref="WebAddress"/>); any
/// other address fails the operation, like a transport error, instead of throwing into the caller. An answer
/// longer than the caller's limit fails too, and is not read past the limit, so a wrong or hostile address
/// cannot fill the device's memory.
/// </summary>
public interface IWebRequests
{
    /// <summary>The limit of an answer when the caller gives none.</summary>
    const int DefaultMaxBytes = 16 * 1024 * 1024;

    /// <summary>GETs a text answer (JSON and the like) of at most <paramref name="maxBytes"/> bytes.</summary>
    PlatformOperation<string> GetText(string address, int maxBytes = DefaultMaxBytes);

    /// <summary>GETs a binary answer, such as the encoded bytes of a picture, of at most <paramref name="maxBytes"/> bytes.</summary>
    PlatformOperation<byte[]> GetBytes(string address, int maxBytes = DefaultMaxBytes);
}
