namespace RollingLinks.Desktop.Shell;

/// <summary>
/// Raylib's "screen" size is in window coordinates on most systems, but on some scaled (high-DPI)
/// displays it reports pixels, the window coordinates times the scale. Saved and restored sizes
/// must be window coordinates, or the window would grow by the scale on every run.
/// </summary>
internal static class ScreenUnits
{
    /// <summary>
    /// Screen units per window coordinate, measured once at start-up: the size the window was
    /// opened with against the size raylib reports for it.
    /// </summary>
    public static float PerWindowUnit(int requestedWidth, int reportedWidth, float dpiScale)
    {
        if (dpiScale <= 1.05f || requestedWidth <= 0)
        {
            return 1f;
        }

        var grown = requestedWidth * dpiScale;
        return MathF.Abs(reportedWidth - grown) <= MathF.Max(2f, grown * 0.01f) ? dpiScale : 1f;
    }

    public static int ToWindow(int screenUnits, float perWindowUnit) =>
        (int)MathF.Round(screenUnits / (perWindowUnit > 0 ? perWindowUnit : 1f));
}
