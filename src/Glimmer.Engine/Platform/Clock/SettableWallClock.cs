namespace Glimmer.Engine.Platform;

/// <summary>
/// A wall clock that shows whatever time it is told and moves only when asked, in a fixed time zone (UTC unless
/// another is given), so tests and scripted games can let hours pass in an instant and replay exactly.
/// </summary>
public sealed class SettableWallClock : TimeProvider
{
    /// <summary>
    /// The moment a clock nobody set shows: 15 June 2026, 12:00 UTC. A plain midsummer noon, far from a year's end,
    /// a leap day and any clock change, so a game or test that is not about dates never meets one by chance.
    /// </summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 6, 15, 12, 0, 0, TimeSpan.Zero);

    private readonly TimeZoneInfo zone;
    private DateTimeOffset now;

    /// <summary>A clock standing at <see cref="DefaultStart"/> in UTC.</summary>
    public SettableWallClock()
        : this(DefaultStart)
    {
    }

    /// <param name="start">The moment the clock shows first.</param>
    /// <param name="zone">The clock's local time zone; UTC when not given.</param>
    public SettableWallClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        now = start;
        this.zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone => zone;

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();

    /// <summary>Moves the clock to a moment (backwards too, as a player changing the phone's clock would).</summary>
    public void Set(DateTimeOffset moment) => now = moment;

    /// <summary>Lets time pass; a negative span turns the clock back.</summary>
    public void Advance(TimeSpan by) => now += by;
}
