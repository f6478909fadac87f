using System.Numerics;
using Raylib_cs;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Rendering;

/// <summary>Where and how one sprite lands in the window: the arguments of a textured-rectangle draw.</summary>
internal readonly record struct SpritePlacement(Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation)
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// Places <paramref name="sprite"/> for its renderer; false when it would cover no pixel (scale 0,
    /// or turned edge-on). A half turn about y (or a negative x scale, or FlipX) mirrors it sideways.
    /// </summary>
    public static bool TryPlace(SpriteRenderer renderer, Sprite sprite, in ScreenMapping mapping, out SpritePlacement placement)
    {
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var euler = transform.EulerAngles;

        // Turning about y or x shows the sprite foreshortened; past a quarter turn, from behind.
        var turnY = MathF.Cos(euler.Y * DegToRad);
        var turnX = MathF.Cos(euler.X * DegToRad);
        var sizeX = sprite.WorldSize.X * scale.X * turnY;
        var sizeY = sprite.WorldSize.Y * scale.Y * turnX;
        var pixels = mapping.PixelsPerUnit;
        var width = MathF.Abs(sizeX) * pixels;
        var height = MathF.Abs(sizeY) * pixels;
        if (width < 1e-3f || height < 1e-3f)
        {
            placement = default;
            return false;
        }

        var mirrorX = renderer.FlipX ^ (sizeX < 0);
        var mirrorY = sizeY < 0;

        // Seen from behind, a counter-clockwise turn looks clockwise.
        var worldRotation = (turnY < 0) ^ (turnX < 0) ? -euler.Z : euler.Z;

        var pivot = sprite.Pivot;
        var origin = new Vector2(
            (mirrorX ? 1f - pivot.X : pivot.X) * width,
            (mirrorY ? pivot.Y : 1f - pivot.Y) * height);
        var at = mapping.ToPixel(transform.Position);

        placement = new SpritePlacement(
            new Rectangle(0, 0, mirrorX ? -sprite.PixelWidth : sprite.PixelWidth, mirrorY ? -sprite.PixelHeight : sprite.PixelHeight),
            new Rectangle(at.X, at.Y, width, height),
            origin,
            -worldRotation);
        return true;
    }
}
