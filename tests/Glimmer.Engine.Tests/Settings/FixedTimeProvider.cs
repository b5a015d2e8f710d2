namespace Glimmer.Engine.Tests.Settings;

/// <summary>A clock that always says the same time, in UTC, so file names with a time stamp are known.</summary>
public sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
