using RollingLinks.Desktop.CommandLine;

namespace RollingLinks.Desktop.Shell;

/// <summary>
/// Decides the opening window from what the last run saved, the monitors there are now and the
/// command line. A saved value that no longer makes sense (a monitor unplugged, a damaged file)
/// is dropped for the default rather than opening a window nobody can see or reach.
/// </summary>
internal static class WindowRestore
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>Upper bound on a side while no monitor is known (before the window system is up).</summary>
    public const int MaxSide = 16384;

    /// <summary>How much of the window's top strip must lie on one monitor for the title bar to be grabbed.</summary>
    public const int GrabWidth = 64;
    public const int GrabHeight = 32;

    /// <param name="saved">What the preference store holds.</param>
    /// <param name="monitors">Every monitor's area; empty when not known yet.</param>
    /// <param name="width">--width, if given.</param>
    /// <param name="height">--height, if given.</param>
    /// <param name="fullscreen">--fullscreen, if given.</param>
    public static WindowPlacement Choose(SavedWindow saved, IReadOnlyList<WindowBounds> monitors, int? width = null, int? height = null, bool? fullscreen = null)
    {
        var (maxWidth, maxHeight) = Largest(monitors);
        var savedSize = saved.Width is { } w && saved.Height is { } h && w >= MinWidth && h >= MinHeight && w <= maxWidth && h <= maxHeight
            ? (Width: w, Height: h)
            : (Width: DesktopOptions.DefaultWidth, Height: DesktopOptions.DefaultHeight);

        // The command line wins, one side at a time.
        var size = (Width: width ?? savedSize.Width, Height: height ?? savedSize.Height);

        (int X, int Y)? position = null;
        if (saved.X is { } x && saved.Y is { } y && IsReachable(new WindowBounds(x, y, size.Width, size.Height), monitors))
        {
            position = (x, y);
        }

        return new WindowPlacement(size.Width, size.Height, position, fullscreen ?? saved.Fullscreen);
    }

    /// <summary>Whether the window's top strip, where the title bar is grabbed, lies on some monitor.</summary>
    public static bool IsReachable(WindowBounds window, IReadOnlyList<WindowBounds> monitors)
    {
        var strip = window with { Height = Math.Min(GrabHeight, window.Height) };
        foreach (var monitor in monitors)
        {
            var overlap = strip.Intersect(monitor);
            if (overlap.Width >= Math.Min(GrabWidth, window.Width) && overlap.Height == strip.Height)
            {
                return true;
            }
        }

        return false;
    }

    private static (int Width, int Height) Largest(IReadOnlyList<WindowBounds> monitors)
    {
        if (monitors.Count == 0)
        {
            return (MaxSide, MaxSide);
        }

        var (width, height) = (0, 0);
        foreach (var monitor in monitors)
        {
            width = Math.Max(width, monitor.Width);
            height = Math.Max(height, monitor.Height);
        }

        return (width, height);
    }
}
