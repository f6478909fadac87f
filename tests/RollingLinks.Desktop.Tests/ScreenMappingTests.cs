using System.Numerics;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Tests;

public sealed class ScreenMappingTests
{
    [Theory]
    [InlineData(100f, 50f, 640f, 360f)] // the camera's position is the window's centre
    [InlineData(100f, 60f, 640f, 0f)] // the top of the view is the window's top row (y down)
    [InlineData(100f, 40f, 640f, 720f)]
    [InlineData(82.2222f, 50f, 0f, 360f)] // left edge: half the view width (10 * 16/9) to the left
    public void Maps_world_points_to_window_pixels_as_the_camera_sees_them(float worldX, float worldY, float pixelX, float pixelY)
    {
        _ = new HeadlessHost(1280, 720);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        camera.Transform.Position = new Vector3(100, 50, -10);

        var mapping = ScreenMapping.From(camera, 720);
        var pixel = mapping.ToPixel(new Vector3(worldX, worldY, 5));

        Assert.Equal(pixelX, pixel.X, 0.05f);
        Assert.Equal(pixelY, pixel.Y, 0.05f);
        Assert.Equal(36f, mapping.PixelsPerUnit, 0.001f);
        // Same answer as the camera's own conversion, with the y axis turned over.
        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 5));
        Assert.Equal(720 - screen.Y, pixel.Y, 0.05f);
    }

    [Fact]
    public void Stays_precise_far_from_the_world_origin()
    {
        _ = new HeadlessHost(1280, 720);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 28.125f;
        camera.Transform.Position = new Vector3(250_000f, 30f, -10);

        var mapping = ScreenMapping.From(camera, 720);
        var a = mapping.ToPixel(new Vector3(250_000f, 30f, 0));
        var b = mapping.ToPixel(new Vector3(250_000.5f, 30f, 0));

        Assert.Equal(640f, a.X, 0.01f);
        Assert.Equal(mapping.PixelsPerUnit * 0.5f, b.X - a.X, 0.05f);
    }
}
