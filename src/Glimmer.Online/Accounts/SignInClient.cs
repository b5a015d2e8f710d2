using System.Net;
using System.Net.Http.Json;
using Glimmer.Protocol;

namespace Glimmer.Online.Accounts;

/// <summary>
/// The game's side of the sign-in: trades the browser's code for a token, and — for the simulator and tests — plays
/// the browser's part over HTTP by posting the sign-in form itself. The game never sees the password otherwise.
/// </summary>
public sealed class SignInClient(HttpClient http)
{
    /// <summary>
    /// Does what a player does in the browser: posts the sign-in form of <paramref name="request"/> with a name and
    /// password, and returns where the server sends the browser (the loopback address with the code), or null with
    /// the server's refusal.
    /// </summary>
    public async Task<(Uri? Returned, string? Error)> SignInLikeABrowserAsync(SignInRequest request, string name, string password, CancellationToken cancel = default)
    {
        var fields = new Dictionary<string, string>(request.Fields) { ["name"] = name, ["password"] = password };
        using var answer = await http.PostAsync(AccountRoutes.Authorize, new FormUrlEncodedContent(fields), cancel);
        if (answer.StatusCode is HttpStatusCode.Redirect or HttpStatusCode.Found or HttpStatusCode.SeeOther && answer.Headers.Location is { } location)
            return (location, null);
        return (null, answer.StatusCode == HttpStatusCode.Unauthorized ? "the name or the password is wrong" : $"the sign-in was refused ({(int)answer.StatusCode})");
    }

    /// <summary>Trades the code of the browser's return for a token; null with the reason when refused.</summary>
    public async Task<(TokenAnswer? Token, string? Error)> ExchangeAsync(SignInRequest request, Uri returned, CancellationToken cancel = default)
    {
        var code = request.CodeOf(returned, out var error);
        if (code == null)
            return (null, error);
        using var answer = await http.PostAsync(AccountRoutes.Token, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "authorization_code",
            ["code"] = code,
            ["redirect_uri"] = request.Redirect.OriginalString,
            ["client_id"] = AccountRoutes.GameClientId,
            ["code_verifier"] = request.Verifier,
        }), cancel);
        if (!answer.IsSuccessStatusCode)
            return (null, $"the server refused the sign-in code ({(int)answer.StatusCode})");
        return (await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.TokenAnswer, cancel), null);
    }

    /// <summary>The whole sign-in without a browser: the form, the return, the exchange.</summary>
    public async Task<(TokenAnswer? Token, string? Error)> SignInAsync(Uri server, string name, string password, CancellationToken cancel = default)
    {
        var request = SignInRequest.New(server, new Uri("http://127.0.0.1:" + LoopbackPort() + "/signed-in"));
        var (returned, error) = await SignInLikeABrowserAsync(request, name, password, cancel);
        return returned == null ? (null, error) : await ExchangeAsync(request, returned, cancel);
    }

    /// <summary>A free loopback port for the game's redirect.</summary>
    public static int LoopbackPort()
    {
        using var socket = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        var port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        return port;
    }
}
