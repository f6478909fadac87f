namespace RollingLinks.Desktop.Shell;

/// <summary>A rectangle on the desktop in window coordinates: a window's place or a monitor's area.</summary>
internal readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    /// <summary>The overlap with <paramref name="other"/>, empty (zero size) when they do not meet.</summary>
    public WindowBounds Intersect(WindowBounds other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min((long)X + Width, (long)other.X + other.Width);
        var bottom = Math.Min((long)Y + Height, (long)other.Y + other.Height);
        return right <= left || bottom <= top
            ? new WindowBounds(left, top, 0, 0)
            : new WindowBounds(left, top, (int)(right - left), (int)(bottom - top));
    }
}
