namespace RollingLinks.Engine.Timing;

/// <summary>
/// The one way local and wall time reach the game (daily gifts, timestamps, file names).
/// Tests set <see cref="Provider"/> to a controllable <see cref="TimeProvider"/>.
/// </summary>
public static class Clock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    /// <summary>Seconds of monotonic wall time, for measuring (never for game logic).</summary>
    public static double WallSeconds => Provider.GetTimestamp() / (double)Provider.TimestampFrequency;

    public static void Reset() => Provider = TimeProvider.System;
}
