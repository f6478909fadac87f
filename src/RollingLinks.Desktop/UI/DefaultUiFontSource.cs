using Raylib_cs;

namespace RollingLinks.Desktop.UI;

/// <summary>Raylib's built-in bitmap font, for when no system font is wired in.</summary>
public sealed class DefaultUiFontSource : IUiFontSource
{
    public Font GetFont(float pixelSize) => Raylib.GetFontDefault();

    // Raylib spaces its default font by a tenth of the size, as its own DrawText does.
    public float GetSpacing(float pixelSize) => pixelSize / 10f;
}
