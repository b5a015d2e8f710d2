/*
 * Adds promoted games with the operator's commands to a test server's storage, then checks them as
 * the JSON list, as picture downloads and as the panel a simulated game opens. A test that needs
 * the server must start it and set the shared field before it calls the operator helper, which
 * takes the storage arguments from it. Teardown disposes of the server, if there is one, and then
 * of the temporary folder. Nested message handlers make web answers of a chosen size and count
 * picture requests.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Services.Promotion;
using Glimmer.Game.Simulation;
using Glimmer.Online;
using Glimmer.Protocol;
using Glimmer.Server.Operator;

namespace Glimmer.Server.Tests;

/// <summary>The cross-promotion service: the operator's games, their pictures, and the game's panel against the server.</summary>
public sealed class PromotionTests : IAsyncLifetime
{
    private const string ListPath = "/index.php/service/contacts/Glimmer%20Hollow";
    private const string SunLink = "https://glimmerhollow.example/games/sunny-hill";

    /// <summary>
    /// xunit makes a new instance for each test, so each starts with an empty folder. It holds the
    /// pictures given to the operator's command, and in the simulator tests it is also the game's
    /// data folder, where downloaded pictures are kept.
    /// </summary>
    private readonly TempFolder folder = new("glimmer-promo-");
    private ServerUnderTest? server;

    /// <summary>
    /// Nothing is started here, because each test picks its own storage, and the download limit
    /// test needs no server.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    // xunit stops a test class's server here; it never calls IAsyncDisposable on a test class.
    public async Task DisposeAsync()
    {
        // Still null when a test started no server or when starting it failed.
        if (server != null)
            await server.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>
    /// Runs the command in this process and appends the storage arguments after the given words, so
    /// that it writes to the storage the running server reads. Output and errors are captured
    /// apart, because tests compare the output exactly.
    /// </summary>
    private async Task<(int Status, string Output, string Errors)> OperatorAsync(params string[] words)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var status = await OperatorCommands.RunAsync([.. words, .. server!.StorageArgs()], output, errors);
        return (status, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Writes a PNG of zeroed pixels at four bytes each, so 6 x 4 needs 96 bytes, and returns its
    /// full path for use in a command.
    /// </summary>
    private string Picture(string name, int width, int height)
    {
        var path = folder.File(name);
        File.WriteAllBytes(path, Engine.Drawing.Png.Encode(width, height, new byte[width * height * 4]));
        return path;
    }

    /// <summary>
    /// Two games are added, so that the order, the numbering and the separate image names can be
    /// seen. They differ in picture size and in the scheme of their links.
    /// </summary>
    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task The_operators_games_are_listed_in_order_with_their_pictures_on_the_server(Storage storage)
    {
        server = await ServerUnderTest.StartAsync(storage);
        var client = server.NewInstance();
        Assert.Equal(0, (await OperatorAsync("promo", "add", "Sunny Hill", SunLink, Picture("sun.png", 6, 4))).Status);
        Assert.Equal(0, (await OperatorAsync("promo", "add", "Moss Run", "http://glimmerhollow.example/moss", Picture("moss.png", 3, 3))).Status);

        // The list is asked for after both commands, from a server that was already running, so it
        // also shows that added games appear without a restart.
        var answer = (await client.GetFromJsonAsync(ListPath, ProtocolJson.Default.PromoAnswer))!;
        var list = await OperatorAsync("promo", "list");

        Assert.Equal(["Sunny Hill", "Moss Run"], answer.GamesList.Select(g => g.GameName));
        Assert.Equal([SunLink, "http://glimmerhollow.example/moss"], answer.GamesList.Select(g => g.AndroidLink));
        Assert.Equal(["True"], answer.AdStatus.Select(s => s.Status));
        var sun = answer.GamesList[0];
        // The first game added has number 1, and its picture address is absolute, so a client can
        // fetch it as it stands.
        Assert.Equal("http://localhost" + Routes.PromoPictureOf(1), sun.GameImage);
        Assert.Matches("^promo-1-[0-9a-f]{12}\\.png$", sun.ImageName);
        // The game keeps the picture in its data folder, so the name must work as a plain file
        // name, with no path in it.
        Assert.True(AppDataFolder.IsPlainFileName(sun.ImageName));
        Assert.NotEqual(sun.ImageName, answer.GamesList[1].ImageName);
        // The server must hand out the operator's file byte for byte, not a version encoded again.
        Assert.Equal(await File.ReadAllBytesAsync(folder.File("sun.png")), await client.GetByteArrayAsync(sun.GameImage));
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(Routes.PromoPictureOf(99))).StatusCode);
        // Trim drops the line end after the last game; without it the split would give a third,
        // empty part.
        Assert.Equal(2, list.Output.Trim().Split('\n').Length);
        Assert.StartsWith($"1\tSunny Hill\t{SunLink}\t{sun.ImageName}\t", list.Output);
    }

    [Fact]
    public async Task The_list_goes_out_with_its_exact_names_and_empty_until_the_operator_adds_a_game()
    {
        server = await ServerUnderTest.StartAsync(Storage.Sqlite);

        var text = await server.NewInstance().GetStringAsync(ListPath);

        // Compared as text, because reading the answer back through the shared contract would
        // still pass if a name changed on both sides. The status entry is sent even when there are
        // no games.
        Assert.Equal("{\"gameslist\":[],\"adstatus\":[{\"status\":\"True\"}]}", text);
    }

    /// <summary>
    /// GOOD, NOT_A_PNG and WIDE are placeholders that the test replaces with paths of files it
    /// makes. Each row ends with the exit status and a part of the error text: 1 when the command
    /// refuses a value, 2 when an argument is missing from the command line.
    /// </summary>
    public static TheoryData<string[], int, string> Refusals => new()
    {
        { ["promo", "add", "Sunny Hill", "javascript:alert(1)", "GOOD"], 1, "http or https" },
        { ["promo", "add", "Sunny Hill", "market://details?id=x", "GOOD"], 1, "http or https" },
        { ["promo", "add", " ", SunLink, "GOOD"], 1, "the name is missing" },
        { ["promo", "add", "Sunny Hill", SunLink, "missing.png"], 1, "missing.png" },
        { ["promo", "add", "Sunny Hill", SunLink, "NOT_A_PNG"], 1, "the picture must be a PNG file" },
        { ["promo", "add", "Sunny Hill", SunLink, "WIDE"], 1, "2049 x 1 pixels" },
        { ["promo", "add", "Sunny Hill", SunLink], 2, "Required argument missing" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public async Task A_refused_game_says_why_and_is_not_listed(string[] words, int status, string reason)
    {
        server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var notPng = folder.File("notpng");
        await File.WriteAllTextAsync(notPng, "hello");
        var files = new Dictionary<string, string> { ["GOOD"] = Picture("good.png", 2, 2), ["NOT_A_PNG"] = notPng, ["WIDE"] = Picture("wide.png", 2049, 1) };
        // A word that is no placeholder stays as it is, so "missing.png" reaches the command as a
        // path with no file behind it.
        words = words.Select(w => files.GetValueOrDefault(w, w)).ToArray();

        var result = await OperatorAsync(words);

        Assert.Equal(status, result.Status);
        Assert.Contains(reason, result.Errors);
        // An empty list shows that the refused game left nothing behind in the storage.
        Assert.Equal("", (await OperatorAsync("promo", "list")).Output);
    }

    // Answers every request with a body of the given length, its length announced or not (as a chunked answer).
    private sealed class SizedAnswers(int length, bool announced) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            var body = new byte[length];
            // ByteArrayContent knows its length and announces it; StreamContent can do so only for
            // a stream that can seek.
            HttpContent content = announced ? new ByteArrayContent(body) : new StreamContent(new UnannouncedStream(body));
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        }
    }

    /// <summary>
    /// A MemoryStream that denies it can seek, so StreamContent cannot work out a length and sends
    /// no Content-Length.
    /// </summary>
    private sealed class UnannouncedStream(byte[] body) : MemoryStream(body)
    {
        public override bool CanSeek => false;
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes pass a limit of 1000 and 1001 fail. The unannounced rows
    /// matter because a check of the header alone would let their 1001 bytes through.
    /// </summary>
    [Theory]
    [InlineData(1000, true, true)]
    [InlineData(1000, false, true)]
    [InlineData(1001, true, false)]
    [InlineData(1001, false, false)]
    public async Task A_web_answer_longer_than_the_callers_limit_fails_whether_or_not_its_length_was_announced(int length, bool announced, bool succeeds)
    {
        var queue = new MainThreadQueue();
        using var connection = new ServerConnection(new Uri("http://localhost/"), queue, new MemoryLog(), handler: new SizedAnswers(length, announced));
        var web = new HttpWebRequests(connection, queue);

        var op = web.GetBytes("http://pictures.test/sun.png", maxBytes: 1000);
        await Patience.UntilAsync(() =>
        {
            // This test plays the game's main thread: work posted to the queue runs only when it
            // is pumped, so each poll pumps before it looks at the result.
            queue.RunPending();
            return Task.FromResult(op.IsDone);
        }, "the download");

        Assert.Equal(succeeds, op.Succeeded);
        if (!succeeds)
            Assert.Contains("larger than 1000 bytes", op.Error);
    }

    /// <summary>
    /// One simulator goes through six starts, the first connecting to the server and the other five
    /// restarting. The panel may show on the fifth only, and the picture may be downloaded just
    /// once in all that time.
    /// </summary>
    [Fact]
    public async Task With_the_server_the_panel_opens_on_the_fifth_start_with_the_operators_game_and_its_picture_comes_from_the_cache()
    {
        server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        Assert.Equal(0, (await OperatorAsync("promo", "add", "Sunny Hill", SunLink, Picture("sun.png", 6, 4))).Status);
        // Made once outside the callback, so a single count covers every connection the callback
        // makes.
        var pictures = new CountingHandler(server.NewHandler());
        var errors = new StringWriter();
        var log = new MemoryLog();
        var sim = new SimRunner(3, new MemorySettingsStore(), TextWriter.Null, errors, folder.Path, log);
        sim.ConnectServer = _ =>
        {
            // A generous time-out: on a busy test machine a fresh server's first queries can take seconds.
            OnlineServices.Connect(sim.World, new Uri("http://localhost/"), folder.Path, Patience.RequestTimeout, pictures);
            return null;
        };

        var shownAt = new List<int>();
        for (var start = 1; start <= 6; start++)
        {
            // A script that fails ends the test at once, with the errors and the game's log as the
            // message.
            Assert.True(sim.Run(new StringReader(start == 1 ? "server http://localhost/\n" : "restart\n")) == 0, errors + string.Join("\n", log.Lines));
            if (Popups(sim).Contains(PopupNames.AdPanel))
                shownAt.Add(start);
            if (start == 5)
            {
                // The size of 6 x 4 matches the picture made above, so the panel holds the
                // operator's picture and not some other.
                var promotion = sim.World.GetSingleton<CrossPromotion>()!;
                Assert.Equal(("Sunny Hill", SunLink), (promotion.GameName, promotion.UrlLink));
                Assert.Equal((6, 4), (promotion.AdPicture!.Width, promotion.AdPicture.Height));
            }
        }

        Assert.Equal([5], shownAt);
        // Downloaded once, on the first start; every start after it read the picture from the app's data folder.
        Assert.Equal(1, pictures.PictureRequests);
        // Checked after the sixth start: the picture is there although no second request was made
        // for it.
        Assert.NotNull(sim.World.GetSingleton<CrossPromotion>()!.GamesList.Single().Picture);
    }

    [Fact]
    public async Task Closing_the_panel_brings_the_titles_banner_back()
    {
        server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var errors = new StringWriter();
        var sim = new SimRunner(3, new MemorySettingsStore(), TextWriter.Null, errors, folder.Path, new MemoryLog());
        var handler = server.NewHandler();
        sim.ConnectServer = _ =>
        {
            OnlineServices.Connect(sim.World, new Uri("http://localhost/"), folder.Path, Patience.RequestTimeout, handler);
            return null;
        };
        var banner = new List<bool>();

        // The first script stores its two values before it connects, so they are in place when the
        // server's list arrives; the panel then hides the banner. The second script closes the
        // panel. Each run adds one reading, hence false and then true.
        foreach (var line in new[] { "store AdStatsuShow int 3\nstore CrossPromoStart int 1\nserver http://localhost/\nwait 1\n", "button AdClose\nwait 1\n" })
        {
            Assert.True(sim.Run(new StringReader(line)) == 0, errors.ToString());
            using var dump = JsonDocument.Parse(BoardDump.Write(sim.Board, sim.Popups));
            banner.Add(dump.RootElement.GetProperty("banner").GetBoolean());
        }

        Assert.Equal([false, true], banner);
    }

    /// <summary>
    /// Names the open popups from a dump of the board. ToArray runs the query before the document
    /// is disposed of; a lazy result would be read too late.
    /// </summary>
    private static string[] Popups(SimRunner sim)
    {
        using var dump = JsonDocument.Parse(BoardDump.Write(sim.Board, sim.Popups));
        return dump.RootElement.GetProperty("popup").EnumerateArray().Select(p => p.GetString()!).ToArray();
    }

    // Counts the pictures of promoted games asked of the server.
    private sealed class CountingHandler(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        /// <summary>
        /// Changed with Interlocked and read with Volatile, since requests may be sent from other
        /// threads than the test's.
        /// </summary>
        private int pictureRequests;

        public int PictureRequests => Volatile.Read(ref pictureRequests);

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // The list itself lies under another path, so only requests below this prefix count.
            if (request.RequestUri!.AbsolutePath.StartsWith("/v1/promo/", StringComparison.Ordinal))
                Interlocked.Increment(ref pictureRequests);
            return base.SendAsync(request, cancel);
        }
    }
}
