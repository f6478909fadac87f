/*
 * Checks that BleedIntoTransparent gives a transparent pixel its visible neighbour's colour at
 * alpha 0, reaching one pixel only, and returns the result apart from the source image.
 */
using RollingLinks.Desktop.Rendering;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Tests;

public sealed class SpriteTexturesTests
{
    [Fact]
    public void Invisible_pixels_beside_visible_ones_take_their_colour_but_stay_invisible()
    {
        var image = new PixelImage(3, 1);
        image.SetPixel(0, 0, Color.Red);

        var bled = SpriteTextures.BleedIntoTransparent(image);

        Assert.Equal(PixelImage.Pack(Color.Red), bled[0]);
        Assert.Equal(PixelImage.Pack(Color.Red.WithAlpha(0)), bled[1]);
        // Two pixels away: untouched, and the sprite's own pixels are not changed.
        Assert.Equal(0u, bled[2]);
        Assert.Equal(0u, image.Pixels[1]);
    }
}
