/*
 * Checks how bodies take forces, impulses, colliders, switching off and destruction. Each test
 * first constructs a HeadlessHost, then sets the static gravity and builds its scene, and drives
 * time through the host or Runtime.Current. The expected velocities follow from a fixed step of
 * 0.02 seconds.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;

namespace RollingLinks.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_force_acts_on_the_next_step_only()
    {
        _ = new HeadlessHost();
        Physics2D.Gravity = Vector2.Zero;
        var ball = Scenery.Ball(new(0, 0), mass: 2f);

        ball.AddForce(new(100, -50));
        Runtime.Current.Frame(0.04); // two steps: the force belongs to the first alone
        // Force times step over mass: 100 * 0.02 / 2 = 1. Had the second step used the force too,
        // this would be 2.
        Assert.Equal(100 * 0.02f / 2, ball.Velocity.X, 5);
        Assert.Equal(-50 * 0.02f / 2, ball.Velocity.Y, 5);

        Runtime.Current.Frame(0.02);
        Assert.Equal(1f, ball.Velocity.X, 5);
    }

    [Fact]
    public void An_impulse_changes_velocity_at_once_by_impulse_over_mass()
    {
        _ = new HeadlessHost();
        Physics2D.Gravity = Vector2.Zero;
        var ball = Scenery.Ball(new(0, 0), mass: 4f);

        ball.AddForce(new(8, 0), ForceMode2D.Impulse);

        Assert.Equal(new Vector2(2, 0), ball.Velocity);
    }

    [Fact]
    public void A_force_added_in_an_update_pushes_in_the_following_step()
    {
        var host = new HeadlessHost();
        Physics2D.Gravity = Vector2.Zero;
        var ball = Scenery.Ball(new(0, 0));
        var pusher = ball.GameObject.AddComponent<Pusher>();

        pusher.Pending = new(10, 0);
        host.RunFrames(1);
        // The frame's Update has queued the force, but no step has used it yet.
        Assert.Equal(0f, ball.Velocity.X);

        host.RunFrames(5);
        // Only one push arrives over the five frames, so the speed is 10 * 0.02 / 1 = 0.2.
        Assert.Equal(10 * 0.02f, ball.Velocity.X, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_joins_the_body_on_its_object_whichever_comes_first(bool colliderFirst)
    {
        var host = new HeadlessHost();
        Physics2D.Gravity = new(0, -30);
        Scenery.Slab();
        var gameObject = new GameObject("Ball");
        gameObject.Transform.Position = new(0, 3, 0);
        if (colliderFirst)
        {
            gameObject.AddComponent<CircleCollider2D>();
            gameObject.AddComponent<Rigidbody2D>();
        }
        else
        {
            gameObject.AddComponent<Rigidbody2D>();
            gameObject.AddComponent<CircleCollider2D>();
        }

        host.RunSeconds(2);

        // One body is the slab and one the ball. A collider that failed to join the Rigidbody2D
        // would raise the count.
        Assert.Equal(2, Runtime.Current.Physics.BodyCount);
        Assert.InRange(gameObject.Transform.Position.Y, 0.45f, 0.56f); // fell, and landed on the slab
    }

    [Fact]
    public void A_switched_off_body_stands_still_and_is_gone_once_destroyed()
    {
        var host = new HeadlessHost();
        Physics2D.Gravity = new(0, -30);
        var ball = Scenery.Ball(new(0, 5));

        ball.Enabled = false;
        host.RunSeconds(0.5);
        Assert.Equal(5f, ball.Transform.Position.Y);

        ball.Enabled = true;
        host.RunSeconds(0.5);
        // Free fall from rest covers about 30 * 0.5² / 2 = 3.75 units, well past the limit.
        Assert.True(ball.Transform.Position.Y < 4);

        GameObject.DestroyImmediate(ball.GameObject);
        Assert.Equal(0, Runtime.Current.Physics.BodyCount);
    }

    private sealed class Pusher : Component
    {
        public Vector2? Pending { get; set; }

        protected internal override void Update()
        {
            if (Pending is { } force)
            {
                GetComponent<Rigidbody2D>()!.AddForce(force);
                // Clearing the request makes it a single push; otherwise each later Update would
                // add the force again.
                Pending = null;
            }
        }
    }
}
