/*
 * Pins the geometry of the two ground segments, PlaneGen1 and PlaneGen2, by comparing their
 * vertices, mesh and collider outline with numbers worked out by hand. The top runs from the tee
 * over hills and a cup to the segment's end, and two bottom corners close the block.
 * TerrainFixture supplies the start-up builds, while Rebuild calls Generate for a later one; Built
 * picks between them so that one theory can cover several cases. The tests also cover ball and
 * marker placement, wind, and the order of random draws, on which the shape depends.
 */
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Terrain;
using static RollingLinks.Game.Tests.Terrain.TerrainFixture;

namespace RollingLinks.Game.Tests.Terrain;

public class GroundBuildTests
{
    /// <summary>
    /// The two start-up builds and a later Generate are kept apart because their tees, cups and cup
    /// ranges differ.
    /// </summary>
    public enum Build
    {
        FirstOf1,
        FirstOf2,
        RebuildOf2,
    }

    [Theory]
    [InlineData(Build.FirstOf1)]
    [InlineData(Build.FirstOf2)]
    [InlineData(Build.RebuildOf2)]
    public void Default_tuning_gives_23_vertices_a_fan_of_63_indices_and_a_matching_outline(Build build)
    {
        var f = new TerrainFixture();
        var segment = Built(f, build);
        var (_, _, _, e) = IndicesOf(segment);
        var vertices = VerticesOf(segment);
        var mesh = segment.GetComponent<MeshFilter>()!.Mesh;
        var outline = segment.GetComponent<PolygonCollider2D>()!.Points;

        // The top has vertices 0 to 20; the two bottom corners bring the count to 23.
        Assert.Equal(20, e);
        Assert.Equal(23, vertices.Length);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Equal(63, mesh.Triangles.Length);
        for (var t = 0; t <= e; t++)
        {
            // The fan's shared point is the last vertex, the lower left corner. Triangles run from
            // (0, 1, 22) to (20, 21, 22), which makes 21 triangles and 63 indices.
            Assert.Equal(new[] { t, t + 1, e + 2 }, mesh.Triangles[(3 * t)..((3 * t) + 3)]);
        }

        // The collider outline is the vertex list in the same order with z dropped, so one index
        // means the same point in both.
        Assert.Equal(vertices.Select(v => new Vector2(v.X, v.Y)), outline);
        Assert.All(vertices, v => Assert.Equal(0, v.Z));
        Assert.Equal(1.5f, segment is PlaneGen1 g1 ? g1.ratio : ((PlaneGen2)segment).ratio);
    }

    [Fact]
    public void Each_build_hands_out_fresh_outline_and_triangles_but_reuses_the_vertex_array()
    {
        var f = new TerrainFixture();
        var vertices = f.G2.vertices;
        var outline = f.G2.pCollider!.Points;
        var triangles = f.G2.mesh!.Triangles;
        // The vertex array stays the same instance, so the raised version is what shows that the
        // mesh was given new content.
        var version = f.G2.mesh.Version;

        Rebuild(f.G2);

        Assert.Same(vertices, f.G2.vertices);
        Assert.Same(vertices, f.G2.mesh.Vertices);
        Assert.NotSame(outline, f.G2.pCollider.Points);
        Assert.NotSame(triangles, f.G2.mesh.Triangles);
        Assert.True(f.G2.mesh.Version > version);
    }

