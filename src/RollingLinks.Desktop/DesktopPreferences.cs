using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Storage;

namespace RollingLinks.Desktop;

/// <summary>Chooses the preference store of a desktop run.</summary>
internal static class DesktopPreferences
{
    /// <summary>The store for this run; <paramref name="commandLinePath"/> is the --prefs path, if any.</summary>
    public static IPreferenceStore Open(string? commandLinePath)
    {
        var path = PreferenceLocation.Resolve(commandLinePath, Environment.GetEnvironmentVariable);
        Log.Info($"preferences: {path}");
        return new PreferenceFileStore(path);
    }
}
