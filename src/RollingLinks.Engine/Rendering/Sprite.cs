using System.Numerics;

namespace RollingLinks.Engine.Rendering;

/// <summary>
/// A picture made in code. Its pixels are painted on first use (<see cref="GetImage"/>), so a
/// headless run that never draws never pays for them.
/// </summary>
public sealed class Sprite(string name, int pixelWidth, int pixelHeight, float pixelsPerUnit, Func<PixelImage> paint)
{
    private PixelImage? _image;

    public string Name { get; } = name;

    public int PixelWidth { get; } = pixelWidth;

    public int PixelHeight { get; } = pixelHeight;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The point of the picture that sits on the object's position, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>Whatever the drawing backend keeps for this sprite (a texture).</summary>
    public object? Handle { get; set; }

    public PixelImage GetImage() => _image ??= paint();

    public override string ToString() => Name;
}
