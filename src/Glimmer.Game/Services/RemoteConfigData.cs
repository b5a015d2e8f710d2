using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// Every remote key the game knows, with its built-in value and the current value the game reads. The values hold
/// their initial values until the start-up copy, and the copied values for the rest of the run; nothing in the
/// game writes them otherwise. Each decision reads the value it needs at the moment it decides.
/// One holder per world.
/// </summary>
public sealed class RemoteConfigData
{
    /// <summary>The daily-reward table before the server says otherwise (note the leading space).</summary>
    public const string InitialDailyRewardData = Progress.Rewards.DailyRewardTable.BuiltIn;

    private static readonly Entry[] Table =
    [
        Bool(RemoteConfigKeys.FullAds, true, d => d.IsAdsFullEnabled, (d, v) => d.IsAdsFullEnabled = v),
        Bool(RemoteConfigKeys.AdsLive, true, d => d.IsAdsEnabled, (d, v) => d.IsAdsEnabled = v),
        Bool(RemoteConfigKeys.AdsAtLevelWin, true, d => d.IsAdsWinEnabled, (d, v) => d.IsAdsWinEnabled = v),
        Bool(RemoteConfigKeys.AdsAtLevelFail, true, d => d.IsAdsFailEnabled, (d, v) => d.IsAdsFailEnabled = v),
        Int(RemoteConfigKeys.AdLevelWinCounter, 1, d => d.AdsWinCounter, (d, v) => d.AdsWinCounter = v),
        Int(RemoteConfigKeys.AdLevelFailCounter, 1, d => d.AdsFailCounter, (d, v) => d.AdsFailCounter = v),
        Int(RemoteConfigKeys.AdStartLevel, 1, d => d.AdsStartLevel, (d, v) => d.AdsStartLevel = v),
        Bool(RemoteConfigKeys.AdsAtTitlePlay, true, d => d.ShowInterstitialAtTitleToMap, (d, v) => d.ShowInterstitialAtTitleToMap = v),
        Bool(RemoteConfigKeys.AdsAtMapLevel, true, d => d.ShowInterstitialAtLevelButton, (d, v) => d.ShowInterstitialAtLevelButton = v),
        Int(RemoteConfigKeys.AdsTitlePlayCounter, 1, d => d.TitleToMapInterstitialCounter, (d, v) => d.TitleToMapInterstitialCounter = v),
        Int(RemoteConfigKeys.AdsMapLevelCounter, 1, d => d.LevelButtonInterstitialCounter, (d, v) => d.LevelButtonInterstitialCounter = v),
        Bool(RemoteConfigKeys.AdsAtSpinWheel, true, d => d.IsAdsSpinEnabled, (d, v) => d.IsAdsSpinEnabled = v),
        Bool(RemoteConfigKeys.AdsAtDailyReward, true, d => d.IsAdsDailyRewardEnabled, (d, v) => d.IsAdsDailyRewardEnabled = v),
        Int(RemoteConfigKeys.AdsSpinWheelCounter, 1, d => d.AdsSpinCounter, (d, v) => d.AdsSpinCounter = v),
        Int(RemoteConfigKeys.AdsDailyRewardCounter, 1, d => d.AdsDailyRewardCounter, (d, v) => d.AdsDailyRewardCounter = v),
        Bool(RemoteConfigKeys.AdsBanners, true, d => d.IsAdsBannersEnabled, (d, v) => d.IsAdsBannersEnabled = v),
        new(RemoteConfigKeys.DailyRewardData, Kind.Text, null, d => d.DailyRewardData, (d, s) => d.DailyRewardData = s.AsString()),
        Bool(RemoteConfigKeys.AdsRewardInitAvailable, true, d => d.IsRewardInitAdEnabled, (d, v) => d.IsRewardInitAdEnabled = v),
        Bool(RemoteConfigKeys.AdsExitBannerAvailable, true, d => d.IsExitBannerAdEnabled, (d, v) => d.IsExitBannerAdEnabled = v),
        // The app-open pair has no registered default: without a server value it reads false and 0.
        Bool(RemoteConfigKeys.AdsAtGameOpen, null, d => d.IsAdsGameOpenEnabled, (d, v) => d.IsAdsGameOpenEnabled = v),
        Int(RemoteConfigKeys.AdsGameOpenCounter, null, d => d.AdsGameOpenCounter, (d, v) => d.AdsGameOpenCounter = v),
    ];

    /// <summary>The order in which the start-up copy reads the keys.</summary>
    public static readonly IReadOnlyList<string> CopyOrder =
    [
        RemoteConfigKeys.AdsLive, RemoteConfigKeys.AdsAtLevelWin, RemoteConfigKeys.AdsAtLevelFail, RemoteConfigKeys.AdLevelWinCounter,
        RemoteConfigKeys.AdLevelFailCounter, RemoteConfigKeys.AdStartLevel, RemoteConfigKeys.AdsAtTitlePlay, RemoteConfigKeys.AdsAtMapLevel,
        RemoteConfigKeys.AdsTitlePlayCounter, RemoteConfigKeys.AdsMapLevelCounter, RemoteConfigKeys.AdsAtSpinWheel,
        RemoteConfigKeys.AdsAtDailyReward, RemoteConfigKeys.AdsSpinWheelCounter, RemoteConfigKeys.AdsDailyRewardCounter,
        RemoteConfigKeys.AdsAtGameOpen, RemoteConfigKeys.AdsGameOpenCounter, RemoteConfigKeys.AdsBanners, RemoteConfigKeys.FullAds,
        RemoteConfigKeys.DailyRewardData, RemoteConfigKeys.AdsRewardInitAvailable, RemoteConfigKeys.AdsExitBannerAvailable,
    ];

