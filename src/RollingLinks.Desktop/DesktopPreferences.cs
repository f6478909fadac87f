using RollingLinks.Engine.Storage;

namespace RollingLinks.Desktop;

/// <summary>Chooses the preference store of a desktop run.</summary>
internal static class DesktopPreferences
{
    /// <summary>The store for this run; <paramref name="commandLinePath"/> is the --prefs path, if any.</summary>
    public static IPreferenceStore Open(string? commandLinePath)
    {
        // Stays in memory until the file-backed store is wired in.
        _ = commandLinePath;
        return new MemoryPreferenceStore();
    }
}
