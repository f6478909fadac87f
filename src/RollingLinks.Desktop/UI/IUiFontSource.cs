using Raylib_cs;

namespace RollingLinks.Desktop.UI;

/// <summary>Where the interface drawer gets its type: a font for a pixel size and the letter spacing that goes with it.</summary>
public interface IUiFontSource
{
    Font GetFont(float pixelSize);

    float GetSpacing(float pixelSize);
}
