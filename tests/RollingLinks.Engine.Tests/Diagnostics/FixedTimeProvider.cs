namespace RollingLinks.Engine.Tests.Diagnostics;

/// <summary>A clock stopped at one moment, in a UTC "local" zone so local time is that moment too.</summary>
public sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