    /// <summary>
    /// The bounds are inclusive: 5 to 8 must yield exactly the four starts 5, 6, 7 and 8.
    /// </summary>
    [Theory]
    [InlineData(Build.FirstOf1, 5, 8)]
    [InlineData(Build.FirstOf2, 6, 9)]
    [InlineData(Build.RebuildOf2, 6, 9)]
    public void The_cup_starts_in_its_range_and_every_start_in_it_comes_up(Build build, int low, int high)
    {
        var seen = new HashSet<int>();
        // Generate can run repeatedly on one fixture, so the draws simply continue; a start-up
        // build happens once per fixture and needs a new seed each time.
        if (build == Build.RebuildOf2)
        {
            var f = new TerrainFixture();
            for (var i = 0; i < 300; i++)
            {
                Rebuild(f.G2);
                seen.Add(f.G2.startHolePoint);
            }
        }
        else
        {
            for (var seed = 0; seed < 120; seed++)
            {
                var f = new TerrainFixture(seed);
                seen.Add(IndicesOf(Built(f, build)).S);
            }
        }

        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Theory]
    [InlineData(Build.FirstOf2)]
    [InlineData(Build.RebuildOf2)]
    public void The_cup_has_rims_lips_parabola_samples_and_a_bottom(Build build)
    {
        var f = new TerrainFixture();
        var segment = Built(f, build);
        var (s, m, r, _) = IndicesOf(segment);
        var v = VerticesOf(segment);
        var bottom = v[m];

        // A default cup has five steps on either side of its bottom, so it covers eleven vertices
        // including both rims.
        Assert.Equal(s + 5, m);
        Assert.Equal(s + 10, r);
        // The bottom lies 1 to the right of the left rim and 3 below it.
        Near(v[s] + new Vector3(1, -3, 0), bottom);

        // Offsets from the bottom: left rim, left lip, left samples, right samples, right lip, right rim.
        (int Index, float X, float Y)[] expected =
        [
            (s, -1f, 3f), (s + 1, -1f, 1.5f),
            (s + 2, -0.8f, 0.96f), (s + 3, -0.6f, 0.54f), (s + 4, -0.4f, 0.24f),
            (m + 1, 0.4f, 0.24f), (m + 2, 0.6f, 0.54f), (m + 3, 0.8f, 0.96f),
            (m + 4, 1f, 1.5f), (r, 1f, 3f),
        ];
        // The samples follow 1.5 times x squared: 0.8 gives 0.96 and 0.6 gives 0.54. At x = 1 that
        // gives the lip at 1.5, and the rim stands straight above it at 3.
        foreach (var (index, x, y) in expected)
        {
            Near(bottom + new Vector3(x, y, 0), v[index]);
        }
    }

    [Fact]
    public void The_first_profile_of_segment_1_has_a_point_tee_and_a_plain_cup()
    {
        var f = new TerrainFixture();
        var (s, m, r, _) = IndicesOf(f.G1);
        var v = f.G1.vertices;
        var bottom = v[m];

        Assert.Equal(new Vector3(-50, 5000, 0), v[0]);
        // Start and end of the tee coincide, so the platform has no length, and the outline keeps
        // the duplicate point.
        Assert.Equal(v[0], v[1]);
        Assert.Equal(new Vector2(v[0].X, v[0].Y), f.G1.pCollider!.Points[1]);
        Near(v[s] + new Vector3(1, -3, 0), bottom);
        (int Index, float X, float Y)[] expected =
        [
            (s, -1f, 3f), (s + 1, -0.8f, 0.96f), (s + 2, -0.6f, 0.54f), (s + 3, -0.4f, 0.24f), (s + 4, -0.2f, 0.06f),
            (m + 1, 0.2f, 0.06f), (m + 2, 0.4f, 0.24f), (m + 3, 0.6f, 0.54f), (m + 4, 0.8f, 0.96f), (r, 1f, 1.5f),
        ];
        // This cup has no lips: sampling starts at 0.8 right after the left rim and goes down to
        // 0.2. The left rim is 3 above the bottom but the right rim just 1.5.
        foreach (var (index, x, y) in expected)
        {
            Near(bottom + new Vector3(x, y, 0), v[index]);
        }

        // Never played: no tee, and the cup marker belongs to segment 2's hole.
        Assert.Equal(Vector3.Zero, f.G1.playerStartPos);
        Near((World(f.G2, f.G2.middlePoint) - new Vector3(0, 1.5f, 0)) with { Z = 5 }, f.Marker.Transform.Position);
    }

