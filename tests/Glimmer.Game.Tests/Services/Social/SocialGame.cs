using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Services.Social;
using Glimmer.Game.Tests.Map;
using Glimmer.Game.Tests.Progress;

namespace Glimmer.Game.Tests.Services.Social;

/// <summary>
/// The real game on the headless host with a social network and a cloud in memory and the internet reachable. The
/// cloud starts logged out; <see cref="CloudCopy"/> puts an account's records in it.
/// </summary>
internal sealed class SocialGame
{
    public const string Account = "player-1";

    public SocialGame(ISettingsStore? store = null, Action<SocialGame>? before = null)
    {
        Store = MapGame.GiftTaken(store ?? new MemorySettingsStore());
        var platform = PlatformServices.Offline();
        Social = new FakeSocialNetwork(platform.MainThread);
        Cloud = new RecordingCloud(platform.MainThread, loggedIn: false);
        Dialogs = new OfflineNativeDialogs(platform.MainThread);
        Network = new OfflineNetworkReachability { IsInternetReachable = true };
        platform.Dialogs = Dialogs;
        platform.Network = Network;
        Social.GraphAnswers["/me?fields=first_name,id"] = "{\"id\":\"" + Account + "\",\"first_name\":\"Ada\"}";
        World = new World(1, Store, platform, Log) { StrictErrors = true };
        var services = GameServices.Of(World);
        services.Social = Social;
        services.Cloud = Cloud;
        World.SetSingleton(new SocialAddresses(new Uri("http://127.0.0.1:5080")));
        if (before != null)
        {
            // A profile the test fills in is one that has been played before.
            Store.SetInt(SettingsKeys.Launched, 1);
            before(this);
        }
        Host = new HeadlessHost(World);
        GameScene.Build(World);
        Host.Step(3);
    }

    public MemoryLog Log { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public ISettingsStore Store { get; }

    public FakeSocialNetwork Social { get; }

    public RecordingCloud Cloud { get; }

    public OfflineNativeDialogs Dialogs { get; }

    public OfflineNetworkReachability Network { get; }

    public SocialController Controller => World.GetSingleton<SocialController>()!;

    public LoginButtons Buttons => World.GetSingleton<LoginButtons>()!;

    /// <summary>Puts an account's cloud copy in place: its economy record, its chests and its level results.</summary>
    public void CloudCopy(string account, Dictionary<string, string>? economy = null, string chests = "", params (int Level, int Score, int Stars)[] levels)
    {
        var owner = new CloudPointer("User", account);
        var player = Stored("playerdata", owner, account);
        foreach (var field in SocialController.PlayerDataFields)
            player.Set(field, "0");
        player.Set("AdditionalData", new Dictionary<string, object?>());
        foreach (var (field, value) in economy ?? new())
            player.Set(field, value);
        Stored("levelsReward", owner, account).Set("level_Reward", chests);
        foreach (var (level, score, stars) in levels)
        {
            var result = Stored("FBUserScore", owner, account);
            result.Set("level", level);
            result.Set("score", score);
            result.Set("stars", stars);
            result.Set("fbID", account);
        }
        foreach (var record in Cloud.Records)
            record.MarkSaved(record.ObjectId ?? "seed-" + Cloud.Records.IndexOf(record));
    }

    private CloudRecord Stored(string className, CloudPointer owner, string account)
    {
        var record = new CloudRecord(className);
        record.Set("userid", owner);
        record.Set(className == "FBUserScore" ? "fbID" : "fbid", account);
        Cloud.Records.Add(record);
        return record;
    }

    /// <summary>The account's one record of a class.</summary>
    public CloudRecord CloudRecordOf(string className, string account = Account)
    {
        var found = Cloud.Records.Where(r => r.ClassName == className && Equals(r["userid"], new CloudPointer("User", account))).ToList();
        Assert.True(found.Count == 1, $"{found.Count} {className} records of {account}: " + string.Join("; ", found.Select(r => string.Join(",", r.Fields.Select(f => f + "=" + r[f])))));
        return found[0];
    }

    /// <summary>An explicit login from the title screen, run until the indicator is gone.</summary>
    public void LogIn()
    {
        Controller.TitleLoginClicked();
        Settle();
    }

    /// <summary>Runs frames until the login's indicator is hidden and the cloud has answered (a few seconds at most).</summary>
    public void Settle()
    {
        Host.Step(2);
        for (var i = 0; i < 600 && Controller.LoadingShown.Value; i++)
            Host.Step();
        Host.Step(5);
    }

    public IEnumerable<string> Messages => Dialogs.Shown.Select(d => d.Title + " / " + d.Text);
}
