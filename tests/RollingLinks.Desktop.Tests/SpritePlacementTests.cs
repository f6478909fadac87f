using System.Numerics;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Tests;

public sealed class SpritePlacementTests
{
    // 64 x 32 pixels at 16 per unit: 4 x 2 world units; pivot at the left middle.
    private static readonly Sprite Arrow = new("arrow", 64, 32, 16f, () => new PixelImage(64, 32)) { Pivot = new Vector2(0f, 0.5f) };

    public SpritePlacementTests() => _ = new HeadlessHost(1280, 720);

    [Theory]
    // turn about z, turn about y, FlipX, x scale -> mirrored sideways, rotation in raylib degrees (clockwise)
    [InlineData(0f, 0f, false, 1f, false, 0f)]
    [InlineData(30f, 0f, false, 1f, false, -30f)] // counter-clockwise in the world is clockwise-negative on screen
    [InlineData(0f, 0f, true, 1f, true, 0f)]
    [InlineData(0f, 180f, false, 1f, true, 0f)]
    [InlineData(30f, 180f, false, 1f, true, 30f)] // seen from behind the turn runs the other way
    [InlineData(30f, 0f, false, -1f, true, -30f)]
    [InlineData(0f, 180f, true, 1f, false, 0f)] // two mirrors cancel
    public void Turns_and_mirrors_as_the_transform_says(float turnZ, float turnY, bool flipX, float scaleX, bool mirrored, float rotation)
    {
        var renderer = Place(turnZ, turnY, flipX, new Vector3(scaleX, 1, 1));

        Assert.True(SpritePlacement.TryPlace(renderer, Arrow, Mapping(), out var placement));
        Assert.Equal(mirrored, placement.Source.Width < 0);
        Assert.Equal(rotation, placement.Rotation, 0.01f);
        // The pivot (left middle) stays on the object: a mirrored arrow hangs from its right end.
        Assert.Equal(mirrored ? placement.Destination.Width : 0f, placement.Origin.X, 0.01f);
        Assert.Equal(placement.Destination.Height / 2, placement.Origin.Y, 0.01f);
    }

    [Fact]
    public void Sits_on_the_object_at_its_world_size_times_its_scale()
    {
        var renderer = Place(0, 0, false, new Vector3(2, 0.5f, 1));
        renderer.Transform.Position = new Vector3(101, 49, 0);

        Assert.True(SpritePlacement.TryPlace(renderer, Arrow, Mapping(), out var placement));

        // 36 pixels per unit: 4 x 2 units scaled by (2, 0.5) is 8 x 1 units.
        Assert.Equal(8 * 36f, placement.Destination.Width, 0.01f);
        Assert.Equal(1 * 36f, placement.Destination.Height, 0.01f);
        Assert.Equal(640f + 36f, placement.Destination.X, 0.05f);
        Assert.Equal(360f + 36f, placement.Destination.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void An_object_scaled_to_nothing_is_not_drawn(float scaleX, float scaleY)
    {
        var renderer = Place(0, 0, false, new Vector3(scaleX, scaleY, 1));

        Assert.False(SpritePlacement.TryPlace(renderer, Arrow, Mapping(), out _));
    }

    [Fact]
    public void Takes_the_parents_scale_along()
    {
        var renderer = Place(0, 0, false, Vector3.One);
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        renderer.Transform.SetParent(parent.Transform, keepWorldPosition: false);

        Assert.True(SpritePlacement.TryPlace(renderer, Arrow, Mapping(), out var placement));
        Assert.Equal(2 * 36f, placement.Destination.Width, 0.01f);
    }

    private static SpriteRenderer Place(float turnZ, float turnY, bool flipX, Vector3 scale)
    {
        var gameObject = new GameObject("arrow");
        gameObject.Transform.Position = new Vector3(100, 50, 0);
        gameObject.Transform.LocalEulerAngles = new Vector3(0, turnY, turnZ);
        gameObject.Transform.LocalScale = scale;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = Arrow;
        renderer.FlipX = flipX;
        return renderer;
    }

    private static ScreenMapping Mapping()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        camera.Transform.Position = new Vector3(100, 50, -10);
        return ScreenMapping.From(camera, 720);
    }
}
