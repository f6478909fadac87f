/*
 * Checks that BallSpin turns a child picture to match the sideways speed of the body on its
 * parent, as a ball rolling without slipping would turn.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Ball;

public class BallSpinTests
{
    [Theory]
    [InlineData(2f, -229.18f)] // rolling right turns clockwise: -2 / 0.5 rad in one second
    [InlineData(-1f, 114.59f)]
    public void The_picture_turns_by_minus_vx_over_r_each_second(float vx, float degrees)
    {
        var host = new HeadlessHost();
        GameScenes.ResetClassState();
        // Without gravity or ground the velocity set below stays constant, so the expected angle
        // is simply speed over radius times one second: 2 / 0.5 is 4 radians, or 229.18 degrees,
        // clockwise and so negative.
        Physics2D.Gravity = Vector2.Zero;
        var ball = new GameObject("Player");
        var body = ball.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(vx, 0);
        var picture = new GameObject("Sprite");
        picture.Transform.SetParent(ball.Transform, keepWorldPosition: false);
        var spin = ball.AddComponent<BallSpin>();
        spin.picture = picture.Transform;
        spin.radius = 0.5f;

        host.RunSeconds(1);

        // The first frame's start-up runs before its update, so all 30 frames count.
        Assert.Equal(degrees, picture.Transform.LocalEulerAngles.Z, 0.05f);
    }
}