    private enum Kind
    {
        Bool,
        Int,
        Text,
    }

    /// <summary>Master switch of every ad kind.</summary>
    public bool IsAdsFullEnabled { get; set; } = true;

    /// <summary>Interstitial placements and interstitial loading.</summary>
    public bool IsAdsEnabled { get; set; } = true;

    /// <summary>Interstitial after a won level.</summary>
    public bool IsAdsWinEnabled { get; set; } = true;

    /// <summary>Interstitial after a failed level.</summary>
    public bool IsAdsFailEnabled { get; set; } = true;

    /// <summary>Wins needed per interstitial.</summary>
    public int AdsWinCounter { get; set; } = 1;

    /// <summary>Failures needed per interstitial.</summary>
    public int AdsFailCounter { get; set; } = 1;

    /// <summary>Lowest level number at which interstitials and the exit banner appear (3 until the copy; 1 by default).</summary>
    public int AdsStartLevel { get; set; } = 3;

    /// <summary>Interstitial on the title screen's play button.</summary>
    public bool ShowInterstitialAtTitleToMap { get; set; } = true;

    /// <summary>Interstitial when a level is tapped on the map.</summary>
    public bool ShowInterstitialAtLevelButton { get; set; } = true;

    /// <summary>Title plays needed per interstitial.</summary>
    public int TitleToMapInterstitialCounter { get; set; } = 1;

    /// <summary>Level taps on the map needed per interstitial.</summary>
    public int LevelButtonInterstitialCounter { get; set; } = 1;

    /// <summary>Interstitial when the prize wheel closes.</summary>
    public bool IsAdsSpinEnabled { get; set; } = true;

    /// <summary>Interstitial when the daily reward closes.</summary>
    public bool IsAdsDailyRewardEnabled { get; set; } = true;

    /// <summary>Wheel closings needed per interstitial.</summary>
    public int AdsSpinCounter { get; set; } = 1;

    /// <summary>Daily-reward closings needed per interstitial.</summary>
    public int AdsDailyRewardCounter { get; set; } = 1;

    /// <summary>The bottom banner.</summary>
    public bool IsAdsBannersEnabled { get; set; } = true;

    /// <summary>The daily-reward amounts, a JSON text.</summary>
    public string DailyRewardData { get; set; } = InitialDailyRewardData;

    /// <summary>The rewarded interstitial offered on failure.</summary>
    public bool IsRewardInitAdEnabled { get; set; } = true;

    /// <summary>The large banner in the quit dialog.</summary>
    public bool IsExitBannerAdEnabled { get; set; } = true;

    /// <summary>Interstitial when the app opens.</summary>
    public bool IsAdsGameOpenEnabled { get; set; } = true;

    /// <summary>App openings needed per interstitial.</summary>
    public int AdsGameOpenCounter { get; set; } = 1;

    /// <summary>Every key in the order its default is registered.</summary>
    public static IEnumerable<string> Keys => Table.Select(e => e.Key);

    /// <summary>The holder of a world, made with the initial values on first use.</summary>
    public static RemoteConfigData Of(World world)
    {
        var data = world.GetSingleton<RemoteConfigData>();
        if (data == null)
        {
            data = new RemoteConfigData();
            world.SetSingleton(data);
        }
        return data;
    }

    /// <summary>
    /// The defaults registered with the service, in the table's order: booleans as booleans, counters as 32-bit
    /// integers, the daily-reward table as its current text; the app-open pair is left out.
    /// </summary>
    public IReadOnlyDictionary<string, object> RegisteredDefaults()
    {
        var defaults = new Dictionary<string, object>();
        foreach (var entry in Table)
        {
            if (entry.Kind == Kind.Text)
                defaults[entry.Key] = DailyRewardData;
            else if (entry.Default != null)
                defaults[entry.Key] = entry.Default;
        }
        return defaults;
    }

    /// <summary>
    /// Copies every key from the service in the copy order: booleans as booleans, integers read as a number and cut
    /// toward zero, the daily-reward table as text.
    /// </summary>
    public void CopyFrom(IRemoteConfigService service)
    {
        foreach (var key in CopyOrder)
            Array.Find(Table, e => e.Key == key)!.Copy(this, service.GetValue(key));
    }

    /// <summary>The current value of every key as text, in the table's order (for the simulator's dump).</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        Table.Select(e => new KeyValuePair<string, object>(e.Key, e.Read(this))).ToArray();

    /// <summary>A number read from the server as an int: cut toward zero, and held within the int range.</summary>
    public static int Truncate(double value) => value switch
    {
        double.NaN => 0,
        >= int.MaxValue => int.MaxValue,
        <= int.MinValue => int.MinValue,
        _ => (int)Math.Truncate(value),
    };

    private static Entry Bool(string key, bool? registered, Func<RemoteConfigData, bool> read, Action<RemoteConfigData, bool> write) =>
        new(key, Kind.Bool, registered, d => read(d), (d, v) => write(d, v.AsBool()));

    private static Entry Int(string key, int? registered, Func<RemoteConfigData, int> read, Action<RemoteConfigData, int> write) =>
        new(key, Kind.Int, registered, d => read(d), (d, v) => write(d, Truncate(v.AsDouble())));

    private sealed record Entry(string Key, Kind Kind, object? Default, Func<RemoteConfigData, object> Read, Action<RemoteConfigData, RemoteValue> Copy);
}
