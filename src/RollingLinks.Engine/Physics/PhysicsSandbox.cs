using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace RollingLinks.Engine.Physics;

/// <summary>
/// A private world for looking ahead: static ground outlines and one ball, built the way the
/// runtime builds them (same chains, materials, damping and solver iterations), stepped on the
/// caller's thread. It never touches the runtime's own world.
/// </summary>
public sealed class PhysicsSandbox
{
    private readonly World _world;
    private readonly List<(Body Body, Vector2[] Outline, Vector2 Offset)> _grounds = [];
    private readonly ChainLoop _chain = new();
    private SolverIterations _iterations;
    private Body? _ball;
    private float _ballRadius;
    private Vector2 _pendingForce;

    public PhysicsSandbox(Vector2 gravity, PhysicsScene settingsFrom)
    {
        _world = new World(gravity.ToAether());
        _iterations.VelocityIterations = settingsFrom.VelocityIterations;
        _iterations.PositionIterations = settingsFrom.PositionIterations;
        _iterations.TOIVelocityIterations = settingsFrom.ToiVelocityIterations;
        _iterations.TOIPositionIterations = settingsFrom.ToiPositionIterations;
        _iterations.AutoClearForces = true;
    }

    public Vector2 BallPosition => _ball?.Position.ToNumerics() ?? Vector2.Zero;

    public Vector2 BallVelocity => _ball?.LinearVelocity.ToNumerics() ?? Vector2.Zero;

    public bool BallAwake => _ball?.Awake ?? false;

    /// <summary>Adds solid ground with an outline in its object's local space, standing at <paramref name="offset"/>.</summary>
    public void AddGround(ReadOnlySpan<Vector2> outline, Vector2 offset, float friction, float bounciness)
    {
        var points = PolygonCollider2D.BuildOutline(outline.ToArray());
        if (points.Length < 3)
        {
            return;
        }

        lock (PhysicsScene.AetherLock)
        {
            var body = _world.CreateBody(offset.ToAether(), 0f, BodyType.Static);
            var fixture = body.CreateFixture(_chain.Through(points));
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
            _grounds.Add((body, points, offset));
        }
    }

    public void SetBall(Vector2 position, float radius, float mass, float linearDamping, float friction, float bounciness)
    {
        lock (PhysicsScene.AetherLock)
        {
            if (_ball is not null)
            {
                _world.Remove(_ball);
            }

            // A new ball starts a new shot: nothing pushed on the old one carries over.
            _pendingForce = Vector2.Zero;
            _ballRadius = radius;
            _ball = _world.CreateBody(position.ToAether(), 0f, BodyType.Dynamic);
            var fixture = _ball.CreateFixture(new CircleShape(radius, 1f));
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
            _ball.FixedRotation = true;
            _ball.LinearDamping = linearDamping;
            _ball.AngularDamping = 0.05f;
            _ball.Mass = mass;
        }
    }

    /// <summary>A force for the next step only, as the runtime's continuous-mode force.</summary>
    public void AddForce(Vector2 force) => _pendingForce += force;

    public void Step(float dt)
    {
        if (_ball is null)
        {
            return;
        }

        lock (PhysicsScene.AetherLock)
        {
            if (_pendingForce != Vector2.Zero)
            {
                _ball.ApplyForce(_pendingForce.ToAether(), _ball.WorldCenter);
                _pendingForce = Vector2.Zero;
            }

            _world.Step(dt, ref _iterations);
        }
    }

    /// <summary>Whether a circle overlaps any ground (an edge within reach, or the centre inside a solid outline).</summary>
    public bool OverlapsGround(Vector2 centre, float radius)
    {
        var r2 = radius * radius;
        foreach (var (_, outline, offset) in _grounds)
        {
            var local = centre - offset;
            for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            {
                if (AetherMath.DistanceToSegmentSquared(local, outline[j], outline[i]) <= r2)
                {
                    return true;
                }
            }

            if (AetherMath.InsideOutline(local, outline))
            {
                return true;
            }
        }

        return false;
    }

    public float BallRadius => _ballRadius;
}
