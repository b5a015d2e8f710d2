namespace Glimmer.Engine.Platform;

/// <summary>Error texts that platform operations report.</summary>
public static class PlatformErrors
{
    /// <summary>The device has no internet connection.</summary>
    public const string NoInternet = "no internet";

    /// <summary>The service needs the player to be signed in to their account first.</summary>
    public const string NotSignedIn = "not signed in";
}
