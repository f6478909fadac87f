using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenes;

/// <summary>
/// Paints background tiles in code: layered silhouettes over a transparent sky. Shapes are built
/// from cosines whose slopes vanish at both edges, so a tile placed next to its mirror image joins
/// without a step or a kink.
/// </summary>
public static class BackgroundArt
{
    public const int Width = 1024;
    public const int Height = 544;

    public static PixelImage Paint(IReadOnlyList<BackgroundLayer> layers, Color windowLight)
    {
        var image = new PixelImage(Width, Height);
        image.Fill(Color.Clear);
        var heights = new float[Width];
        foreach (var layer in layers)
        {
            for (var x = 0; x < Width; x++)
            {
                heights[x] = Height * (layer.BaseHeight + (layer.Relief * Shape(layer, x / (float)(Width - 1))));
            }

            for (var x = 0; x < Width; x++)
            {
                // Row 0 is the top of the picture; the silhouette fills from its outline down.
                var top = Height - heights[x];
                var firstRow = Math.Clamp((int)MathF.Floor(top), 0, Height);
                for (var y = firstRow; y < Height; y++)
                {
                    // Soft edge on the outline row, solid below it.
                    var coverage = y == firstRow ? 1f - (top - firstRow) : 1f;
                    image.BlendPixel(x, y, Tint(layer, x, y, top, windowLight).WithAlpha(layer.Color.A * coverage));
                }
            }
        }

        return image;
    }

    /// <summary>The outline of a layer at x in [0, 1], roughly in [0, 1].</summary>
    public static float Shape(BackgroundLayer layer, float x)
    {
        var s = layer.Seed;
        return layer.Shape switch
        {
            Skyline.RollingHills => 0.5f + (0.30f * Wave(x, 1, s)) + (0.15f * Wave(x, 2, s + 1)) + (0.05f * Wave(x, 5, s + 2)),
            Skyline.Dunes => 0.5f + (0.45f * MathF.Pow(0.5f + (0.5f * Wave(x, 2, s)), 1.6f)) - 0.2f + (0.08f * Wave(x, 5, s + 1)),
            Skyline.Mountains => Ridge(x, s),
            Skyline.City => Buildings(x, s),
            Skyline.Forest => 0.45f + (0.15f * Wave(x, 1, s)) + Trees(x, s),
            Skyline.Islands => 0.25f + (0.55f * MathF.Max(0, Wave(x, 2, s))) + (0.05f * Wave(x, 7, s + 1)),
            _ => 0.5f,
        };
    }

    /// <summary>A cosine with k whole half-periods across the tile: zero slope at both edges.</summary>
    private static float Wave(float x, int k, int seed) => MathF.Cos((MathF.PI * k * x) + ((seed & 1) * MathF.PI));

    private static float Ridge(float x, int seed)
    {
        // Narrow peaks from raised cosines of whole half-periods, with a little jagged detail.
        var a = MathF.Pow(0.5f + (0.5f * Wave(x, 3, seed)), 3f);
        var b = MathF.Pow(0.5f + (0.5f * Wave(x, 5, seed + 1)), 4f);
        return (0.75f * a) + (0.45f * b) + (0.04f * Wave(x, 29, seed + 2)) + 0.05f;
    }

    private static float Buildings(float x, int seed)
    {
        // Blocks of varying width; the outermost blocks are cut by the edges, so mirrored neighbours share them.
        var column = 0f;
        var index = 0;
        while (column <= 1f)
        {
            var width = 0.025f + (0.045f * Hash(seed, index));
            if (x >= column && x < column + width)
            {
                var gap = x > column + (width * 0.9f);
                return gap ? 0.18f : 0.25f + (0.6f * Hash(seed + 7, index) * Hash(seed + 3, index / 3));
            }

            column += width;
            index++;
        }

        return 0.3f;
    }

    private static float Trees(float x, int seed)
    {
        const int count = 48;
        var cell = x * count;
        var i = (int)MathF.Floor(cell);
        var local = cell - i - 0.5f;
        var size = 0.08f + (0.12f * Hash(seed, i));
        return MathF.Max(0, size * (1f - (MathF.Abs(local) * 2.2f)));
    }

    private static Color Tint(BackgroundLayer layer, int x, int y, float top, Color windowLight)
    {
        var color = layer.Color;
        switch (layer.Shape)
        {
            case Skyline.Mountains when y < top + (Height * 0.05f) && top < Height * 0.5f:
                // Snow on the high peaks.
                return Color.Lerp(color, Color.White, 0.8f);
            case Skyline.City when Windows(x, y, top, layer.Seed):
                return windowLight;
            default:
                // A gentle darkening towards the bottom gives the band some depth.
                var depth = Math.Clamp((y - top) / (Height * 0.5f), 0f, 1f);
                return Color.Lerp(color, color * new Color(0.85f, 0.85f, 0.85f), depth * 0.5f);
        }
    }

    private static bool Windows(int x, int y, float top, int seed)
    {
        if (y < top + 6 || (x % 9) < 4 || (y % 12) < 6)
        {
            return false;
        }

        return Hash(seed, (x / 9 * 131) + (y / 12)) > 0.62f;
    }

    private static float Hash(int seed, int index)
    {
        unchecked
        {
            var h = (uint)((seed * 374761393) + (index * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
