using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Engine.Values;
using Glimmer.Game.Board;
using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Progress;

/// <summary>
/// The player profile: gems, tickets, lives, boosters owned, stars per level, the unlocked level, the level
/// chests and the audio switches. The settings store is the authority; every change is written and flushed the
/// moment it happens, so a crash or a kill of the app loses nothing.
/// </summary>
public class PlayerProfile : Component
{
    // The scene settings, and the balances and times the profile keeps.

    /// <summary>Maximum lives; also the lives of a fresh profile.</summary>
    public int CapOfLife { get; set; } = 5;

    /// <summary>Hours part of the life regeneration period.</summary>
    public float TotalTimeForRestLifeHours { get; set; }

    /// <summary>Minutes part of the life regeneration period.</summary>
    public float TotalTimeForRestLifeMin { get; set; } = 15;

    /// <summary>Seconds part of the life regeneration period.</summary>
    public float TotalTimeForRestLifeSec { get; set; } = 60;

    /// <summary>Gems of a fresh or reset profile.</summary>
    public int FirstGems { get; set; } = 20;

    /// <summary>Tickets of a fresh or reset profile.</summary>
    public int FirstTickets { get; set; } = 2;

    /// <summary>When false the life spent on starting a level is given back on a win.</summary>
    public bool LosingLifeEveryGame { get; set; }

    /// <summary>Levels played between rating prompts.</summary>
    public int ShowRateEvery { get; set; } = 5;

    /// <summary>
    /// The ingredient kinds. Ingredient levels use these records themselves as their goal slots, so counts
    /// written by a level show up here too. Pictures are attached when the art is built.
    /// </summary>
    public List<CollectedIngredients> IngredientKinds { get; set; } = new()
    {
        new CollectedIngredients { Name = "Acorn" },
        new CollectedIngredients { Name = "Mushroom" },
        new CollectedIngredients { Name = "Strawberry" },
        new CollectedIngredients { Name = "Pinecone" },
    };

    private readonly Observable<int> gems = new();
    private readonly Observable<int> tickets = new();
    private readonly Observable<int> lives = new();
    private string dateOfExit = "";

    /// <summary>Gem balance as stored under "Gems"; changed through <see cref="AddGems"/> and <see cref="SpendGems"/>.</summary>
    public IReadOnlyObservable<int> Gems => gems;

    /// <summary>Ticket balance as stored under "Tickets"; a ticket pays for one prize-wheel spin.</summary>
    public IReadOnlyObservable<int> Tickets => tickets;

    /// <summary>Life count as stored under "Lifes"; changed through <see cref="AddLife"/> and <see cref="SpendLife"/>.</summary>
    public IReadOnlyObservable<int> Lives => lives;

    /// <summary>Highest unlocked level as read at start; not refreshed later (read "CurrentUnlockedLevel" for that).</summary>
    public int UserLevel { get; private set; }

    /// <summary>Seconds left until the next life.</summary>
    public float RestLifeTimer { get; set; }

    /// <summary>Local date and time of the last pause or exit, in the text form of <see cref="DateText"/>.</summary>
    public string DateOfExit { get => dateOfExit; set => dateOfExit = value ?? ""; }

    /// <summary>
    /// The wall-clock moment up to which the lives countdown has counted while the game ran; a catch-up never
    /// counts the time before it a second time.
    /// </summary>
    public DateTimeOffset? LifeCountedUntil { get; set; }

    /// <summary>Where the profile's "now" comes from (exit times, life timer); tests set their own clock.</summary>
    public TimeProvider WallClock => World.Platform.WallClock;

    /// <summary>The local date and time now, from the world's wall clock.</summary>
    public DateTimeOffset Now => DateText.Now(WallClock);

    // Reading the profile at start, and the first-launch profile.

    private ISettingsStore Store => World.Settings;

    private IShellScreen? Shell => World.GetSingleton<IShellScreen>();

    /// <summary>
    /// Reads the profile, writes the first-launch profile when this is the first start, and applies the player's
    /// audio settings.
    /// </summary>
    protected override void Awake()
    {
        LoadProfile();
        if (Store.GetInt(SettingsKeys.Launched) == 0)
            WriteFirstLaunchProfile();
        ApplyAudioSettings();
        // A reminder left from the last run would fire while the player is already here.
        World.Platform.Notifications.CancelAll();
    }

    private void LoadProfile()
    {
        RestLifeTimer = Store.GetFloat(SettingsKeys.RestLifeTimer);
        DateOfExit = Store.GetString(SettingsKeys.DateOfExit);
        gems.Value = Store.GetInt(SettingsKeys.Gems);
        lives.Value = Store.GetInt(SettingsKeys.Lives);
        tickets.Value = Store.GetInt(SettingsKeys.Tickets);
        UserLevel = Store.GetInt(SettingsKeys.CurrentUnlockedLevel);
    }

