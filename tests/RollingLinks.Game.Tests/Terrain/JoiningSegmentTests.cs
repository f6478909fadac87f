/*
 * Checks how the third ground segment becomes a copy of the live segment that is not current. The
 * timed tests sink a hole through the fixture, run the host past the one-second delay and compare
 * G3 with its source; the last one calls Generate directly. The vertex array is shared with the
 * source, while the mesh and collider hold their own data.
 */
using System.Numerics;
using RollingLinks.Engine.Rendering;
using static RollingLinks.Game.Tests.Terrain.TerrainFixture;

namespace RollingLinks.Game.Tests.Terrain;

public class JoiningSegmentTests
{
    [Fact]
    public void Half_a_glide_after_a_hole_in_it_copies_the_completed_ground_with_its_cup_filled()
    {
        var f = new TerrainFixture();
        var (s, m, r, _) = IndicesOf(f.G2);
        var rimY = f.G2.vertices[s].Y;

        f.SinkHole();
        var holeTime = f.Host.Time;
        Assert.Empty(f.G3.mesh!.Vertices);

        Assert.True(f.Host.RunUntil(() => f.G3.vertices.Length > 0, 5));

        // The wait ends on a frame edge, so the copy may come up to one frame after the full
        // second.
        Assert.InRange(f.Host.Time - holeTime, 1.0 - 1e-6, 1.0 + f.Host.FrameTime + 1e-6);
        Assert.Same(f.G2.vertices, f.G3.vertices);
        var source = f.G2.Transform.Position;
        Assert.Equal(source with { Z = 10 }, f.G3.Transform.Position);
        Assert.Equal(f.G2.vertices, f.G3.mesh.Vertices);
        Assert.Equal(f.G2.mesh!.Triangles, f.G3.mesh.Triangles);
        Assert.Equal(f.G2.vertices.Select(v => new Vector2(v.X, v.Y)), f.G3.pCollider!.Points);
        for (var i = s; i <= r; i++)
        {
            Assert.Equal(rimY, f.G3.pCollider.Points[i].Y);
        }

        // The source's vertices are filled level with the rim, but its collider still has the dip
        // at the middle point.
        Assert.NotEqual(rimY, f.G2.pCollider!.Points[m].Y);
    }

    [Fact]
    public void The_copy_stays_in_its_mesh_and_collider_when_the_source_is_rebuilt()
    {
        var f = new TerrainFixture();
        f.SinkHole();
        f.FinishGlide();
        // Spread into new arrays, because a rebuild writes into the shared vertex array and a
        // plain reference would change with it.
        Vector3[] meshCopy = [.. f.G3.mesh!.Vertices];
        Vector2[] outline = [.. f.G3.pCollider!.Points];

        f.SinkHole();

        Assert.Same(f.G2.vertices, f.G3.vertices);
        Assert.NotEqual(meshCopy, f.G2.vertices);
        Assert.Equal(meshCopy, f.G3.mesh.Vertices);
        Assert.Equal(outline, f.G3.pCollider.Points);

        f.Host.RunSeconds(1.1);

        Assert.Same(f.G1.vertices, f.G3.vertices);
        Assert.Equal(f.G1.vertices, f.G3.mesh.Vertices);
        Assert.Equal(f.G1.Transform.Position with { Z = 10 }, f.G3.Transform.Position);
    }

    /// <summary>
    /// Only a current ground of 1 selects segment 2 as source; 2, and also 0 and 3, select segment
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    public void It_copies_the_segment_that_is_not_current(int currentGround, int source)
    {
        var material = new Material("Ground");
        var f = new TerrainFixture(tune: gm => gm.spriteMaterial = material);
        f.Ground.currentGround = currentGround;

        f.G3.Generate();

        var expected = source == 1 ? f.G1.vertices : f.G2.vertices;
        var position = source == 1 ? f.G1.Transform.Position : f.G2.Transform.Position;
        Assert.Same(expected, f.G3.vertices);
        Assert.Equal(position with { Z = 10 }, f.G3.Transform.Position);
        Assert.Equal(63, f.G3.mesh!.Triangles.Length);
        Assert.Same(material, f.G3.GetComponent<MeshRenderer>()!.Material);
    }
}
