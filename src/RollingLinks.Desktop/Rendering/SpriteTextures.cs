using Raylib_cs;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Rendering;

/// <summary>
/// One texture per sprite, made from its painted pixels on first draw and kept in the sprite's
/// handle; all are released with the window.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly List<Texture2D> _loaded = [];

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.Handle is SpriteTexture cached)
        {
            return cached.Texture;
        }

        var texture = Upload(sprite.GetImage());
        _loaded.Add(texture);
        sprite.Handle = new SpriteTexture(texture);
        return texture;
    }

    public static unsafe Texture2D Upload(PixelImage image)
    {
        var bled = BleedIntoTransparent(image);
        fixed (uint* pixels = bled)
        {
            // The pixels are R, G, B, A bytes in memory order, row 0 at the top: raylib's own layout.
            var raw = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(raw);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Repeating would let the filter pull the opposite edge's pixels into the border.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>
    /// A copy of the pixels in which each invisible pixel next to a visible one takes its
    /// neighbours' colour (alpha stays 0), so smooth scaling does not darken the edges.
    /// </summary>
    public static uint[] BleedIntoTransparent(PixelImage image)
    {
        var source = image.Pixels;
        var result = (uint[])source.Clone();
        int width = image.Width, height = image.Height;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if ((source[(y * width) + x] >> 24) != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)width || (uint)ny >= (uint)height)
                        {
                            continue;
                        }

                        var neighbour = source[(ny * width) + nx];
                        if ((neighbour >> 24) != 0)
                        {
                            r += (int)(neighbour & 0xFF);
                            g += (int)((neighbour >> 8) & 0xFF);
                            b += (int)((neighbour >> 16) & 0xFF);
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    result[(y * width) + x] = (uint)(r / n) | ((uint)(g / n) << 8) | ((uint)(b / n) << 16);
                }
            }
        }

        return result;
    }

    public void Dispose()
    {
        foreach (var texture in _loaded)
        {
            Raylib.UnloadTexture(texture);
        }

        _loaded.Clear();
    }

    private sealed record SpriteTexture(Texture2D Texture);
}
