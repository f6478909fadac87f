using RollingLinks.Desktop.Shell;
using RollingLinks.Engine.Storage;

namespace RollingLinks.Desktop.Tests.Shell;

public sealed class WindowRestoreTests
{
    private static readonly WindowBounds[] OneMonitor = [new(0, 0, 1920, 1080)];

    // A laptop panel with a taller monitor to its left, tops not aligned.
    private static readonly WindowBounds[] TwoMonitors = [new(0, 0, 1920, 1080), new(-2560, -360, 2560, 1440)];

    [Theory]
    // Nothing saved: the default size, placed by the system.
    [InlineData(null, null, null, null, false, 1, 1280, 720, null, null, false)]
    [InlineData(200, 100, 1000, 600, false, 1, 1000, 600, 200, 100, false)]
    [InlineData(-2000, -300, 1600, 900, true, 2, 1600, 900, -2000, -300, true)]
    // The left monitor is gone: the size stays, the place is dropped.
    [InlineData(-2000, -300, 1600, 900, false, 1, 1600, 900, null, null, false)]
    // Only a sliver on screen, the title bar above or below the edge, or in the gap beside the taller monitor.
    [InlineData(1900, 100, 1000, 600, false, 1, 1000, 600, null, null, false)]
    [InlineData(100, -20, 1000, 600, false, 1, 1000, 600, null, null, false)]
    [InlineData(100, 1060, 1000, 600, false, 1, 1000, 600, null, null, false)]
    [InlineData(-1000, -340, 800, 600, false, 2, 800, 600, -1000, -340, false)]
    [InlineData(500, -340, 800, 600, false, 2, 800, 600, null, null, false)]
    // Sizes nobody would choose: too small, larger than any monitor, zero, negative.
    [InlineData(10, 10, 100, 50, false, 1, 1280, 720, 10, 10, false)]
    [InlineData(10, 10, 3840, 2160, false, 1, 1280, 720, 10, 10, false)]
    [InlineData(10, 10, 0, 0, false, 1, 1280, 720, 10, 10, false)]
    [InlineData(10, 10, -800, 600, false, 1, 1280, 720, 10, 10, false)]
    // A 1440p window fits the big monitor.
    [InlineData(-2560, -360, 2560, 1440, false, 2, 2560, 1440, -2560, -360, false)]
    // Half a record (a hand-edited file): what is whole is used.
    [InlineData(null, 50, 1000, 600, false, 1, 1000, 600, null, null, false)]
    [InlineData(50, 50, 1000, null, false, 1, 1280, 720, 50, 50, false)]
    // Before the window system is up no monitor is known: any plausible size, no place.
    [InlineData(50, 50, 3840, 2160, true, 0, 3840, 2160, null, null, true)]
    [InlineData(50, 50, 99999, 2160, false, 0, 1280, 720, null, null, false)]
    public void Restores_what_still_makes_sense_and_drops_the_rest(
        int? x, int? y, int? width, int? height, bool fullscreen, int monitorCount,
        int expectedWidth, int expectedHeight, int? expectedX, int? expectedY, bool expectedFullscreen)
    {
        var monitors = monitorCount switch
        {
            0 => [],
            1 => OneMonitor,
            _ => TwoMonitors,
        };

        var placement = WindowRestore.Choose(new SavedWindow(x, y, width, height, fullscreen), monitors);

        (int X, int Y)? position = expectedX is { } ex && expectedY is { } ey ? (ex, ey) : null;
        Assert.Equal(new WindowPlacement(expectedWidth, expectedHeight, position, expectedFullscreen), placement);
    }

    [Theory]
    [InlineData(900, null, null, 900, 600, false)]
    [InlineData(null, 500, null, 1000, 500, false)]
    [InlineData(640, 480, true, 640, 480, true)]
    [InlineData(null, null, false, 1000, 600, false)]
    public void The_command_line_wins_side_by_side(int? width, int? height, bool? fullscreen, int expectedWidth, int expectedHeight, bool expectedFullscreen)
    {
        var saved = new SavedWindow(200, 100, 1000, 600, Fullscreen: fullscreen is null ? false : !fullscreen.Value);

        var placement = WindowRestore.Choose(saved, OneMonitor, width, height, fullscreen);

        Assert.Equal(new WindowPlacement(expectedWidth, expectedHeight, (200, 100), expectedFullscreen), placement);
    }

    [Fact]
    public void A_size_from_the_command_line_can_push_the_saved_place_off_screen()
    {
        // Asked for 2000 wide at x 1880: only 40 px of the top strip would be on the monitor.
        var saved = new SavedWindow(1880, 100, 1000, 600, false);

        Assert.Null(WindowRestore.Choose(saved, OneMonitor, width: 2000).Position);
        Assert.Equal((1880, 100), WindowRestore.Choose(saved, [.. OneMonitor, new WindowBounds(1920, 0, 1920, 1080)], width: 2000).Position);
    }

    [Fact]
    public void Saved_and_read_back_through_the_store_with_fullscreen_kept_apart_from_the_windowed_size()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal(SavedWindow.None, WindowPreferences.Read(store));

        WindowPreferences.Write(store, new WindowBounds(-40, 25, 1100, 650), fullscreen: true);

        Assert.Equal(new SavedWindow(-40, 25, 1100, 650, true), WindowPreferences.Read(store));
        Assert.Equal(1100, store.GetInt("WindowWidth"));
        Assert.Equal(1, store.GetInt("WindowFullscreen"));

        // Only exactly 1 means fullscreen.
        store.SetInt("WindowFullscreen", 2);
        Assert.False(WindowPreferences.Read(store).Fullscreen);
    }

    [Theory]
    [InlineData(1280, 1280, 1f, 1280)]
    [InlineData(1280, 1280, 2f, 1280)]
    [InlineData(1280, 2560, 2f, 1280)]
    [InlineData(1280, 1920, 1.5f, 1280)]
    [InlineData(1280, 1919, 1.5f, 1279)]
    [InlineData(1280, 1280, 1.25f, 1280)]
    // The window system made the window smaller than asked: that is not a scale.
    [InlineData(1280, 1100, 1.5f, 1100)]
    public void Sizes_are_saved_in_window_coordinates_even_where_raylib_reports_scaled_pixels(int requested, int reported, float dpi, int saved)
    {
        var factor = ScreenUnits.PerWindowUnit(requested, reported, dpi);

        Assert.Equal(saved, ScreenUnits.ToWindow(reported, factor));
        // A later resize is measured the same way.
        Assert.Equal(reported / factor / 2, ScreenUnits.ToWindow(reported / 2, factor), tolerance: 1);
    }
}
