namespace RollingLinks.Desktop;

/// <summary>Tells before the window library is touched whether a window can be opened at all.</summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Rolling Links needs a graphical display to open its window (no DISPLAY or WAYLAND_DISPLAY is set, or the window could not be opened).";

    /// <summary>On Linux a window needs an X11 or Wayland display; other systems always have a desktop.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);
}
