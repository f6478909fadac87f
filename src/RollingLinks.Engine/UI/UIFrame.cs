using System.Numerics;

namespace RollingLinks.Engine.UI;

/// <summary>
/// A laid-out element: the map from its local space (reference pixels, origin at its pivot, y up)
/// to screen pixels, its size in reference pixels, its pivot and its accumulated alpha.
/// </summary>
public readonly record struct UIFrame(Matrix3x2 LocalToScreen, Vector2 Size, Vector2 Pivot, float Alpha)
{
    /// <summary>The whole window as the parent of top-level elements.</summary>
    public static UIFrame Screen(int width, int height)
    {
        var scale = UICanvas.ScaleFor(width, height);
        return new UIFrame(Matrix3x2.CreateScale(scale), new Vector2(width, height) / scale, Vector2.Zero, 1f);
    }

    /// <summary>The bottom-left corner of the rectangle in local space.</summary>
    public Vector2 LocalMin => -Pivot * Size;

    public Vector2 LocalCenter => (new Vector2(0.5f) - Pivot) * Size;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    public bool Contains(Vector2 screen)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(screen, inverse) - LocalMin;
        return local.X >= 0 && local.Y >= 0 && local.X <= Size.X && local.Y <= Size.Y;
    }

    /// <summary>The smallest screen rectangle holding the (possibly turned) element.</summary>
    public UIScreenRect Bounds
    {
        get
        {
            var min = LocalMin;
            var a = ToScreen(min);
            var b = ToScreen(min + new Vector2(Size.X, 0));
            var c = ToScreen(min + Size);
            var d = ToScreen(min + new Vector2(0, Size.Y));
            var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UIScreenRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        }
    }

    public UIScreenQuad Quad
    {
        get
        {
            var axisX = Vector2.TransformNormal(Vector2.UnitX, LocalToScreen);
            var axisY = Vector2.TransformNormal(Vector2.UnitY, LocalToScreen);

            // A mirrored map is drawn as a turn plus a left-right flip.
            var flip = (axisX.X * axisY.Y) - (axisX.Y * axisY.X) < 0;
            if (flip)
            {
                axisX = -axisX;
            }

            var scaleX = axisX.Length();
            var scaleY = axisY.Length();
            var rotation = scaleX > 0 ? MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI) : 0f;
            return new UIScreenQuad(ToScreen(LocalCenter), new Vector2(scaleX * Size.X, scaleY * Size.Y), rotation, flip, scaleY);
        }
    }
}
