using Glimmer.Engine.Core;
using Glimmer.Engine.Values;

namespace Glimmer.Game.Progress;

/// <summary>The profile's scene settings and the balances and times it keeps.</summary>
public partial class PlayerProfile
{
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

    private readonly Observable<int> gems = new();
    private readonly Observable<int> tickets = new();
    private readonly Observable<int> lives = new();
    private string dateOfExit = "";
    private string timeForReps = "";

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

    /// <summary>The last countdown text the lives counter showed.</summary>
    public string TimeForReps { get => timeForReps; set => timeForReps = value ?? ""; }

    /// <summary>
    /// The wall-clock moment up to which the lives countdown has counted while the game ran; a catch-up never
    /// counts the time before it a second time.
    /// </summary>
    public DateTimeOffset? LifeCountedUntil { get; set; }

    /// <summary>Where the profile's "now" comes from (exit times, life timer); tests set their own clock.</summary>
    public TimeProvider WallClock => World.Platform.WallClock;

    /// <summary>The local date and time now, from the world's wall clock.</summary>
    public DateTimeOffset Now => DateText.Now(WallClock);
}
