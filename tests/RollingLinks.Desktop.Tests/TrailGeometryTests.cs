/*
 * Builds ribbon geometry from a trail that a headless host has stepped, then checks the resulting
 * points without drawing them. The host comes first, then the camera and the trail, and Build
 * receives the trail with a mapping from world units to pixels. One index describes the same point
 * in Colors, Widths, Left and Right, running from 0 for the oldest to Count - 1 for the newest.
 */
using System.Numerics;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Tests;

public sealed class TrailGeometryTests
{
    [Fact]
    public void Fades_and_thins_from_the_newest_point_to_the_oldest()
    {
        var host = new HeadlessHost(1280, 720);
        var camera = new GameObject("camera").AddComponent<Camera>();
        // Half the view height in world units: 720 pixels cover 20 units, so one unit is 720 / 20
        // = 36 pixels.
        camera.OrthographicSize = 10f;
        var ball = new GameObject("ball");
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0);
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.01f;
        // A step moves the ball 0.2 units, well over MinVertexDistance, so standing still cannot
        // hold back new points.
        for (var i = 0; i < 20; i++)
        {
            ball.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            host.Step();
        }

        var geometry = new TrailGeometry();
        geometry.Build(trail, ScreenMapping.From(camera, 720));

        Assert.True(geometry.Count > 10);
        var oldest = 0;
        var newest = geometry.Count - 1;
        Assert.True(geometry.Colors[oldest].A < 0.5f, $"oldest alpha {geometry.Colors[oldest].A}");
        Assert.Equal(1f, geometry.Colors[newest].A, 0.05f);
        Assert.True(geometry.Widths[oldest] < geometry.Widths[newest]);
        // The newest point is one world unit wide: 36 pixels across the ribbon, which runs sideways.
        Assert.Equal(36f, Vector2.Distance(geometry.Left[newest], geometry.Right[newest]), 0.5f);
        // Equal X means the cut across the ribbon is vertical, at a right angle to the movement.
        Assert.Equal(geometry.Left[newest].X, geometry.Right[newest].X, 0.01f);
        for (var i = 1; i < geometry.Count; i++)
        {
            Assert.True(geometry.Colors[i].A >= geometry.Colors[i - 1].A);
        }
    }

    [Fact]
    public void An_empty_trail_draws_nothing()
    {
        _ = new HeadlessHost(1280, 720);
        var camera = new GameObject("camera").AddComponent<Camera>();
        var trail = new GameObject("ball").AddComponent<TrailRenderer>();

        var geometry = new TrailGeometry();
        geometry.Build(trail, ScreenMapping.From(camera, 720));

        Assert.Equal(0, geometry.Count);
    }
}