    private void WriteFirstLaunchProfile()
    {
        WriteStartingProfile();
        Store.SetInt(SettingsKeys.GoogleLogin, 0);
        Store.Flush();
    }

    /// <summary>The part of the first-launch profile that a reset restores as well.</summary>
    private void WriteStartingProfile()
    {
        lives.Value = CapOfLife;
        Store.SetInt(SettingsKeys.Lives, lives.Value);
        gems.Value = FirstGems;
        Store.SetInt(SettingsKeys.Gems, gems.Value);
        tickets.Value = FirstTickets;
        Store.SetInt(SettingsKeys.Tickets, tickets.Value);
        Store.SetInt(SettingsKeys.Music, 1);
        Store.SetInt(SettingsKeys.Sound, 1);
        Store.SetInt(SettingsKeys.CurrentUnlockedLevel, 1);
        Store.SetInt(SettingsKeys.Launched, 1);
        UserLevel = 1;
        foreach (var key in SettingsKeys.Tutorials)
            Store.SetInt(key, 0);
        foreach (var boost in SettingsKeys.UnlockableBoosts)
            Store.SetInt(SettingsKeys.Unlock(boost), 0);
    }

    /// <summary>Music and effects volumes straight from the "Music" and "Sound" switches (0 or 1).</summary>
    private void ApplyAudioSettings()
    {
        World.Audio.MusicVolume = Store.GetInt(SettingsKeys.Music);
        World.Audio.Volume = Store.GetInt(SettingsKeys.Sound);
    }

    // Restoring the starting profile.

    /// <summary>
    /// Restores the first-launch economy, audio switches, unlocked level, tutorials and booster unlock marks.
    /// Stars, scores, booster counts, reward keys and the games-service login are left as they are (the cloud
    /// merge clears what it needs before calling this).
    /// </summary>
    public void DataReset()
    {
        WriteStartingProfile();
        Store.Flush();
    }

    // Gems, tickets and boosters: every change is written, flushed and sent to the cloud copy.

    /// <summary>Adds gems.</summary>
    public void AddGems(int count) => SetGems(gems.Value + count);

    /// <summary>
    /// Spends gems with the cash sound. False, with nothing spent and no sound, when the balance does not cover
    /// <paramref name="count"/> or the count is negative (spending a negative price would hand out gems).
    /// </summary>
    public bool SpendGems(int count)
    {
        if (count < 0 || count > gems.Value)
            return false;
        MenuEvents.Of(World).SpendGems();
        SetGems(gems.Value - count);
        return true;
    }

    /// <summary>Adds tickets.</summary>
    public void AddTickets(int count) => SetTickets(tickets.Value + count);

    /// <summary>Spends tickets. The caller checks first that the balance covers it.</summary>
    public void SpendTickets(int count) => SetTickets(tickets.Value - count);

    /// <summary>Adds boosters of a kind. A bought pack is paid for by the caller with <see cref="SpendGems"/>.</summary>
    public void BuyBoost(BoostType boostType, int count) => ChangeBoost(boostType, count);

    /// <summary>Uses up one booster of a kind.</summary>
    public void SpendBoost(BoostType boostType) => ChangeBoost(boostType, -1);

    /// <summary>Boosters of a kind the player owns.</summary>
    public int GetBoostCount(BoostType boostType) => Store.GetInt(SettingsKeys.Boost(boostType));

    /// <summary>Whether the booster has been unlocked (and its free first one granted).</summary>
    public bool IsBoostUnlocked(BoostType boostType) => Store.GetInt(SettingsKeys.Unlock(boostType)) == 1;

    private void SetGems(int value)
    {
        gems.Value = value;
        SaveAndSend(SettingsKeys.Gems, value, CloudFields.Gems);
    }

    private void SetTickets(int value)
    {
        tickets.Value = value;
        SaveAndSend(SettingsKeys.Tickets, value, CloudFields.Tickets);
    }

    private void ChangeBoost(BoostType boostType, int by)
    {
        if (boostType == BoostType.None)
        {
            World.Log.Warn("A booster change of kind None was ignored; that kind is only the empty button.");
            return;
        }
        var key = SettingsKeys.Boost(boostType);
        // A booster armed while one was owned can be used after the count fell to nothing (another copy of the
        // profile won): the count stays at 0 rather than going below it.
        SaveAndSend(key, Math.Max(0, Store.GetInt(key) + by), CloudFields.Boost(boostType));
    }

