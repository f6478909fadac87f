/*
 * Supplies the palettes and pictures for the background generator. CreateAll hands each theme's
 * hex colours and silhouette layers to Theme, which turns them into a BackgroundType and derives
 * the strip colour from the last layer. The picture's world size comes from BackgroundArt's pixel
 * size, scaled so that its width fills exactly one scroller step.
 */
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Scenery;

namespace RollingLinks.Game.Scenes;

/// <summary>
/// The colour themes, made in code. Each picks its colours so the ball stands out from the ground
/// and the sky, and paints its background tile only when a scene first draws it.
/// </summary>
public static class ThemeCatalog
{
    /// <summary>World width of one background tile (the scroller's step).</summary>
    public const float TileWidth = BackGroundScrollerController.Range;

    /// <summary>
    /// Works out as Height x TileWidth / Width, so a change to the picture's proportions changes
    /// the tile's height and never its width.
    /// </summary>
    public static float TileHeight => BackgroundArt.Height / PixelsPerUnit;

    /// <summary>
    /// Chosen so that the full pixel width covers one tile: 1000 pixels over 100 units would give
    /// 10. Another scale would leave gaps or overlaps between neighbouring pictures.
    /// </summary>
    private static float PixelsPerUnit => BackgroundArt.Width / TileWidth;

    /// <summary>
    /// Builds a new list with new sprites on each call, so a caller should keep the result. The
    /// nearest layer must come last, because Theme takes the strip colour from the final entry, and
    /// sky pairs name the bottom colour first. Alpine shows the contrast rule: its ground is almost
    /// white, so its ball and trail are red.
    /// </summary>
    public static List<BackgroundType> CreateAll() =>
    [
        Theme(
            "Meadow",
            sky: ("#CDEBFA", "#5BB4F0"),
            ground: "#3F7D34",
            ball: "#FFFFFF",
            trail: "#FFFFFF",
            particles: Color.FromHex("#FFFFFF").WithAlpha(0.75f),
            windowLight: Color.White,
            new BackgroundLayer(Skyline.RollingHills, Color.FromHex("#B7DDB0"), 0.30f, 0.22f, 3),
            new BackgroundLayer(Skyline.RollingHills, Color.FromHex("#8CC581"), 0.22f, 0.18f, 8),
            new BackgroundLayer(Skyline.Forest, Color.FromHex("#66A85A"), 0.10f, 0.30f, 5)),
        Theme(
            "Dunes",
            sky: ("#FFE7BF", "#F3A45E"),
            ground: "#A85A1E",
            ball: "#FFFFFF",
            trail: "#FFF1DC",
            particles: Color.FromHex("#FFE3B8").WithAlpha(0.55f),
            windowLight: Color.White,
            new BackgroundLayer(Skyline.Dunes, Color.FromHex("#F1C690"), 0.28f, 0.30f, 2),
            new BackgroundLayer(Skyline.Dunes, Color.FromHex("#E5A866"), 0.16f, 0.26f, 7),
            new BackgroundLayer(Skyline.Dunes, Color.FromHex("#D68E48"), 0.06f, 0.20f, 4)),
        Theme(
            "Alpine",
            sky: ("#E2EEFF", "#7BA3D6"),
            ground: "#F1F5FA",
            ball: "#D7263D",
            trail: "#D7263D",
            particles: Color.FromHex("#FFFFFF").WithAlpha(0.9f),
            windowLight: Color.White,
            new BackgroundLayer(Skyline.Mountains, Color.FromHex("#A7B9D3"), 0.25f, 0.50f, 1),
            new BackgroundLayer(Skyline.Mountains, Color.FromHex("#7C90B0"), 0.14f, 0.40f, 6),
            new BackgroundLayer(Skyline.Forest, Color.FromHex("#4E6482"), 0.05f, 0.28f, 9)),
        Theme(
            "Night City",
            sky: ("#22315A", "#060A18"),
            ground: "#3E5A46",
            ball: "#FFFFFF",
            trail: "#9AD1FF",
            particles: Color.FromHex("#9AD1FF").WithAlpha(0.45f),
            windowLight: Color.FromHex("#FFD166"),
            new BackgroundLayer(Skyline.City, Color.FromHex("#2C3B60"), 0.20f, 0.75f, 11),
            new BackgroundLayer(Skyline.City, Color.FromHex("#182341"), 0.08f, 0.55f, 4)),
        Theme(
            "Autumn",
            sky: ("#FFE0B5", "#F0906C"),
            ground: "#5E7A1F",
            ball: "#FFFFFF",
            trail: "#FFF4D6",
            particles: Color.FromHex("#FF8C42").WithAlpha(0.85f),
            windowLight: Color.White,
            new BackgroundLayer(Skyline.RollingHills, Color.FromHex("#E3A06B"), 0.28f, 0.20f, 12),
            new BackgroundLayer(Skyline.Forest, Color.FromHex("#C2643A"), 0.18f, 0.30f, 2),
            new BackgroundLayer(Skyline.Forest, Color.FromHex("#8E3B22"), 0.06f, 0.32f, 13)),
        Theme(
            "Sunset Isles",
            sky: ("#FFA48F", "#5D4591"),
            ground: "#2C6E63",
            ball: "#FFF6C9",
            trail: "#FFD8E4",
            particles: Color.FromHex("#FFE8F1").WithAlpha(0.6f),
            windowLight: Color.White,
            new BackgroundLayer(Skyline.Islands, Color.FromHex("#A0668E"), 0.22f, 0.40f, 3),
            new BackgroundLayer(Skyline.Islands, Color.FromHex("#5B3970"), 0.08f, 0.35f, 8)),
    ];

    /// <summary>
    /// Needs at least one layer, since reading the last entry of an empty array throws. Particle
    /// colours arrive with their own alpha, while the trail's alpha is set to 0.7 here for each
    /// theme.
    /// </summary>
    private static BackgroundType Theme(
        string name,
        (string Bottom, string Top) sky,
        string ground,
        string ball,
        string trail,
        Color particles,
        Color windowLight,
        params BackgroundLayer[] layers)
    {
        // The strips under the tiles continue the nearest band as the picture paints its lowest rows.
        var nearest = Color.Lerp(layers[^1].Color, layers[^1].Color * new Color(0.85f, 0.85f, 0.85f), 0.5f);
        // The strip colour ends up at 0.925 of the last layer's: a red of 0.4 is darkened to 0.34,
        // and halfway between the two is 0.37. The bottom-centre pivot lets SceneryBuilder place
        // the picture by its lower edge and turn a tile by 180 degrees without shifting it
        // sideways.
        return new BackgroundType
        {
            name = name,
            backgroundImage = new Sprite($"{name} background", BackgroundArt.Width, BackgroundArt.Height, PixelsPerUnit, () => BackgroundArt.Paint(layers, windowLight))
            {
                Pivot = new(0.5f, 0f),
            },
            backgroundColor = nearest,
            groundColor = Color.FromHex(ground),
            effectFallingColor = particles,
            skyColor = Color.FromHex(sky.Bottom),
            skyColor2 = Color.FromHex(sky.Top),
            ballColor = Color.FromHex(ball),
            trailColor = Color.FromHex(trail).WithAlpha(0.7f),
        };
    }
}
