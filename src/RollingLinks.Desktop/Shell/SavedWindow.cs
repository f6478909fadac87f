namespace RollingLinks.Desktop.Shell;

/// <summary>The window as the last run left it, each value null when it was never stored.</summary>
internal sealed record SavedWindow(int? X = null, int? Y = null, int? Width = null, int? Height = null, bool Fullscreen = false)
{
    public static readonly SavedWindow None = new();
}
