using System.Numerics;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenes;

/// <summary>
/// The play scene's sprites, painted in code. The ball and the arrow are white or grey so that
/// their renderers' tints (themes, the arrow's two states) give them their colour.
/// </summary>
public static class ScenePainters
{
    // Sub-samples per pixel side for smooth edges.
    private const int Samples = 4;

    /// <summary>A disc one ball wide, lit from the top left so it reads as round, with a soft rim.</summary>
    public static Sprite Ball() =>
        new("Ball", 64, 64, 32f / MainSceneValues.BallRadius, () => Paint(64, 64, static (u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f) * 2f;
            if (p.LengthSquared() > 1f)
            {
                return Color.Clear;
            }

            // Brighter towards the light, darker on the far side, never below a light grey.
            var light = Vector2.Dot(p, Vector2.Normalize(new Vector2(-0.6f, 0.8f)));
            var shade = Math.Clamp(0.86f + (0.14f * light) - (0.1f * p.LengthSquared()), 0.7f, 1f);
            return new Color(shade, shade, shade);
        }));

    /// <summary>The arrow's shaft: one unit long from its pivot at the left, so its x scale is its length.</summary>
    public static Sprite ArrowBody() =>
        new("ArrowBody", 64, 38, 64f, () => Paint(64, 38, static (_, v) =>
            MathF.Abs(v - 0.5f) < 0.42f ? Color.White : Color.Clear))
        { Pivot = new Vector2(0f, 0.5f) };

    /// <summary>The arrow's head: a triangle whose base sits on its pivot and whose tip points along +x.</summary>
    public static Sprite ArrowHead() =>
        new("ArrowHead", 64, 64, 40f, () => Paint(64, 64, static (u, v) =>
            MathF.Abs(v - 0.5f) < 0.5f * (1f - u) ? Color.White : Color.Clear))
        { Pivot = new Vector2(0f, 0.5f) };

    /// <summary>A pole with a pennant, standing on its pivot at the pole's foot: tall enough to show above a cup.</summary>
    public static Sprite CupFlag()
    {
        const int width = 40;
        const int height = 130;
        const float poleWidth = 3f / width;
        return new Sprite("CupFlag", width, height, 20f, () => Paint(width, height, static (u, v) =>
        {
            if (u < poleWidth)
            {
                return new Color(0.95f, 0.95f, 0.92f);
            }

            // Pennant in the top fifth, pointing right.
            var top = 1f - v;
            var across = (u - poleWidth) / (1f - poleWidth);
            return top < 0.2f && MathF.Abs(top - 0.1f) < 0.1f * (1f - across)
                ? new Color(0.9f, 0.16f, 0.2f)
                : Color.Clear;
        }))
        { Pivot = new Vector2(1.5f / width, 0f) };
    }

    /// <summary>A flat strip as wide as the start piece, hanging from its pivot at the top centre just under the surface.</summary>
    public static Sprite TeeMarker() =>
        new("TeeMarker", 100, 6, 20f, () => Paint(100, 6, static (u, _) =>
            new Color(1f, 1f, 1f, 0.55f * (1f - MathF.Abs((u * 2f) - 1f)) + 0.2f)))
        { Pivot = new Vector2(0.5f, 1f) };

    /// <summary>Paints by averaging the shape's colour over sub-samples; (u, v) run from (0, 0) bottom-left to (1, 1) top-right.</summary>
    private static PixelImage Paint(int width, int height, Func<float, float, Color> shape)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = (x + ((sx + 0.5f) / Samples)) / width;
                        var v = 1f - ((y + ((sy + 0.5f) / Samples)) / height);
                        var c = shape(u, v);
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }

                image.SetPixel(x, y, a > 0 ? new Color(r / a, g / a, b / a, a / (Samples * Samples)) : Color.Clear);
            }
        }

        return image;
    }
}
