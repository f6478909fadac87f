/*
 * Assembles the backdrop once and returns the generator that holds references to its parts. The
 * sky hangs from the camera and moves with it, while the three tiles hang from a row object that
 * carries the scroller, the height follower and the generator. Each tile holds a picture and a
 * strip below it, kept in two arrays so that the same index means the same tile in both sets of
 * generator fields. The pictures get no sprite here; each theme from ThemeCatalog.CreateAll
 * carries one.
 */
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Scenery;

namespace RollingLinks.Game.Scenes;

/// <summary>Builds the sky, the three recycling background tiles with their bottom strips, and the theme picker.</summary>
public static class SceneryBuilder
{
    // Depths: larger is farther. The sky is behind the tiles, the tiles behind the joining segment (10) and the ground (5).
    public const float SkyDepth = 100f;
    public const float TileDepth = 50f;

    /// <summary>Where the bottom of a tile sits relative to the camera's centre (the view is 56.25 high).</summary>
    public const float TileBottom = -24f;
    /// <summary>
    /// With its top near -24 the strip reaches down to about -64, past the view's lower edge at
    /// -28.125, so the area under the pictures stays covered.
    /// </summary>
    public const float StripHeight = 40f;

    public static BackgroundGenerator Build(Camera camera, Material groundMaterial, SpriteRenderer ballSprite, TrailRenderer trail, ParticleSystem fallingEffect)
    {
        var sky = new GameObject("Sky");
        sky.Transform.SetParent(camera.Transform, keepWorldPosition: false);
        sky.Transform.LocalPosition = new Vector3(0, 0, SkyDepth);
        var skyMaterial = new Material("Sky", MaterialKind.VerticalGradient);
        var skyMesh = sky.AddComponent<MeshFilter>().Mesh;
        // The quad spans 400 by 240 units around the camera against a view of 100 by 56.25, which
        // leaves a wide margin at the edges.
        const float halfW = 200f;
        const float halfH = 120f;
        skyMesh.SetVertices([new(-halfW, -halfH, 0), new(halfW, -halfH, 0), new(halfW, halfH, 0), new(-halfW, halfH, 0)]);
        skyMesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        skyMesh.RecalculateBounds();
        sky.AddComponent<MeshRenderer>().Material = skyMaterial;

        var row = new GameObject("Background");
        row.AddComponent<FollowCameraHeight>();
        row.Transform.Position = new Vector3(0, camera.Transform.Position.Y, TileDepth);
        var scroller = row.AddComponent<BackGroundScrollerController>();
        var images = new SpriteRenderer[3];
        var strips = new SpriteRenderer[3];
        var stripSprite = SpriteFactory.Solid("Background strip");
        for (var i = 0; i < 3; i++)
        {
            var tile = new GameObject($"Background tile {i}");
            tile.Transform.SetParent(row.Transform, keepWorldPosition: false);
            tile.Transform.LocalPosition = new Vector3(i * ThemeCatalog.TileWidth, 0, 0);

            // Alternate orientations so every seam joins a tile to its mirror image.
            tile.Transform.LocalEulerAngles = new Vector3(0, i % 2 == 1 ? 180f : 0f, 0);
            scroller.backGround.Add(tile);

            var image = new GameObject("Image");
            image.Transform.SetParent(tile.Transform, keepWorldPosition: false);
            image.Transform.LocalPosition = new Vector3(0, TileBottom, 0);
            images[i] = image.AddComponent<SpriteRenderer>();

            var strip = new GameObject("Strip");
            strip.Transform.SetParent(tile.Transform, keepWorldPosition: false);
            // The centre lies at -24 - 20 + 0.05 = -43.95, so the strip's top is at -23.95 and
            // overlaps the picture by 0.05; edges that only touched could show a thin gap.
            strip.Transform.LocalPosition = new Vector3(0, TileBottom - (StripHeight * 0.5f) + 0.05f, 0);
            // The solid sprite is one unit square, so the scale is the size in units. The extra
            // 0.1 makes neighbouring strips overlap.
            strip.Transform.LocalScale = new Vector3(ThemeCatalog.TileWidth + 0.1f, StripHeight, 1);
            strips[i] = strip.AddComponent<SpriteRenderer>();
            strips[i].Sprite = stripSprite;
        }

        var generator = row.AddComponent<BackgroundGenerator>();
        generator.emptyBackground0 = images[0];
        generator.emptyBackground1 = images[1];
        generator.emptyBackground2 = images[2];
        generator.bottomBackGround0 = strips[0];
        generator.bottomBackGround1 = strips[1];
        generator.bottomBackGround2 = strips[2];
        generator.ground = groundMaterial;
        generator.skybox = skyMaterial;
        generator.player = ballSprite;
        generator.trailRender = trail;
        generator.fallingEffect = fallingEffect;
        generator.backgr = ThemeCatalog.CreateAll();
        return generator;
    }
}
