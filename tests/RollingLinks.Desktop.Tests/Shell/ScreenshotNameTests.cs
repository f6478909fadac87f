/*
 * Checks the names given to screenshots: For formats a local time into the name, and Unique adds a
 * number while a callback reports the name as taken. The first test swaps the shared Clock's
 * provider for a FixedClock, so its result does not depend on the machine's time or zone.
 */
using RollingLinks.Desktop.Shell;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Desktop.Tests.Shell;

public sealed class ScreenshotNameTests : IDisposable
{
    /// <summary>
    /// Clock.Provider is static and would otherwise leak the fixed time into later tests; xUnit
    /// disposes the class after each test.
    /// </summary>
    public void Dispose() => Clock.Reset();

    [Fact]
    public void Named_after_the_local_time_of_the_clock()
    {
        // 22:15 UTC is 23:15 at UTC+1: the name carries the player's own time.
        Clock.Provider = new FixedClock(new DateTimeOffset(2026, 12, 22, 22, 15, 0, TimeSpan.Zero), TimeZoneInfo.CreateCustomTimeZone("Plus1", TimeSpan.FromHours(1), "Plus1", "Plus1"));

        Assert.Equal("rolling-links-20261222-231500.png", ScreenshotName.For(Clock.LocalNow));
    }

    [Fact]
    public void A_second_picture_in_the_same_second_gets_a_number_instead_of_overwriting()
    {
        var at = new DateTime(2026, 1, 2, 3, 4, 5);
        var taken = new HashSet<string>();

        // Contains reads the live set, so each name must be added before the next call for the
        // suffix to advance to -2 and then -3.
        var first = ScreenshotName.Unique(at, taken.Contains);
        taken.Add(first);
        var second = ScreenshotName.Unique(at, taken.Contains);
        taken.Add(second);
        var third = ScreenshotName.Unique(at, taken.Contains);

        Assert.Equal(["rolling-links-20260102-030405.png", "rolling-links-20260102-030405-2.png", "rolling-links-20260102-030405-3.png"], [first, second, third]);
    }

    private sealed class FixedClock(DateTimeOffset utc, TimeZoneInfo zone) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => zone;

        public override DateTimeOffset GetUtcNow() => utc;
    }
}
