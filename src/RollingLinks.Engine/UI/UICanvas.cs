namespace RollingLinks.Engine.UI;

/// <summary>
/// The reference canvas the interface is laid out on. Every size and offset is in reference
/// pixels of a 1280x720 canvas, scaled uniformly to fit the window, so screens look the same at
/// any window size.
/// </summary>
public static class UICanvas
{
    public const float ReferenceWidth = 1280f;

    public const float ReferenceHeight = 720f;

    /// <summary>No text is set smaller than this, in reference pixels (12 px on screen at 1280x800).</summary>
    public const float MinFontSize = 12f;

    /// <summary>Screen pixels per reference pixel for a window of the given size.</summary>
    public static float ScaleFor(int width, int height)
    {
        var scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        return scale > 0 ? scale : 1f;
    }
}
