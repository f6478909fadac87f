namespace RollingLinks.Desktop.CommandLine;

/// <summary>What the command line asked of one windowed run.</summary>
internal sealed record DesktopOptions(
    string? PrefsPath = null,
    long? Seed = null,
    bool Mute = false,
    int? Frames = null,
    string? ScreenshotPath = null,
    int Width = DesktopOptions.DefaultWidth,
    int Height = DesktopOptions.DefaultHeight,
    bool Fullscreen = false)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
}
