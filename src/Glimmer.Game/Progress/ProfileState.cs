using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress;

/// <summary>
/// The profile's class-wide values. One set lives in each world, so games running side by side (tests, bots)
/// never see each other's gems; <see cref="InitScript"/> exposes them under their usual names.
/// </summary>
public sealed class ProfileState
{
    /// <summary>Gem balance (mirror of "Gems").</summary>
    public int Gems;

    /// <summary>Ticket balance (mirror of "Tickets").</summary>
    public int Tickets;

    /// <summary>Life count (mirror of "Lifes").</summary>
    public int Lifes;

    /// <summary>Highest unlocked level as read at start.</summary>
    public int UserLevel;

    /// <summary>Level last chosen on the map.</summary>
    public int OpenLevel;

    /// <summary>Seconds until the next life.</summary>
    public float RestLifeTimer;

    /// <summary>Local date and time of the last pause or exit, as stored text.</summary>
    public string DateOfExit = "";

    /// <summary>Set to now by the lives counter while it is idle.</summary>
    public DateTime DateOfRestLife;

    /// <summary>The last countdown text the lives counter showed.</summary>
    public string TimeForReps = "";

    /// <summary>
    /// The frame in which a lives counter last stepped the countdown. However many counters are on show, the
    /// countdown steps once a frame.
    /// </summary>
    public int LifeCountdownFrame = -1;

    /// <summary>
    /// The wall-clock moment up to which the countdown has counted while the game ran; a catch-up never counts
    /// the time before it a second time.
    /// </summary>
    public DateTime? LifeCountedUntil;

    /// <summary>True while the map is being scrolled.</summary>
    public bool MapScrolling;

    /// <summary>The global menu layer.</summary>
    public GameObject? CanvasGlobal;

    /// <summary>The set of the current world, made on first use.</summary>
    public static ProfileState Current
    {
        get
        {
            var world = World.Current;
            var state = world.GetSingleton<ProfileState>();
            if (state == null)
            {
                state = new ProfileState();
                world.SetSingleton(state);
            }
            return state;
        }
    }
}