    [Theory]
    [InlineData(Build.FirstOf1)]
    [InlineData(Build.FirstOf2)]
    [InlineData(Build.RebuildOf2)]
    public void Hills_stand_on_the_grid_within_the_slope_range_and_the_block_closes_len_below(Build build)
    {
        var f = new TerrainFixture();
        var segment = Built(f, build);
        var (s, _, r, e) = IndicesOf(segment);
        var v = VerticesOf(segment);
        // The width of 100 is divided into nine equal steps of about 11.11.
        var step = 100f / 9;
        // A rebuilt segment 2 begins with segment 1's ground from its right rim to its end. With a
        // rim at 15 and an end at 20 that is 6 points, whose heights were drawn around an older
        // tee and may leave the range checked below.
        var copied = build == Build.RebuildOf2 ? f.G1.endPoint - f.G1.endHolePoint + 1 : 1;

        for (var i = 2; i < e; i++)
        {
            // Cup vertices after the left rim are off the grid and have their own test; the left
            // rim itself is still a grid point.
            if (i > s && i <= r)
            {
                continue;
            }

            // Vertex 1 is the tee's far end, so indices run one ahead of grid steps, and past the
            // cup its 10 extra vertices come off too. With the left rim at 5, vertex 5 is step 4
            // and vertex 16 is step 5, so the cup takes up no step.
            var j = i <= s ? i - 1 : i - 1 - 10;
            Assert.Equal(v[0].X + (step * j), v[i].X, 3);
            if (i > copied)
            {
                Assert.InRange(v[i].Y - v[0].Y, -5.001f, 5.001f);
            }
        }

        // The end returns to the exact height of the first vertex, and both corners lie 10000
        // below that height.
        Assert.Equal(v[0] + new Vector3(100, 0, 0), v[e]);
        Assert.Equal(v[0] + new Vector3(100, -10000, 0), v[e + 1]);
        Assert.Equal(v[0] + new Vector3(0, -10000, 0), v[e + 2]);
    }

    [Fact]
    public void The_first_hole_of_segment_2_starts_on_a_platform_with_the_ball_on_its_middle()
    {
        var f = new TerrainFixture();
        var position = f.G2.Transform.Position;

        Assert.Equal(new Vector3(-50, 5000, 0), f.G2.a);
        Assert.Equal(new Vector3(-45, 5000, 0), f.G2.b);
        Assert.Equal(f.G2.a, f.G2.vertices[0]);
        Assert.Equal(f.G2.b, f.G2.vertices[1]);
        // The platform runs from -50 to -45, so its middle is -47.5; the segment's position is
        // added because the ball is placed in world space.
        var tee = new Vector3(position.X - 47.5f, position.Y + 5000, 5);
        Assert.Equal(tee, f.G2.playerStartPos);
        Assert.Equal(tee, f.Ball.Transform.Position);
        Near((World(f.G2, f.G2.middlePoint) - new Vector3(0, 1.5f, 0)) with { Z = 5 }, f.Marker.Transform.Position);
    }

    [Fact]
    public void A_rebuild_puts_the_ball_on_its_tee_and_the_marker_under_its_cup()
    {
        var f = new TerrainFixture();
        // The segment is moved away from its start so that mixing up local and world coordinates
        // would show.
        f.G2.Transform.Position = new Vector3(30, -4, 5);
        var v0 = new Vector3(-50, 4990, 0);

        f.G2.Generate(v0, v0 + new Vector3(2, 0, 0));

        // A platform of length 2 starting at -50 has its middle at -49, and the height becomes
        // 4990 - 4 = 4986.
        var tee = new Vector3(30 - 49, -4 + 4990, 5);
        Assert.Equal(tee, f.G2.playerStartPos);
        Assert.Equal(tee, f.Ball.Transform.Position);
        Near((World(f.G2, f.G2.middlePoint) - new Vector3(0, 1.5f, 0)) with { Z = 5 }, f.Marker.Transform.Position);
    }

    [Fact]
    public void Same_draws_give_identical_arrays_and_wind()
    {
        var first = new TerrainFixture(seed: 42);
        // GameRandom is static, so this fixture's rebuild has to draw its numbers before the next
        // fixture is created.
        var firstArrays = Snapshot(first);
        var second = new TerrainFixture(seed: 42);
        var secondArrays = Snapshot(second);
        var other = new TerrainFixture(seed: 43);

        Assert.Equal(firstArrays.Wind, secondArrays.Wind);
        Assert.Equal(firstArrays.Vertices, secondArrays.Vertices);
        Assert.Equal(firstArrays.Other, secondArrays.Other);
        Assert.Equal(firstArrays.Outline, secondArrays.Outline);
        Assert.Equal(firstArrays.Triangles, secondArrays.Triangles);
        Assert.NotEqual(firstArrays.Vertices, Snapshot(other).Vertices);
    }

