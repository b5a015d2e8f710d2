using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Engine.Platform;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Services.Promotion;

/// <summary>
/// The cross-promotion: at start it asks the promotion service for the other games to advertise, caches their
/// pictures in the app's data folder, and on every third start that gets an answer shows the panel "AdPannel"
/// with one game; a tap on its picture opens the game's store page. The service lives on the services server.
/// </summary>
public sealed class CrossPromotion : Component
{
    /// <summary>The popups of the promotion panel; given by the scene.</summary>
    public PopupController? Popups { get; init; }

    /// <summary>The object it sits on.</summary>
    public const string ObjectName = "CrossPromoAPI";

    /// <summary>Our title as the service knows it.</summary>
    public const string GameTitle = "Glimmer Hollow";

    /// <summary>The service's path on its address; the URL-encoded title follows it.</summary>
    public const string ServicePath = "/index.php/service/contacts/";

    /// <summary>The longest answer read; a longer one is dropped.</summary>
    public const int MaxAnswerBytes = 1024 * 1024;

    /// <summary>The counter's value when the settings store has none.</summary>
    public const int FirstShowCounter = 2;

    private int request;
    private bool counted;

    /// <summary>The panel is on show; the title's back key does nothing meanwhile.</summary>
    public bool AdLoaded { get; private set; }

    /// <summary>The games of the last answer that had a list, in the answer's order.</summary>
    public List<PromotedGame> GamesList { get; } = new();

    /// <summary>The built-in games, shown when the downloaded list cannot be used.</summary>
    public List<PromotedGame> LocalGames { get; } = new();

    /// <summary>At least one picture download was started in this run.</summary>
    public bool NewDataLoaded { get; private set; }

    /// <summary>The picture on the panel (null: an empty picture).</summary>
    public Engine.Drawing.Sprite? AdPicture { get; private set; }

    /// <summary>The store link of the game on the panel; "" when none.</summary>
    public string UrlLink { get; private set; } = "";

    /// <summary>The name of the game on the panel.</summary>
    public string GameName { get; private set; } = "";

    /// <summary>
    /// The service's address. When not set, the services server the game plays against; without either the game
    /// is offline and no request goes out.
    /// </summary>
    public string? ServiceAddress { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (World.GetSingleton<CrossPromotion>() == null)
            World.SetSingleton(this);
    }

    /// <inheritdoc />
    protected override void Start() => StartCoroutine(RequestOnTitle());

    // The loading screen hides the popups' layer while the game loads; the panel belongs over the title.
    private IEnumerator RequestOnTitle()
    {
        bool Loading() => World.FindIncludingInactive(PopupNames.GlobalLayer) is { ActiveSelf: false };
        if (Loading())
            yield return new WaitWhile(Loading);
        SendRequest();
    }

    /// <summary>The address the request goes to: the service's address, its path and our URL-encoded title.</summary>
    public string? RequestAddress()
    {
        var service = ServiceAddress ?? World.GetSingleton<IServerLink>()?.Address.ToString();
        return string.IsNullOrEmpty(service) ? null : service.TrimEnd('/') + ServicePath + Uri.EscapeDataString(GameTitle);
    }

    /// <summary>
    /// Asks the service for its list, as each start does. An answer to an earlier request that comes later is
    /// ignored, and only the first answer of a start counts it.
    /// </summary>
    public void SendRequest()
    {
        AdLoaded = false;
        NewDataLoaded = false;
        var mine = ++request;
        if (RequestAddress() is not { } address)
        {
            World.Log.Info("WWW Error: " + PlatformErrors.NoInternet + " (no services server)");
            return;
        }
        World.Platform.Web.GetText(address, MaxAnswerBytes).OnCompleted(op =>
        {
            if (mine == request)
                OnAnswer(op);
        });
    }

    private void OnAnswer(PlatformOperation<string> op)
    {
        if (!op.TryGetResult(out var text))
        {
            World.Log.Warn("WWW Error: " + op.Error);
            return;
        }
        if (PromoAnswer.Parse(text, out var error) is not { } answer)
        {
            World.Log.Warn($"Cross-promotion: {error}; the answer is dropped.");
            return;
        }
        if (answer.Games is { } games)
            TakeGames(games);
        if (counted || !answer.AllowsPanel)
            return;
        counted = true;
        OpenAd();
    }

    private void TakeGames(List<PromotedGame> games)
    {
        GamesList.Clear();
        foreach (var game in games)
        {
            GamesList.Add(game);
            if (!LoadCached(game))
                Download(game);
        }
    }

