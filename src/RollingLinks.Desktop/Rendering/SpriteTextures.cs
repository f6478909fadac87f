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
        fixed (uint* pixels = image.Pixels)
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
            return texture;
        }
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
