using System.Text;
using Glimmer.Engine.Platform;

namespace Glimmer.Online;

/// <summary>
/// Plain web requests over the services connection: the same time-out, the answers applied at the platform pump,
/// and counted among the requests in flight (so a script waits for them). Only http and https addresses go out,
/// and no answer is read past the caller's limit.
/// </summary>
public sealed class HttpWebRequests(ServerConnection connection, MainThreadQueue queue) : IWebRequests
{
    /// <inheritdoc />
    public PlatformOperation<string> GetText(string address, int maxBytes = IWebRequests.DefaultMaxBytes) =>
        Fetch(address, maxBytes, bytes => Encoding.UTF8.GetString(bytes));

    /// <inheritdoc />
    public PlatformOperation<byte[]> GetBytes(string address, int maxBytes = IWebRequests.DefaultMaxBytes) =>
        Fetch(address, maxBytes, bytes => bytes);

    private PlatformOperation<T> Fetch<T>(string address, int maxBytes, Func<byte[], T> convert)
    {
        if (!WebAddress.TryParse(address, out var uri, out var reason))
            return PlatformOperation<T>.Failing(queue, reason!);
        var op = new PlatformOperation<T>(queue);
        connection.GetLimited(uri!, maxBytes, answer =>
        {
            if (answer.Ok)
                op.Succeed(convert(answer.Value!));
            else
                op.Fail(answer.Error ?? "the request failed");
        });
        return op;
    }
}
