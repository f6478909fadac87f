using nkast.Aether.Physics2D.Dynamics;
using RollingLinks.Engine.Timing;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace RollingLinks.Bench;

/// <summary>
/// A plain Aether world holding copies of another world's bodies (type, pose, shapes, materials,
/// damping, mass), stepped with the same solver iterations and the same 30 fps cadence of 0.02 s
/// steps as the game's frame loop, and nothing else.
/// </summary>
internal sealed class BareWorld
{
    private readonly World _world;
    private SolverIterations _iterations;
    private double _phase;

    public BareWorld(World source, SolverIterations iterations)
    {
        _world = new World(source.Gravity);
        _iterations = iterations;
        foreach (var body in source.BodyList)
        {
            var copy = _world.CreateBody(body.Position, body.Rotation, body.BodyType);
            foreach (var fixture in body.FixtureList)
            {
                var added = copy.CreateFixture(fixture.Shape.Clone());
                added.Friction = fixture.Friction;
                added.Restitution = fixture.Restitution;
                added.CollisionCategories = fixture.CollisionCategories;
                added.CollidesWith = fixture.CollidesWith;
            }

            copy.FixedRotation = body.FixedRotation;
            copy.LinearDamping = body.LinearDamping;
            copy.AngularDamping = body.AngularDamping;
            copy.IgnoreCCD = body.IgnoreCCD;
            copy.Enabled = body.Enabled;
            if (body.BodyType == BodyType.Dynamic)
            {
                copy.Mass = body.Mass;
                copy.Inertia = body.Inertia;
                Ball = copy;
            }

            copy.LinearVelocity = body.LinearVelocity;
            copy.Awake = body.Awake;
        }
    }

    public Body? Ball { get; }

    /// <summary>The fixed steps of one 30 fps frame (one or two, as the game's clock runs them).</summary>
    public void Frame()
    {
        _phase += 1.0 / 30;
        while (_phase >= FrameClock.FixedDeltaTime - 1e-9)
        {
            _phase -= FrameClock.FixedDeltaTime;
            _world.Step(FrameClock.FixedDeltaTime, ref _iterations);
        }
    }

    /// <summary>Puts the ball back at <paramref name="at"/>, still, and pushes it for the next step.</summary>
    public void Shoot(AVector2 at, AVector2 force)
    {
        var ball = Ball!;
        ball.SetTransform(at, 0);
        ball.LinearVelocity = AVector2.Zero;
        ball.Awake = true;
        ball.ApplyForce(force, ball.WorldCenter);
    }
}
