using Glimmer.Engine.Core;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Online;

/// <summary>
/// Puts the HTTP implementations of the service ports in place of the offline ones. Everything they keep between
/// runs lives in the "services" folder of the profile.
/// </summary>
public static class OnlineServices
{
    /// <summary>The folder inside the profile that holds the services' caches.</summary>
    public const string FolderName = "services";

    /// <summary>The remote configuration cache's file name.</summary>
    public const string ConfigCacheName = "remote-config.json";

    /// <summary>The analytics queue's file name.</summary>
    public const string AnalyticsQueueName = "analytics-queue.jsonl";

    /// <summary>The achievement progress kept on the device.</summary>
    public const string AchievementsName = "achievements.json";

    /// <summary>The file holding this install's anonymous id.</summary>
    public const string InstallIdName = "install-id";

    /// <summary>Connects the world's ports to the server; returns the connection (dispose it when the game ends).</summary>
    public static ServerConnection Connect(World world, Uri server, string profileFolder, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        var platform = world.Platform;
        var services = GameServices.Of(world);
        var folder = Path.Combine(profileFolder, FolderName);
        var connection = new ServerConnection(server, platform.MainThread, world.Log, timeout, handler);
        platform.Network = new HttpNetworkReachability(connection);
        platform.Web = new HttpWebRequests(connection, platform.MainThread);
        services.RemoteConfig = new HttpRemoteConfigService(connection, platform.MainThread, Path.Combine(folder, ConfigCacheName), world.Log);
        services.Ads = new HttpAdsService(new AdsContext(world, connection, world.Log));
        services.Social = new Accounts.HttpSocialService(connection, platform.MainThread,
            new Accounts.TokenFile(Path.Combine(folder, Accounts.TokenFile.FileName)), new Accounts.SystemSignInBrowser(platform.Application), world.Log);
        services.Cloud = new Accounts.HttpCloudBackend(connection, platform.MainThread);
        var player = InstallId(Path.Combine(folder, InstallIdName), world.Log);
        var analytics = new HttpAnalyticsService(connection, platform.MainThread, Path.Combine(folder, AnalyticsQueueName),
            player, world.Log, platform.WallClock);
        var games = new HttpGamesServices(connection, platform.MainThread, Path.Combine(folder, AchievementsName), player, world.Log);
        services.Analytics = analytics;
        services.GamesServices = games;
        // A signed-in player's events and achievements are the account's; signed out, the install's.
        world.SetSingleton(new Game.Services.Social.PlayerIdentity(account =>
        {
            analytics.Player = account ?? player;
            games.Player = account ?? player;
        }, games.ForgetProgress));
        world.SetSingleton(new Game.Services.Social.SocialAddresses(server));
        world.Log.Info($"Services server: {server}");
        world.SetSingleton<IServerLink>(connection);
        return connection;
    }

    /// <summary>
    /// Makes the world's next login sign in as NAME with PASSWORD, the browser's part played over HTTP (the
    /// simulator's login); returns why it cannot, or null.
    /// </summary>
    public static string? UseScriptedSignIn(World world, string name, string password, HttpMessageHandler? handler = null)
    {
        if (GameServices.Of(world).Social is not Accounts.HttpSocialService social || world.GetSingleton<IServerLink>() is not ServerConnection connection)
            return "login needs the game connected to a services server";
        // A browser is sent on to the game's loopback address; this one stops at the redirect and reads it.
        var http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: handler == null)
        {
            BaseAddress = connection.Address,
            Timeout = TimeSpan.FromSeconds(20),
        };
        social.Browser = new Accounts.ScriptedSignInBrowser(http, name, password);
        return null;
    }

    /// <summary>
    /// This install's anonymous id, made on first use and kept in <paramref name="file"/>; a damaged file gets a
    /// new id (the old one cannot be read back anyway).
    /// </summary>
    public static string InstallId(string file, ILog log)
    {
        try
        {
            if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: 32 } kept && kept.All(char.IsAsciiHexDigit))
                return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not read the install id in {file}: {e.Message}");
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            File.WriteAllText(file, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not keep the install id in {file}: {e.Message}");
        }
        return id;
    }

    /// <summary>Reads a server address given by the player: an absolute http or https address, else null with the reason.</summary>
    public static Uri? ParseAddress(string text, out string? error)
    {
        error = null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri;
        error = $"The server address must be an http or https address, like http://127.0.0.1:5080: '{text}'.";
        return null;
    }
}
