using RollingLinks.Engine.Hosting;

namespace RollingLinks.Engine.Objects;

/// <summary>The size of the drawing surface in pixels (the window's render size).</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenWidth;

    public static int Height => Runtime.Current.ScreenHeight;
}
