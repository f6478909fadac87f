using System.Numerics;
using Raylib_cs;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Engine.UI;

namespace RollingLinks.Desktop.Shell;

/// <summary>Dims the held frame and says the game is paused, so a window in the background shows why nothing moves.</summary>
internal sealed class PauseOverlay(FontLibrary fonts)
{
    public const string Text = "Paused";
    private const float TextSize = 64f;
    private static readonly Color Dim = new(0, 0, 0, 140);

    public void Draw(int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        var size = TextSize * UICanvas.ScaleFor(width, height);
        var measured = Raylib.MeasureTextEx(fonts.Sans, Text, size, 1f);
        var at = new Vector2((width - measured.X) / 2, (height - measured.Y) / 2);
        Raylib.DrawTextEx(fonts.Sans, Text, at + new Vector2(3, 3), size, 1f, new Color(0, 0, 0, 160));
        Raylib.DrawTextEx(fonts.Sans, Text, at, size, 1f, Color.RayWhite);
    }
}
