/*
 * Checks line casts, circle overlaps and the way colliders follow their transforms. The tests
 * create a host before any scenery, even where they discard it, and then query the static physics
 * class directly. Layer masks decide which colliders a query may report, and no frame is stepped,
 * so new and moved colliders must be visible to queries at once.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;

namespace RollingLinks.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_line_cast_returns_the_nearest_collider_on_the_masked_layers()
    {
        _ = new HeadlessHost();
        LayerMask.SetLayerName(Scenery.GroundLayer, "Ground");
        LayerMask.SetLayerName(Scenery.OtherLayer, "Other");
        // Made far to near, so an unsorted report would show.
        var far = Scenery.StaticCircle(new(9, 0), 0.5f);
        var middle = Scenery.Ground([new(5.5f, -1), new(6.5f, -1), new(6.5f, 1), new(5.5f, 1)]);
        var near = Scenery.StaticCircle(new(3, 0), 0.5f);
        // Nearer to the start than the others but on another layer, so a cast that ignored the
        // mask would return it.
        var other = Scenery.StaticCircle(new(1.5f, 0), 0.5f, Scenery.OtherLayer);

        var hit = Physics2D.Linecast(Vector2.Zero, new(12, 0), LayerMask.GetMask("Ground"));
        Assert.Same(near, hit.Collider);
        // The circle at x = 3 with radius 0.5 is entered at 2.5, and the normal points back
        // towards the start.
        Assert.Equal(2.5f, hit.Point.X, 4);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(-1f, hit.Normal.X, 4);

        Assert.Same(other, Physics2D.Linecast(Vector2.Zero, new(12, 0), LayerMask.GetMask("Other", "Ground")).Collider);
        // Starts beyond the near circle, so the box is first.
        Assert.Same(middle, Physics2D.Linecast(new(4, 0), new(12, 0), LayerMask.GetMask("Ground")).Collider);
        // Cast backwards, it meets the far circle at 9.5 and ends before the box, whose edge is at
        // 6.5.
        Assert.Same(far, Physics2D.Linecast(new(12, 0), new(7, 0), LayerMask.GetMask("Ground")).Collider);
        Assert.False(Physics2D.Linecast(Vector2.Zero, new(12, 0), LayerMask.Nothing));
        // Passes at y = 2, above all the shapes, so even a full mask finds nothing.
        Assert.False(Physics2D.Linecast(new(0, 2), new(12, 2), LayerMask.Everything));
    }

    /// <summary>
    /// For the post, the radii add up to 1.5: a centre distance of 1.4 touches and 1.6 does not.
    /// The small circle at y = -10 touches no edge, so the ground must count as solid inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, Scenery.GroundLayer, "slab")] // resting on the surface
    [InlineData(19.5f, 0.3f, 0.5f, Scenery.GroundLayer, "slab")] // across the top edge near a corner
    [InlineData(0f, 0.55f, 0.5f, Scenery.GroundLayer, null)] // just above it
    [InlineData(0f, -10f, 0.1f, Scenery.GroundLayer, "slab")] // deep inside the solid ground
    [InlineData(0f, -10f, 0.1f, Scenery.OtherLayer, null)] // the ground is not on that layer
    [InlineData(31.4f, 5f, 0.5f, Scenery.GroundLayer, "post")] // circle against circle
    [InlineData(31.6f, 5f, 0.5f, Scenery.GroundLayer, null)]
    public void The_overlap_test_finds_what_the_circle_touches(float x, float y, float radius, int layer, string? expected)
    {
        _ = new HeadlessHost();
        var slab = Scenery.Slab();
        var post = Scenery.StaticCircle(new(30, 5), 1f);

        // A layer is an index, while the query takes a bit mask, hence the shift.
        var found = Physics2D.OverlapCircle(new(x, y), radius, 1 << layer);

        Assert.Same(expected switch { "slab" => slab, "post" => post, _ => null }, found);
    }

    [Fact]
    public void Moving_a_ground_object_or_its_parent_moves_its_collider()
    {
        _ = new HeadlessHost();
        var ground = Scenery.Slab(halfWidth: 2);
        var parent = new GameObject("Holder");
        ground.Transform.SetParent(parent.Transform);

        // Height of the ground at x, found by casting straight down from above.
        static float Surface(float x) => Physics2D.Linecast(new(x, 10), new(x, -30), Scenery.GroundMask).Point.Y;

        ground.Transform.Position = new(0, 3, 0);
        Assert.Equal(3f, Surface(0), 4);

        parent.Transform.Position = new(10, 1, 0);
        // The ground keeps its local offset (0, 3), so the parent's move puts it at (10, 4), with
        // its surface from x = 8 to 12.
        Assert.Equal(4f, Surface(10), 4);
        Assert.False(Physics2D.Linecast(new(0, 10), new(0, -30), Scenery.GroundMask));

        ground.Transform.EulerAngles = new(0, 0, 90); // its depth now reaches to the right of x = 10
        Assert.Same(ground, Physics2D.OverlapCircle(new(25, 4), 0.1f, Scenery.GroundMask));
        // This point was inside the depth before the turn; now it lies 9 units off the slab's
        // centre line, beyond its half width of 2.
        Assert.Null(Physics2D.OverlapCircle(new(10, -5), 0.1f, Scenery.GroundMask));
    }
}
