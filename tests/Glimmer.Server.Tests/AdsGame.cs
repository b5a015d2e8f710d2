using System.Globalization;
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Progress;
using Glimmer.Game.Simulation;
using Glimmer.Online;

namespace Glimmer.Server.Tests;

/// <summary>
/// A game played through the simulator against a fresh server of its own that holds the configuration values given,
/// with a one-move level "one.txt" in its folder: one chain of three (<see cref="PlayOneMove"/>) wins it when its
/// first star needs 10 points and loses it at 1000. The server, the folder and the game go together.
/// </summary>
internal sealed class AdsGame : IAsyncDisposable
{
    /// <summary>The one chain of the one-move level, played to its result.</summary>
    public const string OneChain = "colors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\n";

    /// <summary>The one-move level opened and played to its result popup.</summary>
    public const string PlayOneMove = "level one.txt\n" + OneChain + "wait 6\n";

    private const string OneMoveLevel = "MODE 0\nSIZE 5/5\nLIMIT 0/1\nCOLOR LIMIT 4\nSTARS {0}/2000/3000\nGETSTARS 1\n";

    private readonly TempFolder folder = new("glimmer-ads-");
    private readonly StringWriter errors = new();
    private readonly ServerUnderTest server;

    private AdsGame(ServerUnderTest server, MemorySettingsStore store)
    {
        this.server = server;
        Store = store;
        Sim = new SimRunner(4, store, TextWriter.Null, errors, folder.Path, Log);
    }

    public SimRunner Sim { get; }

    public MemorySettingsStore Store { get; }

    /// <summary>What the game logged.</summary>
    public MemoryLog Log { get; } = new();

    /// <summary>What the sim said about the lines that failed.</summary>
    public string Errors => errors.ToString();

    /// <summary>
    /// A game on a fresh profile (its map's daily gift taken already unless <paramref name="giftWaiting"/>), connected to
    /// a fresh server that holds <paramref name="config"/>, and started with it as a game started with a server is.
    /// </summary>
    public static async Task<AdsGame> StartAsync(int firstStar, bool giftWaiting, params (string Key, string Value)[] config)
    {
        var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var token = await server.NewAdminTokenAsync();
        var admin = server.NewInstance();
        foreach (var (key, value) in config)
            await ServerUnderTest.SetConfigAsync(admin, token, key, value);
        var store = new MemorySettingsStore();
        if (!giftWaiting)
        {
            store.SetInt(SettingsKeys.OnLoadData, 1);
            store.SetInt(SettingsKeys.LastNewDay, DateOnly.MaxValue.DayNumber);
            store.SetInt(SettingsKeys.DailyRewardOpen, 0);
        }
        var game = new AdsGame(server, store);
        game.WriteLevel(firstStar);
        var handler = server.NewHandler();
        game.Sim.ConnectServer = _ =>
        {
            // A generous time-out: on a busy test machine a fresh server's first queries can take seconds.
            OnlineServices.Connect(game.Sim.World, new Uri("http://localhost/"), game.folder.Path, Patience.RequestTimeout, handler);
            return null;
        };
        game.Run("server http://localhost/\n");
        return game;
    }

    /// <summary>Rewrites the one-move level with another first star.</summary>
    public void WriteLevel(int firstStar) =>
        File.WriteAllText(folder.File("one.txt"), string.Format(CultureInfo.InvariantCulture, OneMoveLevel, firstStar));

    /// <summary>Plays the script; it must run to its end.</summary>
    public void Run(string script) => Assert.True(TryRun(script) == 0, script + Errors + string.Join("\n", Log.Lines));

    /// <summary>Plays the script and returns the sim's exit status.</summary>
    public int TryRun(string script)
    {
        return Sim.Run(new StringReader(script));
    }

    /// <summary>The sim's dump now.</summary>
    public JsonElement Dump()
    {
        using var doc = JsonDocument.Parse(BoardDump.Write(Sim.Board, Sim.Popups));
        return doc.RootElement.Clone();
    }

    /// <summary>The kind of the full-screen ad on show, or null.</summary>
    public string? AdOnShow() =>
        Dump().GetProperty("ad") is { ValueKind: JsonValueKind.Object } ad ? ad.GetProperty("kind").GetString() : null;

    /// <summary>The object names of the popups on show, the one on top last.</summary>
    public string[] Popups() => Dump().GetProperty("popup").EnumerateArray().Select(p => p.GetString()!).ToArray();

    public async ValueTask DisposeAsync()
    {
        (Sim.World.GetSingleton<Glimmer.Game.Services.IServerLink>() as IDisposable)?.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }
}
