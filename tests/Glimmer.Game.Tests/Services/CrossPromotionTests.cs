/*
 * Simulates app starts against an in-memory promotion service and checks what the cross-promotion
 * panel does. Phone holds what outlives a start: settings, data folder, the site's pages and the
 * list of addresses asked for. Its Boot builds a fresh world around them, steps it ten times and
 * returns an AppStart, through which a test reads the panel, taps its buttons and reads the log. A
 * test therefore prepares the phone first, then boots, and boots the same phone again to see what
 * was remembered. SiteWeb stands in for the network and serves pages by exact address.
 */
using System.Text;
using System.Text.Json.Nodes;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services.Promotion;

namespace Glimmer.Game.Tests.Services;

/// <summary>The cross-promotion panel: when it opens, which game it shows, its pictures and their cache, its buttons.</summary>
public class CrossPromotionTests
{
    private const string Service = "http://promo.test:5080/";
    /// <summary>
    /// The service address plus the path the promotion code is expected to ask for, with the space
    /// in the game's name escaped as %20. Pages are matched by exact string, so a request built in
    /// any other way gets a 404.
    /// </summary>
    private const string ListAddress = "http://promo.test:5080/index.php/service/contacts/Glimmer%20Hollow";
    private const string SunAddress = "http://promo.test:5080/pictures/sun";
    private const string SunLink = "https://glimmerhollow.example/games/sunny-hill";

    /// <summary>The phone across its app starts: the settings, the data folder, and the site the promotion service is on.</summary>
    private sealed class Phone
    {
        public MemorySettingsStore Store { get; } = new();
        public MemoryAppDataFolder Folder { get; } = new();
        public Dictionary<string, byte[]> Site { get; } = new();
        public List<string> Asked { get; } = new();
        /// <summary>
        /// Decides only what the reachability port reports. SiteWeb still answers when this is
        /// false, which lets a test have an answered start that believes it has no internet.
        /// </summary>
        public bool Online { get; set; } = true;

        /// <summary>A phone whose service lists one game, "Sunny Hill", with its picture at <see cref="SunAddress"/>.</summary>
        public static Phone WithSunnyHill(string imageName = "sun.png", string link = SunLink, string? status = null)
        {
            var phone = new Phone();
            phone.Serve(Answer([("Sunny Hill", link, SunAddress, imageName)], status));
            phone.Site[SunAddress] = Png(8, 8);
            return phone;
        }

        public void Serve(string answer) => Site[ListAddress] = Encoding.UTF8.GetBytes(answer);

        /// <summary>The next start will be one of those that may open the panel.</summary>
        public Phone AtShowingStart()
        {
            // Both settings are needed. In the nine-start test the second start also moves the
            // counter from 3 to 1 and yet opens nothing, so a counter of 3 is not enough by
            // itself. A start that counts moves the counter on to 1, so call this again before
            // another start that should show the panel.
            Store.SetInt(SettingsKeys.AdStatusShow, 3);
            Store.SetInt(SettingsKeys.CrossPromoStart, 1);
            return this;
        }

        public int AsksFor(string address) => Asked.Count(a => a == address);

        /// <summary>One app start, played until the answers and downloads have come in.</summary>
        public AppStart Boot()
        {
            var log = new MemoryLog();
            var world = new World(1, Store, log: log);
            // Each start has its own world and main-thread queue, so the web port is made anew
            // here, while the store and folder are the phone's own and carry over.
            world.Platform.Web = new SiteWeb(this, world.Platform.MainThread);
            world.Platform.DataFolder = Folder;
            world.Platform.Network = new OfflineNetworkReachability { IsInternetReachable = Online };
            var host = new HeadlessHost(world);
            GameScene.Build(world);
            // The singleton can be fetched only once the scene is built, and the address has to be
            // in place before the steps below for the list request to reach the fake site.
            world.GetSingleton<CrossPromotion>()!.ServiceAddress = Service;
            host.Step(10);
            return new AppStart(world, host, log);
        }
    }

    // The service's site: a page per address; a page longer than the caller's limit is refused, as the real port does.
    private sealed class SiteWeb(Phone phone, MainThreadQueue queue) : IWebRequests
    {
        public PlatformOperation<string> GetText(string address, int maxBytes = IWebRequests.DefaultMaxBytes) =>
            Fetch(address, maxBytes, bytes => Encoding.UTF8.GetString(bytes));

        public PlatformOperation<byte[]> GetBytes(string address, int maxBytes = IWebRequests.DefaultMaxBytes) =>
            Fetch(address, maxBytes, bytes => bytes);

