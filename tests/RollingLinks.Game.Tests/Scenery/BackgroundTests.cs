/*
 * Checks how a background theme is picked and applied, and whether the themes in the catalogue are
 * usable. The first tests create a seeded host, build a generator with its paint targets through
 * BuildGenerator, and run one frame, in which the generator picks a theme index and paints. The
 * rest read ThemeCatalog directly, one case per theme name, and measure colours and tile images.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Scenery;

public class BackgroundTests
{
    [Fact]
    public void Theme_choice_covers_every_index_and_never_the_count()
    {
        // The index depends on the host's seed. Over 200 seeds the distinct values must be exactly
        // 0 to count - 1, so both an index that is not reached and one equal to the count would
        // fail.
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            var host = new HeadlessHost(seed: seed);
            var generator = BuildGenerator(out _, out _);
            host.Step();
            seen.Add(generator.rand);
        }

        Assert.Equal(Enumerable.Range(0, ThemeCatalog.CreateAll().Count), seen.Order());
    }

    [Fact]
    public void The_chosen_theme_paints_every_target_and_the_trail_is_one_colour()
    {
        var host = new HeadlessHost(seed: 3);
        var generator = BuildGenerator(out var ground, out var sky);
        host.Step();
        var theme = generator.backgr[generator.rand];

        Assert.Same(theme.backgroundImage, generator.emptyBackground2!.Sprite);
        Assert.Equal(theme.backgroundColor, generator.bottomBackGround0!.Color);
        Assert.Equal(theme.groundColor, ground.GetColor("_Color"));
        Assert.Equal(theme.skyColor, sky.GetColor("_Color"));
        Assert.Equal(theme.skyColor2, sky.GetColor("_Color2"));
        Assert.Equal(theme.effectFallingColor, generator.fallingEffect!.StartColor);
        Assert.Equal(theme.ballColor, generator.player!.Color);
        Assert.Equal(generator.trailRender!.StartColor, generator.trailRender.EndColor);
        Assert.Equal(theme.trailColor, generator.trailRender.EndColor);
    }

    [Fact]
    public void A_missing_reference_stops_the_theme_there_and_says_so()
    {
        var host = new HeadlessHost(seed: 1);
        var generator = BuildGenerator(out var ground, out _);
        // Painting goes through the targets in order. The ground comes before the skybox and keeps
        // its theme colour, while the ball comes after it and stays white.
        generator.skybox = null;
        // Capture starts before the frame that paints, since the warning is written during that
        // frame.
        using var log = HeadlessHost.CaptureLog();
        host.Step();

        Assert.Equal(generator.backgr[generator.rand].groundColor, ground.GetColor("_Color"));
        Assert.Equal(Color.White, generator.player!.Color);
        Assert.Contains(log.Warnings, w => w.Contains("skybox", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_theme_keeps_the_ball_visible_against_ground_and_sky(string name)
    {
        var theme = ThemeCatalog.CreateAll().Single(t => t.name == name);
        // A contrast ratio of 1 means equal brightness, so 2.5 asks for a clear difference between
        // ball and ground.
        Assert.True(Color.ContrastRatio(theme.ballColor, theme.groundColor) >= 2.5f, $"{name}: ball on ground");

        // Against a pale sky the ball sprite's dark rim carries it; the fill must still differ from the dark sky top.
        Assert.True(Color.ContrastRatio(theme.ballColor, theme.skyColor2) >= 1.5f || theme.ballColor.Luminance() > 0.8f, $"{name}: ball in the sky");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_tile_joins_its_mirror_image_without_a_seam(string name)
    {
        var image = ThemeCatalog.CreateAll().Single(t => t.name == name).backgroundImage!.GetImage();
        var last = image.Width - 1;
        // Counts the rows whose middle pixel is more than half opaque.
        var opaque = 0;
        for (var y = 0; y < image.Height; y++)
        {
            // A mirrored neighbour repeats the edge column, so what matters is that the edge is
            // no step away from its inner neighbour (no hard cut at the seam).
            Assert.True(Distance(image.GetPixel(0, y), image.GetPixel(1, y)) < 0.35f, $"{name}: left edge row {y}");
            Assert.True(Distance(image.GetPixel(last, y), image.GetPixel(last - 1, y)) < 0.35f, $"{name}: right edge row {y}");
            opaque += image.GetPixel(image.Width / 2, y).A > 0.5f ? 1 : 0;
        }

        // At least a tenth of the middle column must be picture and at least one row must be
        // see-through, so neither an empty image nor a solid block passes.
        Assert.InRange(opaque, image.Height / 10, image.Height - 1);
    }

    /// <summary>
    /// Themes are passed by name and looked up again with Single, so a duplicate name in the
    /// catalogue would make these tests throw.
    /// </summary>
    public static TheoryData<string> Themes()
    {
        var data = new TheoryData<string>();
        foreach (var theme in ThemeCatalog.CreateAll())
        {
            data.Add(theme.name);
        }

        return data;
    }

    /// <summary>
    /// Adds the differences of all four channels, so the limit of 0.35 is shared between them: 0.1
    /// in each of red, green and blue gives 0.3 and passes.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);

    /// <summary>
    /// Needs a host to exist already, as the callers arrange. The ball and the trail sit on one
    /// object, and the sky material comes from the built generator, so it must be read before a
    /// test clears that reference.
    /// </summary>
    private static BackgroundGenerator BuildGenerator(out Material ground, out Material sky)
    {
        var camera = new GameObject("cam") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 28.125f;
        ground = new Material("Ground");
        var ball = new GameObject("ball").AddComponent<SpriteRenderer>();
        var trail = ball.GameObject.AddComponent<TrailRenderer>();
        var falling = new GameObject("fx").AddComponent<ParticleSystem>();
        var generator = SceneryBuilder.Build(cam, ground, ball, trail, falling);
        sky = generator.skybox!;
        return generator;
    }
}