    // The cache is asked only for a plain file name; a name that could leave the folder is never looked up.
    private bool LoadCached(PromotedGame game)
    {
        var folder = World.Platform.DataFolder;
        if (!AppDataFolder.IsPlainFileName(game.ImageName) || !folder.Exists(game.ImageName))
            return false;
        try
        {
            game.Picture = PromoPicture.Decode(folder.Read(game.ImageName), game.ImageName, out var error);
            if (game.Picture == null)
                World.Log.Warn($"Cross-promotion: the cached picture '{game.ImageName}' cannot be shown ({error}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warn($"Cross-promotion: the cached picture '{game.ImageName}' cannot be read ({e.Message}).");
        }
        return true;
    }

    private void Download(PromotedGame game)
    {
        NewDataLoaded = true;
        if (PictureAddress(game.PicUrl) is not { } address)
        {
            World.Log.Warn($"Cross-promotion: the picture address '{game.PicUrl}' of '{game.Name}' is not a web address.");
            return;
        }
        // A failed download leaves the picture empty for this start: the connection has already retried a passing
        // failure (backing off between attempts), and any other would only fail again.
        World.Platform.Web.GetBytes(address, PromoPicture.MaxBytes).OnCompleted(op =>
        {
            if (op.TryGetResult(out var bytes))
                Take(game, bytes);
            else
                World.Log.Warn($"Cross-promotion: the picture of '{game.Name}' could not be downloaded ({op.Error}).");
        });
    }

    // A downloaded picture is checked before it is shown or kept; one that fails stays an empty picture.
    private void Take(PromotedGame game, byte[] bytes)
    {
        game.Picture = PromoPicture.Decode(bytes, game.ImageName, out var error);
        if (game.Picture == null)
        {
            World.Log.Warn($"Cross-promotion: the picture of '{game.Name}' cannot be shown ({error}); it is dropped.");
            return;
        }
        if (!AppDataFolder.IsPlainFileName(game.ImageName))
        {
            World.Log.Warn($"Cross-promotion: '{game.ImageName}' is not a plain file name; the picture of '{game.Name}' is not cached.");
            return;
        }
        try
        {
            World.Platform.DataFolder.Write(game.ImageName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warn($"Cross-promotion: the picture '{game.ImageName}' cannot be cached ({e.Message}).");
        }
    }

    // The service may give a picture's address relative to its own.
    private string? PictureAddress(string given)
    {
        if (WebAddress.TryParse(given, out _, out _))
            return given;
        if (string.IsNullOrWhiteSpace(given) || RequestAddress() is not { } service
            || !Uri.TryCreate(new Uri(service), given, out var resolved))
            return null;
        return WebAddress.TryParse(resolved.ToString(), out _, out _) ? resolved.ToString() : null;
    }

    /// <summary>
    /// Counts the start: the counter "AdStatsuShow" goes 3, 1, 2, 3, ... and at 1 the panel may open, once the
    /// first such start has set "CrossPromoStart", and only while the internet is reachable.
    /// </summary>
    public void OpenAd()
    {
        var store = World.Settings;
        var shown = store.GetInt(SettingsKeys.AdStatusShow, FirstShowCounter);
        if (shown < 3)
        {
            store.SetInt(SettingsKeys.AdStatusShow, shown + 1);
            store.Flush();
            return;
        }
        store.SetInt(SettingsKeys.AdStatusShow, 1);
        var started = store.GetInt(SettingsKeys.CrossPromoStart) != 0;
        if (World.Platform.Network.IsInternetReachable && started)
            OpenPanel();
        if (!started)
            store.SetInt(SettingsKeys.CrossPromoStart, 1);
        store.Flush();
    }

    private void OpenPanel()
    {
        GameName = "";
        var games = !NewDataLoaded && GamesList.Count > 0 ? GamesList : LocalGames;
        var panel = Popups?.Get<CrossPromoPanel>();
        if (games.Count == 0 || panel == null)
        {
            World.Log.Warn("Cross-promotion: there is no game or no panel to show.");
            return;
        }
        var game = games[World.Random.Range(0, games.Count)];
        AdPicture = game.Picture;
        GameName = game.Name;
        UrlLink = game.AndroidUrl;
        AdLoaded = true;
        Popups!.Show<CrossPromoPanel>();
    }

    /// <summary>The panel's picture: opens the game's store page (http and https links only) and closes the panel.</summary>
    public void OnclickAd()
    {
        if (UrlLink.Length > 0)
        {
            if (WebAddress.TryParse(UrlLink, out _, out var why))
                World.Platform.Application.OpenUrl(UrlLink);
            else
                World.Log.Warn($"Cross-promotion: {why}; the link is not opened.");
        }
        HidePage();
    }

    /// <summary>The panel's close button.</summary>
    public void AdClose() => HidePage();

    private void HidePage()
    {
        Popups?.Hide(PopupNames.AdPanel);
        AdLoaded = false;
        // The panel hid the title's banner as it opened; the title asks for it again, as after its quit dialog.
        ShellHooks.Of(World).ShowBanner(World);
    }
}
