using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Simulation;

/// <summary>
/// The sim's lines that talk to a services server: the connection and the services' start, the wait for answers
/// in flight, the social login and logout, and the cloud read of the dump.
/// </summary>
internal sealed class SimServiceCommands(SimRunner sim)
{
    private string? serverAddress;

    private World World => sim.World;

    private HeadlessHost Host => sim.Host;

    /// <summary>
    /// Connects the game to a services server and starts its services (the <c>server URL</c> line); the address is
    /// kept, so a game started again connects again.
    /// </summary>
    internal void Server(string address)
    {
        if (sim.ConnectServer == null)
            throw new SimFailure(sim.LineNumber, "this game has no online services to connect");
        if (sim.ConnectServer(address) is { } problem)
            throw new SimScriptException(sim.LineNumber, problem);
        serverAddress = address;
        StartServices();
    }

    // The services start on the new line as they do when the game starts with a server: what the offline
    // services still had on their way lands first, then the configuration fetch, the ads network and the first
    // video load go out, and each frame waits for the answers on their way (see ServerPacer).
    private void StartServices()
    {
        if (World.Find("ServerPacer") == null)
            World.CreateObject("ServerPacer").AddComponent<ServerPacer>();
        AwaitServer();
        World.GetSingleton<Services.Social.SocialController>()?.InitializeSdk();
        World.GetSingleton<Services.GamesService>()?.ResumeSignIn();
        World.GetSingleton<Services.GameAnalytics>()?.InitializeServicesAndStart();
        World.GetSingleton<Services.BannerAds>()?.InitializeAds();
        World.GetSingleton<Services.RewardedAds>()?.CreateAndLoadRewardedAd();
        Services.InterstitialAds.Of(World).LoadInterstitialButtonClicked();
        World.GetSingleton<Services.ExitBannerAds>()?.RequestBanner2();
        World.GetSingleton<Services.Promotion.CrossPromotion>()?.SendRequest();
        AwaitServer();
    }

    // Answers from a server arrive in real time, not game time: wait for every request in flight (bounded by the
    // client's time-out) and apply what came back before the next line, so a script plays the same every run.
    internal void AwaitServer()
    {
        if (World.GetSingleton<Services.IServerLink>() is not { } link)
            return;
        var deadline = DateTime.UtcNow + link.Timeout + TimeSpan.FromSeconds(1);
        while (DateTime.UtcNow < deadline && (link.InFlight > 0 || World.Platform.MainThread.PendingCount > 0))
        {
            if (World.Platform.MainThread.PendingCount == 0)
                Thread.Sleep(2);
            World.Platform.Pump(e => World.ReportError(e, "A services answer"));
        }
    }

    private SocialController Social => World.GetSingleton<SocialController>()
        ?? throw new SimFailure(sim.LineNumber, "this game has no social login");

    // The whole explicit login from the title screen's button: the sign-in, the cloud login, the profile, the pull
    // and the merge. The line fails unless the device ends merged with that account.
    internal void LogIn(string name, string password)
    {
        if (sim.PrepareSignIn == null)
            throw new SimFailure(sim.LineNumber, "login needs a services server (the server line)");
        if (sim.PrepareSignIn(name, password) is { } problem)
            throw new SimFailure(sim.LineNumber, problem);
        var social = Social;
        if (social.IsLoggedIn)
            throw new SimFailure(sim.LineNumber, "a player is logged in already (logout first)");
        if (!World.Platform.Network.IsInternetReachable)
            throw new SimFailure(sim.LineNumber, "the services server cannot be reached (the login button says \"No Internet Access\")");
        social.TitleLoginClicked();
        var deadline = DateTime.UtcNow.AddSeconds(SimRunner.LoginTimeoutSeconds);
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
        sim.Settle();
        AwaitServer();
        if (!social.IsMerged || social.LoadingShown.Value)
            throw new SimFailure(sim.LineNumber, $"the login of '{name}' did not complete: {social.LastProblem ?? "no answer in time"}");
    }

    // The settings button's logout with its question answered "Log Out"; the scene reloads on a first-run profile.
    internal void LogOut()
    {
        if (!Social.IsLoggedIn)
            throw new SimFailure(sim.LineNumber, "nobody is logged in");
        var buttons = World.GetSingleton<LoginButtons>() ?? throw new SimFailure(sim.LineNumber, "there is no logout button");
        buttons.NativeFbLogout();
        for (var frames = 0; !sim.ReloadAsked && frames < 600; frames++)
            Host.Step();
        if (!sim.ReloadAsked)
            throw new SimFailure(sim.LineNumber, "the logout did not finish");
    }

    /// <summary>A game started again (a restart, a reload) connects to the server this one was connected to.</summary>
    internal void Reconnect(string how)
    {
        if (serverAddress == null)
            return;
        if (sim.ConnectServer?.Invoke(serverAddress) is { } problem)
            throw new SimFailure(sim.LineNumber, $"the {how} game could not reach the server: " + problem);
        StartServices();
    }

    internal void FetchCloud()
    {
        var done = CloudDump.Fetch(World);
        var deadline = DateTime.UtcNow.AddSeconds(SimRunner.LoginTimeoutSeconds);
        while (!done() && DateTime.UtcNow < deadline)
        {
            if (World.Platform.MainThread.PendingCount == 0)
                Thread.Sleep(2);
            World.Platform.Pump(e => World.ReportError(e, "A services answer"));
        }
    }
}
