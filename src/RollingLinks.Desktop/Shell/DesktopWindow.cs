using Raylib_cs;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Storage;

namespace RollingLinks.Desktop.Shell;

/// <summary>
/// The game's window: opened where the last run left it, switched to and from fullscreen, and
/// remembered at the end. It keeps the last windowed place itself, so neither the fullscreen size
/// nor a minimised window's parking spot is ever saved as the windowed one.
/// </summary>
internal sealed class DesktopWindow
{
    private readonly float _screenPerWindowUnit;
    private WindowBounds _windowed;

    private DesktopWindow(float screenPerWindowUnit, WindowBounds windowed)
    {
        _screenPerWindowUnit = screenPerWindowUnit;
        _windowed = windowed;
    }

    /// <summary>Opens the window, or returns null when the window system refused.</summary>
    public static DesktopWindow? Open(string title, SavedWindow saved, int? width, int? height, bool? fullscreen)
    {
        // Monitors are known only once the window system is up: open at the saved size if it is
        // plausible at all, then check it and the position against the real monitors.
        var first = WindowRestore.Choose(saved, [], width, height, fullscreen);
        Raylib.InitWindow(first.Width, first.Height, title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        var perWindowUnit = ScreenUnits.PerWindowUnit(first.Width, Raylib.GetScreenWidth(), Raylib.GetWindowScaleDPI().X);
        var placement = WindowRestore.Choose(saved, Monitors(), width, height, fullscreen);
        if ((placement.Width, placement.Height) != (first.Width, first.Height))
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
        }

        if (placement.Position is { } position)
        {
            Raylib.SetWindowPosition(position.X, position.Y);
        }

        // The place just asked for, rather than asking the window system back before it has moved the window.
        var at = placement.Position ?? ((int)Raylib.GetWindowPosition().X, (int)Raylib.GetWindowPosition().Y);
        var window = new DesktopWindow(perWindowUnit, new WindowBounds(at.X, at.Y, placement.Width, placement.Height));
        if (placement.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    /// <summary>Notes the windowed place; call once a frame.</summary>
    public void Track()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        _windowed = new WindowBounds(
            (int)at.X,
            (int)at.Y,
            ScreenUnits.ToWindow(Raylib.GetScreenWidth(), _screenPerWindowUnit),
            ScreenUnits.ToWindow(Raylib.GetScreenHeight(), _screenPerWindowUnit));
    }

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            Track();
            // Fullscreen takes the window's size as the video mode: ask for the monitor's own.
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            Log.Info($"fullscreen on monitor {monitor}");
            return;
        }

        Raylib.ToggleFullscreen();
        // Back to the windowed place: raylib may otherwise keep the monitor's size.
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        Log.Info($"windowed at {_windowed.Width}x{_windowed.Height}");
    }

    public void Save(IPreferenceStore store)
    {
        Track();
        WindowPreferences.Write(store, _windowed, Raylib.IsWindowFullscreen());
    }

    private static List<WindowBounds> Monitors()
    {
        var monitors = new List<WindowBounds>();
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowBounds((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        if (monitors.Count == 0)
        {
            Log.Info("no monitor reported; the window opens where the system puts it");
        }

        return monitors;
    }
}
