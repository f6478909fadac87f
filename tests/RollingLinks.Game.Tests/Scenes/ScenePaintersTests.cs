/*
 * Checks the sprites returned by ScenePainters: a sprite must carry its own name, a picture as
 * large as its stated pixel size and at least one clearly visible pixel. The theory feeds the
 * names in Sprites to Paint, which maps a name to its painter, while two facts pin the geometry of
 * the ball and of the arrow shaft.
 */
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Scenes;

public class ScenePaintersTests
{
    public static TheoryData<string> Sprites => ["Ball", "ArrowBody", "ArrowHead", "CupFlag", "TeeMarker"];

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Each_sprite_paints_a_picture_of_its_size_with_something_on_it(string name)
    {
        var sprite = Paint(name);

        var image = sprite.GetImage();

        Assert.Equal(name, sprite.Name);
        Assert.Equal((sprite.PixelWidth, sprite.PixelHeight), (image.Width, image.Height));
        Assert.Contains(image.Pixels, p => PixelImage.Unpack(p).A > 0.15f);
    }

    [Fact]
    public void The_ball_is_a_light_disc_one_ball_wide_so_tints_show_true()
    {
        var sprite = ScenePainters.Ball();
        var image = sprite.GetImage();

        Assert.Equal(2 * MainSceneValues.BallRadius, sprite.WorldSize.X, 0.0001f);
        var centre = image.GetPixel(image.Width / 2, image.Height / 2);
        Assert.Equal(1f, centre.A);
        // Equal channels make a neutral grey, so a tint laid over it keeps its hue.
        Assert.True(centre.R > 0.8f && centre.R == centre.G && centre.G == centre.B);
        Assert.Equal(0f, image.GetPixel(0, 0).A);
        Assert.Equal(0f, image.GetPixel(image.Width - 1, image.Height - 1).A);
    }

    [Fact]
    public void The_arrow_shaft_is_one_unit_long_from_its_left_end()
    {
        var sprite = ScenePainters.ArrowBody();

        Assert.Equal(1f, sprite.WorldSize.X, 0.0001f);
        Assert.Equal(0f, sprite.Pivot.X);
    }

    /// <summary>
    /// The last arm catches any other name, so a name added to Sprites without its own arm gets the
    /// tee marker and fails the name assertion.
    /// </summary>
    private static Sprite Paint(string name) => name switch
    {
        "Ball" => ScenePainters.Ball(),
        "ArrowBody" => ScenePainters.ArrowBody(),
        "ArrowHead" => ScenePainters.ArrowHead(),
        "CupFlag" => ScenePainters.CupFlag(),
        _ => ScenePainters.TeeMarker(),
    };
}
