using RollingLinks.Engine.Hosting;

namespace RollingLinks.Engine.Services;

/// <summary>The application as the game sees it: which platform, and the request to quit.</summary>
public static class Application
{
    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static int TargetFrameRate
    {
        get => Runtime.Current.Clock.TargetFrameRate;
        set => Runtime.Current.Clock.TargetFrameRate = value;
    }

    /// <summary>Asks the host to quit after this frame (it saves the preferences first).</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;
}
