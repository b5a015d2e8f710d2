namespace Glimmer.Engine.Platform;

/// <summary>
/// Plain GET requests. Only absolute http and https addresses are fetched (see <see cref="WebAddress"/>); any
/// other address fails the operation, like a transport error, instead of throwing into the caller.
/// </summary>
public interface IWebRequests
{
    /// <summary>GETs a text answer (JSON and the like).</summary>
    PlatformOperation<string> GetText(string address);

    /// <summary>GETs a binary answer, such as the encoded bytes of a picture.</summary>
    PlatformOperation<byte[]> GetBytes(string address);
}
