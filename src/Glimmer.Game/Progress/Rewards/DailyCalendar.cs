using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress.Rewards;

/// <summary>
/// The new-day bookkeeping: on the first start of a calendar day the player gets a free ticket and the daily
/// reward opens again. Days are calendar dates ("chstartDay" holds the day number since 1 January of the year 1),
/// so 1 January follows 31 December and a year away is a year away.
/// </summary>
public sealed class DailyCalendar : Component
{
    private readonly PlayerProfile profile;

    /// <summary>The bookkeeping of <paramref name="profile"/>'s days.</summary>
    public DailyCalendar(PlayerProfile profile) => this.profile = profile;

    /// <summary>The day number of the last new day seen.</summary>
    public int LastNewDay { get; private set; }

    /// <summary>1 + the days since the last new day seen.</summary>
    public int ChallengeDay { get; private set; }

    /// <summary>Set when a new day (or the first launch) was seen and the map has not yet opened the reward for it.</summary>
    public bool OpenOnMap { get; set; }

    /// <summary>Raised after a new day has been started (the daily reward reads its availability again).</summary>
    public event Action? NewDay;

    /// <summary>Today's day number on the game's wall clock.</summary>
    public int Today => DateOnly.FromDateTime(profile.Now.DateTime).DayNumber;

    /// <inheritdoc />
    protected override void Awake()
    {
        World.SetSingleton(this);
        var store = World.Settings;
        if (store.GetInt(SettingsKeys.OnLoadData) != 0)
            return;
        store.SetInt(SettingsKeys.OnLoadData, 1);
        store.SetInt(SettingsKeys.LastNewDay, Today);
        store.SetInt(SettingsKeys.TodayTicketCollected, 0);
        store.SetInt(SettingsKeys.DailyRewardOpen, 1);
        store.Flush();
    }

    /// <inheritdoc />
    protected override void Start() => CheckForNewDay();

    /// <summary>A game left in the background overnight sees the new day when it comes back.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;
        var before = LastNewDay;
        CheckForNewDay();
        // A new day seen on coming back shows its reward as soon as the map is in view.
        if (LastNewDay > before)
            OpenOnMap = true;
    }

    private int opened;

    /// <summary>The player went from the title to the map: the first map of the day shows the reward waiting.</summary>
    public void MapFromTitle()
    {
        if (opened < Today && World.Settings.GetInt(SettingsKeys.DailyRewardOpen, 1) != 0)
            OpenOnMap = true;
    }

    /// <summary>The reward was shown by itself; not again today in this run.</summary>
    public void ShownByItself()
    {
        OpenOnMap = false;
        opened = Today;
    }

    /// <summary>Starts a new day when today is a later date than the stored one.</summary>
    public void CheckForNewDay()
    {
        var today = Today;
        if (today > StoredDay(today))
            StartNewDay();
        LastNewDay = StoredDay(today);
        ChallengeDay = today - LastNewDay + 1;
    }

    /// <summary>A new day: its date is stored, a ticket is granted and the daily reward opens again.</summary>
    public void StartNewDay()
    {
        var store = World.Settings;
        store.SetInt(SettingsKeys.LastNewDay, Today);
        store.SetInt(SettingsKeys.TodayTicketCollected, 1);
        profile.AddTickets(1);
        store.SetInt(SettingsKeys.DailyRewardOpen, 1);
        store.Flush();
        NewDay?.Invoke();
    }

    /// <summary>
    /// The stored day as a day number. An older profile kept the day of the year (1 to 366): it is read as that
    /// day of this year, or of last year when it lies after today.
    /// </summary>
    private int StoredDay(int today)
    {
        var stored = World.Settings.GetInt(SettingsKeys.LastNewDay);
        if (stored > 366)
            return stored;
        var date = DateOnly.FromDayNumber(today);
        var year = stored <= date.DayOfYear ? date.Year : date.Year - 1;
        var dayOfYear = Math.Clamp(stored, 1, DateTime.IsLeapYear(year) ? 366 : 365);
        return new DateOnly(year, 1, 1).AddDays(dayOfYear - 1).DayNumber;
    }
}