        private PlatformOperation<T> Fetch<T>(string address, int maxBytes, Func<byte[], T> convert)
        {
            // Recorded before the lookup, so refused and missing pages count as asked for too.
            phone.Asked.Add(address);
            var op = new PlatformOperation<T>(queue);
            if (!phone.Site.TryGetValue(address, out var page))
                op.Fail("404 Not Found");
            else if (page.Length > maxBytes)
                op.Fail($"the answer is larger than {maxBytes} bytes");
            else
                op.Succeed(convert(page));
            return op;
        }
    }

    private sealed record AppStart(World World, HeadlessHost Host, MemoryLog Log)
    {
        /// <summary>
        /// Looked up in the world on each read, so it reflects the state after later steps and
        /// taps.
        /// </summary>
        public CrossPromotion Promotion => World.GetSingleton<CrossPromotion>()!;

        public bool PanelShown => World.GetSingleton<PopupController>()!.IsVisible(PopupNames.AdPanel);

        public bool QuitDialogShown => World.FindIncludingInactive(PopupNames.GlobalLayer)!.Find("Quit")!.ActiveSelf;

        public void Tap(string button)
        {
            // The lookup includes inactive objects, so a tap finds its button whether or not the
            // panel is showing. The single step afterwards lets the click take effect before the
            // test reads the result.
            World.FindIncludingInactive(PopupNames.AdPanel)!.Find("Image/" + button)!.GetComponent<CanvasButton>()!.Click();
            Host.Step();
        }

        public string Warnings => string.Join("\n", Log.Lines.Where(l => l.StartsWith("[warn]")));
    }

    /// <summary>
    /// Builds the service's JSON. The status text is parsed as JSON rather than inserted as a
    /// string, so a test can pass wrong types or an empty array; null leaves the adstatus property
    /// out altogether, which is a different case from an empty one.
    /// </summary>
    private static string Answer((string Name, string Link, string Picture, string ImageName)[] games, string? status = null)
    {
        var list = new JsonArray();
        foreach (var (name, link, picture, imageName) in games)
        {
            list.Add(new JsonObject
            {
                ["gamename"] = name,
                ["androidlink"] = link,
                ["ioslink"] = "",
                ["gameimage"] = picture,
                ["imagename"] = imageName,
            });
        }
        var answer = new JsonObject { ["gameslist"] = list };
        if (status != null)
            answer["adstatus"] = JsonNode.Parse(status);
        return answer.ToJsonString();
    }

    /// <summary>
    /// The encoder's name is qualified because inside this class the plain name Png means this
    /// method.
    /// </summary>
    private static byte[] Png(int width, int height) => Engine.Drawing.Png.Encode(new Image(width, height));

    /// <summary>
    /// The default of -1 keeps a counter that was never written apart from any value the tests
    /// expect.
    /// </summary>
    private static int Counter(Phone phone) => phone.Store.GetInt(SettingsKeys.AdStatusShow, -1);

    [Fact]
    public void Answered_starts_count_3_1_2_and_the_panel_opens_on_the_fifth_and_then_every_third()
    {
        var phone = Phone.WithSunnyHill();
        var counters = new List<int>();
        var opened = new List<int>();

        // One phone goes through all nine starts, so counter and picture cache build up. The
        // counter reaches 3 at starts 1, 4 and 7, and the start after each moves it to 1: start 2
        // still opens nothing, starts 5 and 8 open the panel.
        for (var n = 1; n <= 9; n++)
        {
            if (phone.Boot().PanelShown)
                opened.Add(n);
            counters.Add(Counter(phone));
        }

        Assert.Equal([3, 1, 2, 3, 1, 2, 3, 1, 2], counters);
        Assert.Equal([5, 8], opened);
    }

    [Fact]
    public void A_showing_start_without_internet_counts_but_opens_nothing()
    {
        var phone = Phone.WithSunnyHill().AtShowingStart();
        phone.Online = false;

        var start = phone.Boot();

        Assert.False(start.PanelShown);
        Assert.False(start.Promotion.AdLoaded);
        // The answer did arrive, so the counter moves from 3 to 1 although the panel stayed shut.
        Assert.Equal(1, Counter(phone));
    }

