using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenes;

/// <summary>Small sprites made in code.</summary>
public static class SpriteFactory
{
    /// <summary>A 1x1 world-unit white square, tinted and scaled by its renderer.</summary>
    public static Sprite Solid(string name) => new(name, 4, 4, 4, () =>
    {
        var image = new PixelImage(4, 4);
        image.Fill(Color.White);
        return image;
    });
}
