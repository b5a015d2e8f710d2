namespace Glimmer.Online.Accounts;

/// <summary>The browser's part played over HTTP with a known name and password, for the simulator and tests.</summary>
public sealed class ScriptedSignInBrowser(HttpClient http, string name, string password) : ISignInBrowser
{
    /// <summary>Why the last sign-in was refused, or null.</summary>
    public string? LastError { get; private set; }

    /// <inheritdoc />
    public async Task<Uri?> AuthorizeAsync(SignInRequest request, CancellationToken cancel)
    {
        var (returned, error) = await new SignInClient(http).SignInLikeABrowserAsync(request, name, password, cancel);
        LastError = error;
        return returned;
    }
}
