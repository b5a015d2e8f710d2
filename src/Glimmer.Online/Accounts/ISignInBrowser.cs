namespace Glimmer.Online.Accounts;

/// <summary>Where the player signs in: shows the sign-in page of a request and gives back the browser's return to the game.</summary>
public interface ISignInBrowser
{
    /// <summary>The address the browser came back to (with the code), or null when the player gave up.</summary>
    Task<Uri?> AuthorizeAsync(SignInRequest request, CancellationToken cancel);
}
