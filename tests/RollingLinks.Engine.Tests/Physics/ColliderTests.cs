/*
 * Checks how a ground collider turns its points into a physics shape and how material changes
 * reach existing fixtures and contacts. Points keeps the input as given, while Outline holds the
 * cleaned chain the shape needs. Setting Points rebuilds the shape at once, so the tests query it
 * without stepping.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Physics;

namespace RollingLinks.Engine.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void Points_read_back_exactly_while_the_chain_drops_near_and_repeated_points()
    {
        _ = new HeadlessHost();
        Vector2[] outline = [new(0, 0), new(0, 0), new(4, 0), new(4.004f, 0), new(4, -2), new(0, -2), new(0, 0)];

        var ground = Scenery.Ground(outline);

        Assert.Equal(outline, ground.Points);
        // Seven points become four: the repeated start, the point 0.004 from its neighbour and the
        // closing copy of the start are dropped.
        Assert.Equal([new(0, 0), new(4, 0), new(4, -2), new(0, -2)], ground.Outline.ToArray());
        Assert.NotNull(ground.Fixture);
    }

    /// <summary>
    /// Coordinates are flat x, y pairs because attributes cannot hold vectors. In the last case
    /// 1.005 is too near 1 and 0.004 too near the start, so four points shrink to two.
    /// </summary>
    [Theory]
    [InlineData(new float[0])]
    [InlineData(new float[] { 0, 0, 1, 0 })]
    [InlineData(new float[] { 0, 0, 1, 0, 1.005f, 0, 0.004f, 0 })]
    public void An_outline_with_fewer_than_three_usable_points_makes_no_shape(float[] coordinates)
    {
        _ = new HeadlessHost();
        var points = new Vector2[coordinates.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new(coordinates[2 * i], coordinates[(2 * i) + 1]);
        }

        var ground = Scenery.Slab();
        ground.Points = points;

        Assert.Null(ground.Fixture);
        Assert.Equal(points, ground.Points);
        // The slab's earlier shape must be gone too, or this line would still hit it.
        Assert.False(Physics2D.Linecast(new(0, 5), new(0, -5), Scenery.GroundMask));
    }

    [Fact]
    public void Setting_points_rebuilds_the_shape()
    {
        _ = new HeadlessHost();
        var ground = Scenery.Slab();

        ground.Points = [new(-1, 2), new(1, 2), new(1, -1), new(-1, -1)];

        // The new top edge lies at y = 2, where a line cast from above must stop.
        Assert.Equal(2f, Physics2D.Linecast(new(0, 5), new(0, -5), Scenery.GroundMask).Point.Y, 4);
    }

    [Fact]
    public void A_change_of_a_shared_material_reaches_every_collider_and_running_contact()
    {
        var host = new HeadlessHost();
        Physics2D.Gravity = new(0, -30);
        var shared = new PhysicsMaterial2D("Shared", friction: 0.4f);
        var ground = Scenery.Slab();
        ground.SharedMaterial = shared;
        var ball = Scenery.Ball(new(0, 1), material: shared);
        // Lets the ball settle on the ground, so that a contact exists before the materials
        // change.
        host.RunSeconds(1);

        shared.Friction = 0.09f;
        shared.Bounciness = 0.3f;
        // Replacing the ground's material, unlike editing the shared one, affects the ground
        // alone, so the two sides now differ.
        ground.SharedMaterial = new PhysicsMaterial2D("Ground", friction: 0.25f, bounciness: 0.1f);

        var ballFixture = ball.GetComponent<CircleCollider2D>()!.Fixture!;
        Assert.Equal(0.09f, ballFixture.Friction);
        Assert.Equal(0.3f, ballFixture.Restitution);
        // No step has run since the changes, so the existing contact must already give the new
        // mix: the root of 0.09 * 0.25 is 0.15.
        var contact = ball.Body!.ContactList.Contact;
        Assert.True(contact.IsTouching);
        Assert.Equal(MathF.Sqrt(0.09f * 0.25f), contact.Friction, 5); // root of the product
        Assert.Equal(0.3f, contact.Restitution, 5); // the larger
    }
}