    [Fact]
    public void Wind_is_drawn_as_two_coin_tosses_then_a_strength()
    {
        var f = new TerrainFixture();
        for (var seed = 0; seed < 40; seed++)
        {
            // The test makes the expected draws itself, then restores the seed and lets the
            // segment make them. An extra, missing or reordered draw in Generate would shift the
            // results.
            GameRandom.InitState(seed);
            var d1 = GameRandom.Range(0, 2);
            var d2 = GameRandom.Range(0, 2);
            // The first toss picks the sign and the second decides on calm. The strength is drawn
            // just when there is wind, so a calm hole uses one number fewer.
            var wind = d2 != 0 ? 0f : (d1 != 0 ? -1 : 1) * GameRandom.Range(1f, 3f);
            // The cup start comes directly after the wind; comparing it too proves that a calm
            // hole really skips the strength draw.
            var s = GameRandom.Range(6, 10);

            GameRandom.InitState(seed);
            Rebuild(f.G2);

            Assert.Equal(wind, f.Manager.windForce);
            Assert.Equal(s, f.G2.startHolePoint);
        }
    }

    [Fact]
    public void Wind_is_absent_in_about_half_the_holes_and_otherwise_blows_either_way_within_its_range()
    {
        var f = new TerrainFixture();
        var winds = new List<float>();
        for (var i = 0; i < 2000; i++)
        {
            Rebuild(f.G2);
            winds.Add(f.Manager.windForce);
        }

        // Half of 2000 holes should be calm, about 1000, and the rest split into about 500 either
        // way; the bounds allow 100 more or less.
        Assert.InRange(winds.Count(w => w == 0), 900, 1100);
        Assert.InRange(winds.Count(w => w > 0), 400, 600);
        Assert.InRange(winds.Count(w => w < 0), 400, 600);
        Assert.All(winds.Where(w => w != 0), w => Assert.InRange(MathF.Abs(w), 1f, 3f));
    }

    [Fact]
    public void A_one_step_cup_is_a_notch()
    {
        // One step per side leaves three cup vertices. The last top index is 10 plus twice the
        // steps: 12 here, and 20 for the default five.
        var f = new TerrainFixture(tune: gm => gm.complicatedOfHole = 1);
        var (s, m, r, e) = IndicesOf(f.G2);
        var v = f.G2.vertices;

        Assert.Equal(12, e);
        Assert.Equal(15, v.Length);
        Assert.Equal(s + 1, m);
        Assert.Equal(s + 2, r);
        // With no samples between rim and bottom, the bottom sits straight under the left rim and
        // 1.5 deep, while the right rim is level with the left one.
        Near(v[s] + new Vector3(0, -1.5f, 0), v[m]);
        Near(v[s] + new Vector3(2, 0, 0), v[r]);
    }

    [Fact]
    public void The_scene_material_goes_to_every_ground_mesh()
    {
        var material = new Material("Ground");
        var f = new TerrainFixture(tune: gm => gm.spriteMaterial = material);

        Assert.Same(material, f.G1.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(material, f.G2.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void Segments_build_from_the_width_published_by_an_earlier_start_up()
    {
        var f = new TerrainFixture(start: false);
        f.Host.Runtime.BuildScene(() => new GameObject("Publisher").AddComponent<WidthPublisher>());

        f.Host.Step();

        // A published width of 60 centres the segment on its origin, so it starts at -30, just as
        // the width of 100 starts at -50.
        Assert.Equal(60, f.G2.vertices[f.G2.endPoint].X - f.G2.vertices[0].X, 3);
        Assert.Equal(-30, f.G2.a.X);
    }

    /// <summary>
    /// The fixture has already made both start-up builds, so those cases just return the segment.
    /// The result is a Component because the two segments have different types.
    /// </summary>
    internal static Component Built(TerrainFixture f, Build build)
    {
        switch (build)
        {
            case Build.FirstOf1:
                return f.G1;
            case Build.FirstOf2:
                return f.G2;
            default:
                Rebuild(f.G2);
                return f.G2;
        }
    }

    /// <summary>
    /// The height of 5001 differs from the first tee's 5000, and the 2-long platform differs from
    /// its 5, so a rebuild leaves visibly new values.
    /// </summary>
    private static void Rebuild(PlaneGen2 g)
    {
        var v0 = new Vector3(g.a.X, 5001, 0);
        g.Generate(v0, v0 + new Vector3(2, 0, 0));
    }

    /// <summary>
    /// Vertex arrays are copied because a later build reuses them; outline and triangles are new
    /// instances per build and can be handed out as they are.
    /// </summary>
    private static (float Wind, Vector3[] Vertices, Vector3[] Other, Vector2[] Outline, int[] Triangles) Snapshot(TerrainFixture f)
    {
        Rebuild(f.G2);
        return (f.Manager.windForce, [.. f.G2.vertices], [.. f.G1.vertices], f.G2.pCollider!.Points, f.G2.mesh!.Triangles);
    }
}
