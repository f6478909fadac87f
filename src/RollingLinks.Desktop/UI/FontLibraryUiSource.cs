using Raylib_cs;
using RollingLinks.Desktop.Rendering;

namespace RollingLinks.Desktop.UI;

/// <summary>The interface's type from the system sans-serif the font library found.</summary>
internal sealed class FontLibraryUiSource(FontLibrary fonts) : IUiFontSource
{
    public Font GetFont(float pixelSize) => fonts.Sans;

    // A vector font needs no extra spacing; raylib's bitmap fallback reads better with a little.
    public float GetSpacing(float pixelSize) => fonts.Path is null ? pixelSize / 10f : 0f;
}
