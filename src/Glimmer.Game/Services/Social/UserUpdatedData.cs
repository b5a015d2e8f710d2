using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// The merge of a pulled cloud copy into the device, and the upload pass that sends the device's values: every
/// level's best result in batches of at most 100, then the economy.
/// </summary>
public sealed class UserUpdatedData : Component
{
    /// <summary>The level map, shown again when the cloud brought stars and scores; set once the map is built.</summary>
    public LevelsMap? Map { get; set; }

    /// <summary>The size of one batch of level uploads.</summary>
    public const int Batch = 100;

    /// <summary>The last upload count that starts another batch.</summary>
    public const int LastBatchStart = 2500;

    /// <summary>The order the economy is pushed in after the levels.</summary>
    public static readonly IReadOnlyList<BoostType> PushOrder =
        [BoostType.Bomb, BoostType.Shovel, BoostType.ExtraMoves, BoostType.Energy, BoostType.ExtraTime, BoostType.Colorful_bomb, BoostType.Stripes];

    /// <summary>True while an upload pass runs.</summary>
    public bool DataUpdated { get; private set; }

    private SocialController Social => GetComponent<SocialController>()!;

    /// <inheritdoc />
    protected override void Start()
    {
        if (World.Settings.HasKey(SettingsKeys.OnFirstLogin))
            return;
        World.Settings.SetInt(SettingsKeys.OnFirstLogin, 0);
        World.Settings.Flush();
    }

    /// <summary>
    /// On the first merge of this device the cloud wins: every pulled value with text replaces the device's. Once the
    /// device has merged, its own values stand.
    /// </summary>
    public void GetBoosterDataFromServer(IReadOnlyDictionary<string, string> boosters, IReadOnlyDictionary<string, string> levelsReward, IReadOnlyDictionary<string, object?> otherData)
    {
        var store = World.Settings;
        if (store.GetInt(SettingsKeys.OnFirstLogin) != 0)
            return;
        foreach (var (field, text) in boosters)
        {
            if (string.IsNullOrEmpty(text) || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                continue;
            if (SettingsKeyOf(field) is { } key)
                store.SetInt(key, value);
        }
        var profile = Social.Profile;
        foreach (var text in levelsReward.Values.Where(t => !string.IsNullOrEmpty(t)))
        {
            if (profile == null)
                continue;
            profile.PackedChests = text;
            profile.ReadChestsFromCloud();
        }
        store.Flush();
        profile?.ReloadProfile();
    }

    // "Boost_3" is the Bomb count, "Gems_" the gems, "UserLevels_" the unlocked level.
    private static string? SettingsKeyOf(string field)
    {
        if (field.StartsWith("Boost_", StringComparison.Ordinal) && int.TryParse(field.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && SettingsKeys.OwnedBoosts.Contains((BoostType)n))
            return SettingsKeys.Boost((BoostType)n);
        return field switch
        {
            CloudFields.Lives => SettingsKeys.Lives,
            CloudFields.Gems => SettingsKeys.Gems,
            CloudFields.Tickets => SettingsKeys.Tickets,
            CloudFields.UserLevels => SettingsKeys.CurrentUnlockedLevel,
            _ => null,
        };
    }

    /// <summary>Every pulled level's stars and score replace the device's; levels without a cloud record keep theirs.</summary>
    public void GetLevelDataFromServer(IReadOnlyDictionary<int, int> levelStars, IReadOnlyDictionary<int, int> levelScores)
    {
        var store = World.Settings;
        foreach (var (level, stars) in levelStars)
            store.SetInt(SettingsKeys.LevelStars(level), stars);
        foreach (var (level, score) in levelScores)
            store.SetInt(SettingsKeys.Score(level), score);
        store.Flush();
        Map?.UpdateMapLevels();
    }

    /// <summary>Sends every level's best result up to the unlocked one (the first 100; the rest follow in batches), then the economy.</summary>
    public void UpdateDataOnFbLogin()
    {
        if (DataUpdated)
            return;
        DataUpdated = true;
        var unlocked = World.Settings.GetInt(SettingsKeys.CurrentUnlockedLevel);
        UploadLevels(1, unlocked >= Batch ? Batch : unlocked - 1);
        DataUpdated = false;
        SetBoosterDataToServer();
    }

    /// <summary>
    /// Pushes the extra values, the seven booster counts, gems, lives, tickets and the unlocked level, and the
    /// chests (a chest collected while the login had lapsed was dropped then, and would otherwise wait for the next
    /// chest to change).
    /// </summary>
    public void SetBoosterDataToServer()
    {
        var store = World.Settings;
        Social.SendUserOtherData("AdditionalData", Social.Profile?.OtherData ?? new Dictionary<string, object?>());
        foreach (var boost in PushOrder)
            Social.SendUserBoostData(CloudFields.Boost(boost), Decimal(store.GetInt(SettingsKeys.Boost(boost))));
        Social.SendUserBoostData(CloudFields.Gems, Decimal(store.GetInt(SettingsKeys.Gems)));
        Social.SendUserBoostData(CloudFields.Lives, Decimal(store.GetInt(SettingsKeys.Lives)));
        Social.SendUserBoostData(CloudFields.Tickets, Decimal(store.GetInt(SettingsKeys.Tickets)));
        Social.SendUserBoostData(CloudFields.UserLevels, Decimal(store.GetInt(SettingsKeys.CurrentUnlockedLevel)));
        Social.SendLevelRewardsAsTheyStand();
    }

    /// <summary>
    /// When the counted uploads reach a multiple of 100 (up to 2500), the next batch of at most 100 levels goes,
    /// never past the level before the unlocked one.
    /// </summary>
    public void SendSplitData(int completed)
    {
        if (completed < Batch || completed > LastBatchStart || completed % Batch != 0)
            return;
        var unlocked = World.Settings.GetInt(SettingsKeys.CurrentUnlockedLevel);
        UploadLevels(completed + 1, unlocked < completed + Batch + 1 ? unlocked - 1 : completed + Batch);
    }

    private void UploadLevels(int first, int last)
    {
        var store = World.Settings;
        for (var level = first; level <= last; level++)
            Social.SendUserLevelData(level, store.GetInt(SettingsKeys.Score(level)), store.GetInt(SettingsKeys.LevelStars(level)));
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