    /// <summary>Writes and flushes an economy key, then tells the cloud copy the stored value.</summary>
    private void SaveAndSend(string key, int value, string cloudField)
    {
        Store.SetInt(key, value);
        Store.Flush();
        SendToCloud(cloudField, Store.GetInt(key).ToString(CultureInfo.InvariantCulture));
    }

    // Lives: a level costs one, a win gives it back. Each change is saved, flushed and sent to the cloud.

    /// <summary>The text of the reminder that the lives should be full again.</summary>
    public const string FullLivesReminderText = "You got full lifes";

    /// <summary>The small icon's tint of the reminder.</summary>
    public static readonly Color FullLivesReminderColor = new(0f, 0.6f, 1f, 1f);

    /// <summary>Seconds from one life to the next, from the profile's hours, minutes and seconds settings.</summary>
    public float RegenerationPeriod => TotalTimeForRestLifeHours * 3600 + TotalTimeForRestLifeMin * 60 + TotalTimeForRestLifeSec;

    /// <summary>Whether a life is missing: only then is there a life to refill or to watch a video for.</summary>
    public bool IsLifeMissing => Lives.Value < CapOfLife;

    /// <summary>Adds lives, never above <see cref="CapOfLife"/>.</summary>
    public void AddLife(int count)
    {
        lives.Value = Math.Min(lives.Value + count, CapOfLife);
        SaveLives();
    }

    /// <summary>
    /// Spends lives, never below 0. Going from full to one short starts the wait for the next life at the minutes
    /// part of the period; the cloud copy is told the stored count even when there was nothing to spend.
    /// </summary>
    public void SpendLife(int count)
    {
        if (lives.Value > 0)
        {
            lives.Value = Math.Max(lives.Value - count, 0);
            Store.SetInt(SettingsKeys.Lives, lives.Value);
            Store.Flush();
            if (lives.Value == 4)
                RestLifeTimer = TotalTimeForRestLifeMin * 60;
        }
        SendLivesToCloud();
    }

    /// <summary>Fills the lives up to <see cref="CapOfLife"/>.</summary>
    public void RestoreLives()
    {
        lives.Value = CapOfLife;
        SaveLives();
    }

    /// <summary>
    /// The life count for display. A count above the cap (a rewarded video adds a life without clamping) is
    /// brought down to the cap and saved here.
    /// </summary>
    public int GetLife()
    {
        if (lives.Value > CapOfLife)
        {
            lives.Value = CapOfLife;
            SaveLives();
        }
        return lives.Value;
    }

    /// <summary>
    /// Replaces any pending reminder with one due when the lives should be full again; at full lives (or above)
    /// none is scheduled.
    /// </summary>
    private void ScheduleFullLivesReminder()
    {
        if (lives.Value > 4)
            return;
        var notifications = World.Platform.Notifications;
        notifications.CancelAll();
        var delay = TimeSpan.FromSeconds(4600 - 920 * Math.Max(lives.Value, 0));
        notifications.Schedule(new LocalNotification(GameInfo.Title, FullLivesReminderText, delay, FullLivesReminderColor));
    }

    private void SaveLives()
    {
        Store.SetInt(SettingsKeys.Lives, lives.Value);
        Store.Flush();
        SendLivesToCloud();
    }

    private void SendLivesToCloud() => SendToCloud(CloudFields.Lives, Store.GetInt(SettingsKeys.Lives).ToString(CultureInfo.InvariantCulture));

    // Stars per level and the highest unlocked level.

    /// <summary>The stars key of a level: "Level.007.StarsCount" (at least three digits).</summary>
    public string GetLevelKey(int number) => SettingsKeys.LevelStars(number);

    /// <summary>Writes a level's stars as given (the win sequence decides whether they beat the stored ones).</summary>
    public void SaveLevelStarsCount(int level, int starsCount)
    {
        WriteLevelStars(level, starsCount);
        // Stars are progress: flushed at once like the economy, so a kill right after a win keeps them.
        Store.Flush();
    }

    /// <summary>The stored stars of one level, 0 when never finished.</summary>
    public int GetLevelStars(int level) => Store.GetInt(GetLevelKey(level));

    /// <summary>The stars of every level from <paramref name="startLevel"/> to <paramref name="endLevel"/>, both included.</summary>
    public int GetStarCount(int startLevel, int endLevel)
    {
        var sum = 0;
        // A long counter, so a range that ends at the largest level number still stops.
        for (long level = startLevel; level <= endLevel; level++)
            sum += GetLevelStars((int)level);
        return sum;
    }

    /// <summary>The highest level the player may open now (at least 1).</summary>
    public int GetUnlockedLevel() => Math.Max(1, Store.GetInt(SettingsKeys.CurrentUnlockedLevel));