    [Theory]
    [InlineData("no answer")]
    [InlineData("not JSON")]
    [InlineData("not an object")]
    [InlineData("over 1 MB")]
    public void An_answer_that_cannot_be_used_is_dropped_with_a_log_line_and_the_start_is_not_counted(string kind)
    {
        var phone = new Phone().AtShowingStart();
        // "no answer" has no case here: the site stays empty and the list address gives a 404. The
        // oversized answer is padded with spaces inside otherwise valid JSON, 17 characters more
        // than the limit, so only its length can get it refused.
        switch (kind)
        {
            case "not JSON": phone.Serve("<html>maintenance</html>"); break;
            case "not an object": phone.Serve("[]"); break;
            case "over 1 MB": phone.Serve("{\"gameslist\": []" + new string(' ', CrossPromotion.MaxAnswerBytes) + "}"); break;
        }

        var start = phone.Boot();

        Assert.False(start.PanelShown);
        // Still 3, so the next start can be a showing one again.
        Assert.Equal(3, Counter(phone));
        // A failed request and an unusable body are logged differently: the first two kinds fail
        // in the web port, the others arrive and are rejected when read.
        Assert.Contains(kind is "no answer" or "over 1 MB" ? "WWW Error: " : "is dropped", start.Warnings);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("[{\"status\": \"True\"}]", true)]
    [InlineData("[{\"status\": \"False\"}, {\"status\": \"True\"}]", true)]
    [InlineData("[{\"status\": \"True\"}, {\"status\": \"False\"}]", false)]
    [InlineData("[{\"status\": true}]", false)]
    [InlineData("[]", false)]
    public void Only_the_last_adstatus_entry_lets_the_start_count_and_the_panel_open(string? status, bool opens)
    {
        // The entry must hold the string "True"; the JSON boolean true does not count. A missing
        // adstatus permits the panel, while an empty array forbids it. A refused start leaves the
        // counter at 3.
        var phone = Phone.WithSunnyHill(status: status).AtShowingStart();

        var start = phone.Boot();

        Assert.Equal(opens, start.PanelShown);
        Assert.Equal(opens ? 1 : 3, Counter(phone));
    }

    [Fact]
    public void A_start_that_had_to_download_shows_a_built_in_game_and_the_next_shows_the_services_game_from_the_cache()
    {
        var phone = Phone.WithSunnyHill().AtShowingStart();

        var first = phone.Boot();

        // The service's picture was still being fetched in this start, so one of the two built-in
        // games takes its place.
        Assert.Contains(first.Promotion.GameName, new[] { "Pebble Brook", "Lantern Meadow" });
        Assert.Equal(["sun.png"], phone.Folder.Names);
        Assert.Equal(Png(8, 8), phone.Folder.Read("sun.png"));

        // The first start moved the counter on, so the phone is set back to a showing start.
        // Clearing the requests leaves only those of the second start, which should be the list
        // alone, as the picture now comes from the folder.
        phone.AtShowingStart();
        phone.Asked.Clear();
        var second = phone.Boot();

        Assert.True(second.PanelShown);
        Assert.Equal(("Sunny Hill", SunLink), (second.Promotion.GameName, second.Promotion.UrlLink));
        Assert.Equal((8, 8), (second.Promotion.AdPicture!.Width, second.Promotion.AdPicture.Height));
        Assert.Equal([ListAddress], phone.Asked);
    }

    [Theory]
    [InlineData("../sun.png")]
    [InlineData("pictures/sun.png")]
    [InlineData("pictures\\sun.png")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("")]
    public void A_picture_whose_name_is_not_a_plain_file_name_is_downloaded_and_shown_but_never_cached(string imageName)
    {
        var phone = Phone.WithSunnyHill(imageName);

        var first = phone.Boot();
        var second = phone.Boot();

        Assert.NotNull(first.Promotion.GamesList.Single().Picture);
        Assert.NotNull(second.Promotion.GamesList.Single().Picture);
        Assert.Empty(phone.Folder.Names);
        // One download per start: with nothing cached, the second start has to fetch the picture
        // again.
        Assert.Equal(2, phone.AsksFor(SunAddress));
    }

