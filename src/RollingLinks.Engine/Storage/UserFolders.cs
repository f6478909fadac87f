namespace RollingLinks.Engine.Storage;

/// <summary>
/// The game's per-user folders: settings (XDG config on Linux) and state such as the log (XDG state).
/// Everything is read through <c>getEnv</c> so tests can pose as any user on any platform.
/// </summary>
internal static class UserFolders
{
    private const string LinuxName = "rolling-links";
    private const string DisplayName = "Rolling Links";

    public static UserPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? UserPlatform.Windows
        : OperatingSystem.IsMacOS() ? UserPlatform.MacOS
        : UserPlatform.Linux;

    public static string Config(UserPlatform platform, Func<string, string?> getEnv) => platform switch
    {
        UserPlatform.Windows => Path.Combine(WindowsFolder(getEnv, "APPDATA", Environment.SpecialFolder.ApplicationData), DisplayName),
        UserPlatform.MacOS => Path.Combine(Home(getEnv), "Library", "Application Support", DisplayName),
        _ => Path.Combine(Xdg(getEnv, "XDG_CONFIG_HOME") ?? Path.Combine(Home(getEnv), ".config"), LinuxName),
    };

    public static string State(UserPlatform platform, Func<string, string?> getEnv) => platform switch
    {
        UserPlatform.Windows => Path.Combine(WindowsFolder(getEnv, "LOCALAPPDATA", Environment.SpecialFolder.LocalApplicationData), DisplayName, "Logs"),
        UserPlatform.MacOS => Path.Combine(Home(getEnv), "Library", "Logs", DisplayName),
        _ => Path.Combine(Xdg(getEnv, "XDG_STATE_HOME") ?? Path.Combine(Home(getEnv), ".local", "state"), LinuxName),
    };

    // The XDG rules: an unset, empty or relative value means "use the default".
    private static string? Xdg(Func<string, string?> getEnv, string name)
    {
        var value = getEnv(name);
        return string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? null : value;
    }

    /// <summary>The user's home: HOME, else the profile folder, else the working directory.</summary>
    public static string Home(Func<string, string?> getEnv)
    {
        var home = getEnv("HOME");
        if (!string.IsNullOrEmpty(home))
        {
            return home;
        }

        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(profile) ? Directory.GetCurrentDirectory() : profile;
    }

    private static string WindowsFolder(Func<string, string?> getEnv, string name, Environment.SpecialFolder fallback)
    {
        var value = getEnv(name);
        if (!string.IsNullOrEmpty(value))
        {
            return value;
        }

        var folder = Environment.GetFolderPath(fallback);
        return string.IsNullOrEmpty(folder) ? Home(getEnv) : folder;
    }
}
