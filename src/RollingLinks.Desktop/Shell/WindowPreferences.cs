using RollingLinks.Engine.Storage;

namespace RollingLinks.Desktop.Shell;

/// <summary>The window's place and size between runs, as ints in the preference store.</summary>
internal static class WindowPreferences
{
    public const string X = "WindowX";
    public const string Y = "WindowY";
    public const string Width = "WindowWidth";
    public const string Height = "WindowHeight";
    public const string Fullscreen = "WindowFullscreen";

    public static SavedWindow Read(IPreferenceStore store) => new(
        Get(store, X),
        Get(store, Y),
        Get(store, Width),
        Get(store, Height),
        store.GetInt(Fullscreen, 0) == 1);

    /// <summary>Stores <paramref name="windowed"/>, the place when the window was last windowed (never the fullscreen size).</summary>
    public static void Write(IPreferenceStore store, WindowBounds windowed, bool fullscreen)
    {
        store.SetInt(X, windowed.X);
        store.SetInt(Y, windowed.Y);
        store.SetInt(Width, windowed.Width);
        store.SetInt(Height, windowed.Height);
        store.SetInt(Fullscreen, fullscreen ? 1 : 0);
    }

    private static int? Get(IPreferenceStore store, string key) => store.HasKey(key) ? store.GetInt(key) : null;
}
