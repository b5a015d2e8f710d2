namespace Glimmer.Game.Tests.Progress;

/// <summary>A wall clock that stands still at a chosen local time (in UTC, so the time zone plays no part).</summary>
public sealed class FixedClock : TimeProvider
{
    public FixedClock(DateTime utc) => Now = new DateTimeOffset(utc, TimeSpan.Zero);

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
