using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace RollingLinks.Desktop.Rendering;

/// <summary>Filled triangles with a colour per corner, through raylib's immediate-mode layer.</summary>
internal static class Triangles
{
    /// <summary>
    /// True when the corners run counter-clockwise as seen in the window (y down), the order the
    /// window library keeps when it culls back faces.
    /// </summary>
    public static bool IsCounterClockwiseOnScreen(Vector2 a, Vector2 b, Vector2 c) =>
        (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) < 0;

    /// <summary>Draws one triangle whichever way its corners run.</summary>
    public static void Draw(Vector2 a, RaylibColor colorA, Vector2 b, RaylibColor colorB, Vector2 c, RaylibColor colorC)
    {
        if (!IsCounterClockwiseOnScreen(a, b, c))
        {
            (b, c) = (c, b);
            (colorB, colorC) = (colorC, colorB);
        }

        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, colorA);
        Vertex(b, colorB);
        Vertex(c, colorC);
        Rlgl.End();
    }

    private static void Vertex(Vector2 point, RaylibColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
