/*
 * Runs whole scenes to check settling, repeatability and fast collisions. The first two tests
 * share the valley scene, which must be built after a new host because it sets gravity and creates
 * objects in the engine.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Physics;

namespace RollingLinks.Engine.Tests.Physics;

public class SimulationTests
{
    private static Rigidbody2D DropBallIntoValley()
    {
        Physics2D.Gravity = new(0, -30);
        // Two slopes meeting in a valley at the origin, over a solid base.
        Scenery.Ground([new(-10, 5), new(0, 0), new(10, 5), new(10, -5), new(-10, -5)]);
        // The slope's surface is at y = 3 under x = -6, so the ball falls before it touches and
        // rolls.
        var ball = Scenery.Ball(new(-6, 6), material: new PhysicsMaterial2D("Ball", friction: 0.4f));
        ball.LinearDamping = 0.5f;
        return ball;
    }

    [Fact]
    public void A_ball_dropped_on_a_slope_comes_to_rest_and_stays()
    {
        var host = new HeadlessHost();
        var ball = DropBallIntoValley();

        Assert.True(host.RunUntil(() => !ball.IsAwake, maxSeconds: 60));
        var rest = ball.Transform.Position;
        host.RunSeconds(3);

        Assert.InRange(Math.Abs(ball.Transform.Position.Length() - rest.Length()), 0, 0.0008f);
        Assert.InRange(rest.X, -0.5f, 0.5f); // in the valley
        // A ball of radius 0.5 touching both slopes has its centre at 0.5 * sqrt(1.25), about
        // 0.56.
        Assert.InRange(rest.Y, 0.5f, 0.8f); // on the ground, not through it
    }

    [Fact]
    public void The_same_inputs_give_the_same_trajectory()
    {
        Vector3 Run()
        {
            // A new host for each run keeps the first run's scene out of the second.
            var host = new HeadlessHost();
            var ball = DropBallIntoValley();
            ball.AddForce(new(400, 300));
            host.RunSeconds(2.5);
            return ball.Transform.Position;
        }

        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        // Recorded from this very setup: a change here means the simulation itself changed.
        Assert.Equal(-0.60589f, first.X, 4);
        Assert.Equal(0.86734f, first.Y, 4);
    }

    [Fact]
    public void A_fast_ball_does_not_pass_through_thin_ground()
    {
        var host = new HeadlessHost();
        Physics2D.Gravity = Vector2.Zero;
        Scenery.Ground([new(-5, 0), new(5, 0), new(5, -0.05f), new(-5, -0.05f)]);
        var ball = Scenery.Ball(new(0, 3), radius: 0.2f);
        ball.Velocity = new(0, -100);

        // At 100 units a second the ball covers 2 units per 0.02 second step, forty times the
        // ground's thickness. Checking end positions alone would let it jump from y = 1 to y = -1.
        host.RunSeconds(0.5);

        Assert.True(ball.Transform.Position.Y > 0);
    }
}
