using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress;

/// <summary>
/// The profile's class-wide values. One set lives in each world, so games running side by side (tests, bots)
/// never see each other's gems; <see cref="InitScript"/> exposes them under their usual names.
/// </summary>
public sealed class ProfileState
{
    /// <summary>Gem balance (mirror of "Gems").</summary>
    public int Gems { get; set; }

    /// <summary>Ticket balance (mirror of "Tickets").</summary>
    public int Tickets { get; set; }

    /// <summary>Life count (mirror of "Lifes").</summary>
    public int Lifes { get; set; }

    /// <summary>Highest unlocked level as read at start.</summary>
    public int UserLevel { get; set; }

    /// <summary>Level last chosen on the map.</summary>
    public int OpenLevel { get; set; }

    /// <summary>Seconds until the next life.</summary>
    public float RestLifeTimer { get; set; }

    /// <summary>Local date and time of the last pause or exit, as stored text.</summary>
    public string DateOfExit { get; set; } = "";

    /// <summary>The last countdown text the lives counter made.</summary>
    public string TimeForReps { get; set; } = "";

    /// <summary>
    /// The wall-clock moment up to which the countdown has counted while the game ran; a catch-up never counts
    /// the time before it a second time.
    /// </summary>
    public DateTimeOffset? LifeCountedUntil { get; set; }

    /// <summary>The global menu layer.</summary>
    public GameObject? CanvasGlobal { get; set; }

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
