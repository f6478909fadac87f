using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Game.Ball;

/// <summary>
/// Turns the ball's picture as if it rolled. The body itself keeps a fixed rotation (a spinning
/// body would trade speed for spin and stop short), so the spin is drawn from its horizontal speed.
/// </summary>
public sealed class BallSpin : Component
{
    private const float RadiansToDegrees = 57.29578f;

    public Transform? picture;
    public float radius = 0.5f;

    private Rigidbody2D? _body;

    protected override void Start() => _body = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (_body is null || picture is null || radius <= 0)
        {
            return;
        }

        // Rolling to the right turns clockwise: -vx / r radians per second.
        var turn = -_body.Velocity.X / radius * Time.DeltaTime * RadiansToDegrees;
        var angles = picture.LocalEulerAngles;
        picture.LocalEulerAngles = new Vector3(angles.X, angles.Y, (angles.Z + turn) % 360f);
    }
}