    [Theory]
    [InlineData("over 4 MB")]
    [InlineData("2049 pixels wide")]
    [InlineData("2049 pixels tall")]
    [InlineData("not a picture")]
    [InlineData("cut short")]
    [InlineData("not found")]
    public void A_downloaded_picture_that_cannot_be_shown_stays_an_empty_picture_and_is_not_cached(string kind)
    {
        var phone = Phone.WithSunnyHill();
        // Each picture breaks one rule only. The first is a valid PNG with zero bytes appended
        // until it exceeds the size limit, and the 2049-pixel ones are a single pixel on the other
        // side. The 60-byte cut keeps the signature and the header chunk, 33 bytes together, so
        // the size reads correctly but the pixel data is incomplete.
        byte[]? picture = kind switch
        {
            "over 4 MB" => [.. Png(8, 8), .. new byte[PromoPicture.MaxBytes]],
            "2049 pixels wide" => Png(2049, 1),
            "2049 pixels tall" => Png(1, 2049),
            "not a picture" => "GIF89a, or so it says"u8.ToArray(),
            "cut short" => Png(64, 64)[..60],
            _ => null,
        };
        if (picture == null)
            phone.Site.Remove(SunAddress);
        else
            phone.Site[SunAddress] = picture;

        var start = phone.Boot();

        Assert.Null(start.Promotion.GamesList.Single().Picture);
        Assert.Empty(phone.Folder.Names);
        // Asked for once: a download that failed would fail again, and passing failures are the connection's to retry.
        Assert.Equal(1, phone.AsksFor(SunAddress));
        Assert.Contains("Sunny Hill", start.Warnings);
    }

    [Fact]
    public void The_largest_picture_allowed_is_shown_and_cached()
    {
        var phone = Phone.WithSunnyHill();
        phone.Site[SunAddress] = Png(PromoPicture.MaxSide, 1);

        var start = phone.Boot();

        Assert.Equal(PromoPicture.MaxSide, start.Promotion.GamesList.Single().Picture!.Width);
        Assert.Equal(["sun.png"], phone.Folder.Names);
    }

    [Fact]
    public void A_damaged_cached_picture_is_an_empty_picture_and_the_panel_still_shows_its_game()
    {
        var phone = Phone.WithSunnyHill().AtShowingStart();
        phone.Folder.Write("sun.png", "not a png at all"u8.ToArray());

        var start = phone.Boot();

        Assert.True(start.PanelShown);
        Assert.Equal("Sunny Hill", start.Promotion.GameName);
        Assert.Null(start.Promotion.AdPicture);
        // The file's presence in the folder is enough to skip the download, even though its
        // content cannot be decoded.
        Assert.Equal(0, phone.AsksFor(SunAddress));
        var shown = start.World.FindIncludingInactive(PopupNames.AdPanel)!.Find("Image/OnclickAd")!.GetComponent<SpriteRenderer>()!;
        Assert.Same(PromoArt.EmptyPicture, shown.Sprite);
    }

    [Fact]
    public void An_answer_without_a_games_list_shows_a_built_in_game()
    {
        var phone = new Phone().AtShowingStart();
        phone.Serve("{\"adstatus\": [{\"status\": \"True\"}]}");

        var start = phone.Boot();

        Assert.True(start.PanelShown);
        Assert.Contains(start.Promotion.GameName, new[] { "Pebble Brook", "Lantern Meadow" });
        Assert.NotNull(start.Promotion.AdPicture);
    }

    [Fact]
    public void The_back_key_leaves_the_title_alone_while_the_panel_is_open()
    {
        var start = Phone.WithSunnyHill().AtShowingStart().Boot();
        Assert.True(start.PanelShown);

        start.Host.PressKey(Key.Escape);

        Assert.True(start.PanelShown);
        Assert.False(start.QuitDialogShown);

        // Closing the panel first shows that the same key does open the quit dialog once nothing
        // covers the title.
        start.Tap(CrossPromoPanel.CloseOperation);
        start.Host.PressKey(Key.Escape);

        Assert.False(start.PanelShown);
        Assert.False(start.Promotion.AdLoaded);
        Assert.True(start.QuitDialogShown);
    }

    [Theory]
    [InlineData(SunLink, true)]
    [InlineData("http://glimmerhollow.example/games/sunny-hill", true)]
    [InlineData("", false)]
    [InlineData("market://details?id=sunny.hill", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void A_tap_on_the_picture_opens_only_a_web_link_and_closes_the_panel(string link, bool opens)
    {
        var phone = Phone.WithSunnyHill(link: link).AtShowingStart();
        // With the picture already cached, this first start can show the service's game; otherwise
        // a built-in game would appear and the tap would test the wrong link.
        phone.Folder.Write("sun.png", Png(8, 8));
        var start = phone.Boot();
        Assert.Equal("Sunny Hill", start.Promotion.GameName);

        start.Tap(CrossPromoPanel.OpenOperation);

        // An accepted link is opened once and unchanged. For a refused one nothing is opened, yet
        // the panel closes just the same.
        Assert.Equal(opens ? [link] : [], ((OfflineApplicationControl)start.World.Platform.Application).OpenedUrls);
        Assert.False(start.PanelShown);
        Assert.False(start.Promotion.AdLoaded);
    }
}
