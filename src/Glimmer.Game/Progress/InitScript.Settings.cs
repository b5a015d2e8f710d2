using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress;

/// <summary>The profile's scene settings and its class-wide values.</summary>
public partial class InitScript
{
    /// <summary>The global menu layer holding the title screen and every popup.</summary>
    public const string GlobalLayerName = "CanvasGlobal";

    /// <summary>The title screen, the one child of the global layer shown at start.</summary>
    public const string TitleScreenName = "MainMenu";

    /// <summary>The rating popup under the global layer.</summary>
    public const string RatePopupName = "Rate";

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

    /// <summary>The packed level-reward chest states.</summary>
    public string LevelRewards { get; set; } = "";

    /// <summary>The level-reward chest states, one text per block of levels.</summary>
    public List<string> LevelRewardArrays { get; set; } = new();

    /// <summary>Gem balance (mirror of "Gems").</summary>
    public static int Gems { get => ProfileState.Current.Gems; set => ProfileState.Current.Gems = value; }

    /// <summary>Ticket balance (mirror of "Tickets"); a ticket pays for one prize-wheel spin.</summary>
    public static int Tickets { get => ProfileState.Current.Tickets; set => ProfileState.Current.Tickets = value; }

    /// <summary>Life count; read and written through <see cref="Lifes"/>.</summary>
    public static int Lifes { get => ProfileState.Current.Lifes; set => ProfileState.Current.Lifes = value; }

    /// <summary>Highest unlocked level as read at start; not refreshed later (read "CurrentUnlockedLevel" for that).</summary>
    public static int UserLevel { get => ProfileState.Current.UserLevel; set => ProfileState.Current.UserLevel = value; }

    /// <summary>Level number last chosen on the map.</summary>
    public static int OpenLevel { get => ProfileState.Current.OpenLevel; set => ProfileState.Current.OpenLevel = value; }

    /// <summary>Seconds left until the next life.</summary>
    public static float RestLifeTimer { get => ProfileState.Current.RestLifeTimer; set => ProfileState.Current.RestLifeTimer = value; }

    /// <summary>Local date and time of the last pause or exit, in the text form of <see cref="DateText"/>.</summary>
    public static string DateOfExit { get => ProfileState.Current.DateOfExit; set => ProfileState.Current.DateOfExit = value ?? ""; }

    /// <summary>The last countdown text the lives counter showed.</summary>
    public static string TimeForReps { get => ProfileState.Current.TimeForReps; set => ProfileState.Current.TimeForReps = value ?? ""; }

    /// <summary>The global menu layer, found when the profile is created.</summary>
    public static GameObject? CanvasGlobal { get => ProfileState.Current.CanvasGlobal; set => ProfileState.Current.CanvasGlobal = value; }

    /// <summary>Where the profile's "now" comes from (exit times, life timer); tests set their own clock.</summary>
    public static TimeProvider WallClock { get => World.Current.Platform.WallClock; set => World.Current.Platform.WallClock = value ?? TimeProvider.System; }

    /// <summary>The local date and time now, from the world's wall clock.</summary>
    public static DateTimeOffset Now => DateText.Now(WallClock);
}
