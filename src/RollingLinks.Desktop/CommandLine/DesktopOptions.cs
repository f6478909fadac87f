namespace RollingLinks.Desktop.CommandLine;

/// <summary>What the command line asked of one windowed run; a null size or fullscreen leaves it to the saved window.</summary>
internal sealed record DesktopOptions(
    string? PrefsPath = null,
    long? Seed = null,
    bool Mute = false,
    int? Frames = null,
    string? ScreenshotPath = null,
    int? Width = null,
    int? Height = null,
    bool? Fullscreen = null,
    bool Demo = false,
    int DemoShots = 0)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
}
