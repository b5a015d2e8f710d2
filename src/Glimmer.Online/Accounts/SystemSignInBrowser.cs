using System.Net;
using System.Text;
using Glimmer.Engine.Platform;

namespace Glimmer.Online.Accounts;

/// <summary>
/// The player's own browser: opens the sign-in page through the open-link port and waits, on the loopback address
/// of the request, for the browser to come back with the code. It waits five minutes at most, answers the browser
/// with a short page, and stops listening.
/// </summary>
public sealed class SystemSignInBrowser(IApplicationControl application) : ISignInBrowser
{
    /// <summary>How long the player has to sign in.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <inheritdoc />
    public async Task<Uri?> AuthorizeAsync(SignInRequest request, CancellationToken cancel)
    {
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{request.Redirect.Port}/");
        listener.Start();
        if (!application.OpenUrl(request.AuthorizeUrl.AbsoluteUri))
            return null;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Patience);
        while (!timeout.IsCancellationRequested)
        {
            var next = listener.GetContextAsync();
            if (await Task.WhenAny(next, Task.Delay(Timeout.Infinite, timeout.Token)) != next)
                return null;
            var context = await next;
            var url = context.Request.Url;
            var page = Encoding.UTF8.GetBytes("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Glimmer Hollow</title></head>"
                + "<body><main><h1>Signed in</h1><p>You can close this page and go back to Glimmer Hollow.</p></main></body></html>");
            context.Response.ContentType = "text/html; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(page, cancel);
            context.Response.Close();
            if (url != null && url.AbsolutePath == request.Redirect.AbsolutePath)
                return url;
        }
        return null;
    }
}
