using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Simulation;

/// <summary>The social login in a script: login, logout, the scene reload a logout asks for, and the cloud read of the dump.</summary>
public sealed partial class SimRunner
{
    /// <summary>Real seconds a login may take (the sign-in page, the token, the cloud's answers).</summary>
    public const double LoginTimeoutSeconds = 30;

    private bool reloadAsked;

    /// <summary>
    /// Makes the next login sign in with this name and password, playing the browser's part over HTTP (the
    /// <c>login</c> line); returns why it cannot, or null. Null when the host has no online services.
    /// </summary>
    public Func<string, string, string?>? PrepareSignIn { get; set; }

    private SocialController Social => World.GetSingleton<SocialController>()
        ?? throw new SimFailure(lineNumber, "this game has no social login");

    // The whole explicit login from the title screen's button: the sign-in, the cloud login, the profile, the pull
    // and the merge. The line fails unless the device ends merged with that account.
    private void LogIn(string name, string password)
    {
        if (PrepareSignIn == null)
            throw new SimFailure(lineNumber, "login needs a services server (the server line)");
        if (PrepareSignIn(name, password) is { } problem)
            throw new SimFailure(lineNumber, problem);
        var social = Social;
        if (social.IsLoggedIn)
            throw new SimFailure(lineNumber, "a player is logged in already (logout first)");
        if (!World.Platform.Network.IsInternetReachable)
            throw new SimFailure(lineNumber, "the services server cannot be reached (the login button says \"No Internet Access\")");
        social.TitleLoginClicked();
        var deadline = DateTime.UtcNow.AddSeconds(LoginTimeoutSeconds);
        // The browser's part runs outside the frame loop: wait for it in real time, then let the frames run.
        while (social.PendingLogin is { IsDone: false } && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            World.Platform.Pump(e => World.ReportError(e, "A services answer"));
        }
        Host.Step();
        AwaitServer();
        for (var frames = 0; social.LoadingShown.Value && frames < 60 * 120 && DateTime.UtcNow < deadline; frames++)
        {
            Host.Step();
            AwaitServer();
        }
        Settle();
        AwaitServer();
        if (!social.IsMerged || social.LoadingShown.Value)
            throw new SimFailure(lineNumber, $"the login of '{name}' did not complete: {social.LastProblem ?? "no answer in time"}");
    }

    // The settings button's logout with its question answered "Log Out"; the scene reloads on a first-run profile.
    private void LogOut()
    {
        if (!Social.IsLoggedIn)
            throw new SimFailure(lineNumber, "nobody is logged in");
        var buttons = World.GetSingleton<UISettingsMap>() ?? throw new SimFailure(lineNumber, "there is no logout button");
        buttons.NativeFbLogout();
        for (var frames = 0; !reloadAsked && frames < 600; frames++)
            Host.Step();
        if (!reloadAsked)
            throw new SimFailure(lineNumber, "the logout did not finish");
    }

    // A logout asked for the scene to be loaded again: a new game on the (wiped) profile, connected as before.
    private void ReloadIfAsked()
    {
        if (!reloadAsked)
            return;
        reloadAsked = false;
        if (!headless)
        {
            errors.WriteLine($"sim: line {lineNumber}: with a window the scene is not reloaded; the profile is read again");
            Progress.InitScript.Instance?.ReloadProfile();
            return;
        }
        StartAgain("reloaded");
    }

    private void FetchCloud()
    {
        var done = CloudDump.Fetch(World);
        var deadline = DateTime.UtcNow.AddSeconds(LoginTimeoutSeconds);
        while (!done() && DateTime.UtcNow < deadline)
        {
            if (World.Platform.MainThread.PendingCount == 0)
                Thread.Sleep(2);
            World.Platform.Pump(e => World.ReportError(e, "A services answer"));
        }
    }
}
