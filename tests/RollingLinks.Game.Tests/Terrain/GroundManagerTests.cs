/*
 * Covers how GroundManager finds the colliders of its two ground holders and how it works out the
 * centre height of a segment. The colliders are picked up by a delayed step, so tests either run
 * the host past 0.1 seconds or assign the holder colliders directly. GetCenterY then averages the
 * highest and lowest top points of the chosen outline and answers -1 when it has nothing to
 * measure.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Game.Tests.Terrain;

public class GroundManagerTests
{
    [Fact]
    public void Segment_2_is_current_and_the_colliders_are_picked_up_a_tenth_of_a_second_after_start()
    {
        using var log = HeadlessHost.CaptureLog();
        var f = new TerrainFixture();

        Assert.Equal(2, f.Ground.currentGround);
        // Still null here, because the pick-up waits 0.1 seconds; the 0.15 run below passes that
        // moment.
        Assert.Null(f.Ground.holderCollider1);

        f.Host.RunSeconds(0.15);

        Assert.Same(f.G1.pCollider, f.Ground.holderCollider1);
        Assert.Same(f.G2.pCollider, f.Ground.holderCollider2);
        Assert.DoesNotContain(log.Warnings, w => w.StartsWith("missing collider", StringComparison.Ordinal));

        // The slice stops at the last top vertex, since the two corners far below would drag the
        // centre down.
        var top = f.G2.vertices[..(f.G2.endPoint + 1)].Select(v => v.Y).ToArray();
        Assert.Equal((top.Max() + top.Min()) * 0.5f, f.Ground.GetCenterY(2));
    }

    [Fact]
    public void Holders_without_a_collider_are_reported_and_give_minus_one()
    {
        using var log = HeadlessHost.CaptureLog();
        var (host, ground) = NewManager();
        ground.groundHolder1 = new GameObject("Bare1");
        ground.groundHolder2 = new GameObject("Bare2");

        host.RunSeconds(0.15);

        // Both holders are checked, and a missing first collider does not stop the second report.
        Assert.Equal(["missing collider1", "missing collider2"], log.Warnings);
        Assert.Equal(-1, ground.GetCenterY(1));
        Assert.Equal(-1, ground.GetCenterY(2));
    }

    /// <summary>
    /// For 4, 10, -2, 4 and two corners, the highest is 10 and the lowest -2, so the centre is 4.
    /// Indices 0 and 3 name no segment and give -1. With one or two points the first height stands
    /// as the answer, so 7 and 100 give 7.
    /// </summary>
    public static TheoryData<int, float[], float> Outlines => new()
    {
        { 0, [4, 10, -2, 4, -1000, -1000], -1 },
        { 3, [4, 10, -2, 4, -1000, -1000], -1 },
        { 1, [4, 10, -2, 4, -1000, -1000], 4 },
        { 2, [4, 10, -2, 4, -1000, -1000], 4 },
        { 1, [0, 1, 6, -1000, -1000], 3 },
        { 1, [7], 7 },
        { 2, [7, 100], 7 },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_centre_height_spans_the_top_points_and_leaves_out_the_bottom_corners(int index, float[] heights, float expected)
    {
        var (_, ground) = NewManager();
        var holder = new GameObject("Holder");
        var collider = holder.AddComponent<PolygonCollider2D>();
        // The position in the list becomes x, so the heights keep their order along the outline.
        collider.Points = [.. heights.Select((y, i) => new Vector2(i, y))];
        ground.holderCollider1 = collider;
        ground.holderCollider2 = collider;

        Assert.Equal(expected, ground.GetCenterY(index));
    }

    private static (HeadlessHost Host, GroundManager Ground) NewManager()
    {
        var host = new HeadlessHost();
        GameScenes.ResetClassState();
        return (host, new GameObject("GroundGenerator") { Tag = "GroundGenerator" }.AddComponent<GroundManager>());
    }
}