    private void WriteLevelStars(int level, int starsCount)
    {
        Store.SetInt(GetLevelKey(level), starsCount);
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Stars count {0} of level {1} saved.", starsCount, level));
    }

    // The chests of each block of fifteen levels, kept by LevelChests.

    /// <summary>Levels in a block.</summary>
    public const int RewardBlockLevels = 15;

    /// <summary>Stars a block needs for each chest.</summary>
    public static readonly IReadOnlyList<int> ChestStars = [15, 25, 35, 45];

    /// <summary>The cloud field the packed chest states are sent under.</summary>
    public const string LevelRewardField = "level_Reward";

    /// <summary>The last level of the block a level belongs to (15, 30, ...).</summary>
    public static int BlockOf(int level) => (Math.Max(1, level) + RewardBlockLevels - 1) / RewardBlockLevels * RewardBlockLevels;

    private LevelChests? chests;

    /// <summary>The chests of every block: their states, earning, collecting and the cloud copy.</summary>
    public LevelChests Chests => chests ??= new LevelChests(this);

    /// <summary>The chest states of every block, packed: "2000,0000,".</summary>
    public string PackedChests { get => Chests.Packed; set => Chests.Packed = value; }

    /// <summary>Raised with the cloud field and the packed text each time the chest states are uploaded.</summary>
    public event Action<string, string>? LevelRewardsUploaded { add => Chests.Uploaded += value; remove => Chests.Uploaded -= value; }

    /// <inheritdoc cref="LevelChests.ChestState"/>
    public int ChestState(int blockLast, int chest) => Chests.ChestState(blockLast, chest);

    /// <inheritdoc cref="LevelChests.BlockStars"/>
    public int BlockStars(int blockLast) => Chests.BlockStars(blockLast);

    /// <inheritdoc cref="LevelChests.ChestsEarned"/>
    public int ChestsEarned(int blockLast) => Chests.ChestsEarned(blockLast);

    /// <inheritdoc cref="LevelChests.CheckStatus"/>
    public void CheckStatus(int blockLast) => Chests.CheckStatus(blockLast);

    /// <inheritdoc cref="LevelChests.GetLevelRewards"/>
    public void GetLevelRewards() => Chests.GetLevelRewards();

    /// <inheritdoc cref="LevelChests.GetLevelRewardsFromParse"/>
    public void ReadChestsFromCloud() => Chests.ReadChestsFromCloud();

    /// <inheritdoc cref="LevelChests.CollectChest"/>
    public bool CollectChest(int blockLast, int chest) => Chests.CollectChest(blockLast, chest);

    // The cloud copy is kept in step with the economy: every change goes to the social login's pushes, which
    // send only for a logged-in player whose device has merged the cloud copy. Local saving never waits for them.

    /// <summary>The profile's additional values, sent to the cloud copy as "AdditionalData".</summary>
    public Dictionary<string, object?> OtherData { get; } = new();

    /// <summary>Reads the economy and the unlocked level again from the store (after the cloud changed them).</summary>
    public void ReloadProfile() => LoadProfile();

    /// <summary>The login whose pushes keep the cloud copy; set once the services are built.</summary>
    public SocialController? CloudLink { get; set; }

    private void SendToCloud(string field, string value) => CloudLink?.SendUserBoostDataInGame(field, value);

    // Saving the life state when the app goes away, and the developer's all-levels shortcut.

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveLifeState(keepZeroTimer: false);
        ApplyAudioSettings();
        ScheduleFullLivesReminder();
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => SaveLifeState(keepZeroTimer: false);

    /// <inheritdoc />
    protected override void OnDisable() => SaveLifeState(keepZeroTimer: true);

    /// <summary>Developer mode: releasing U gives one star to every level on the map.</summary>
    protected override void Update()
    {
        if (World.DeveloperMode && World.Input.GetKeyUp(Key.U))
            StarEveryLevel();
    }

    /// <summary>Saves lives, the time to the next life and the moment of leaving, for the catch-up on return.</summary>
    private void SaveLifeState(bool keepZeroTimer)
    {
        if (RestLifeTimer > 0 || keepZeroTimer)
            Store.SetFloat(SettingsKeys.RestLifeTimer, RestLifeTimer);
        Store.SetInt(SettingsKeys.Lives, lives.Value);
        DateOfExit = DateText.Write(Now);
        Store.SetString(SettingsKeys.DateOfExit, DateOfExit);
        Store.Flush();
    }

    private void StarEveryLevel()
    {
        var levels = Shell?.LevelNodes();
        if (levels == null)
            return;
        for (var level = 1; level < levels.Children.Count; level++)
            WriteLevelStars(level, 1);
        Store.Flush();
    }
}
