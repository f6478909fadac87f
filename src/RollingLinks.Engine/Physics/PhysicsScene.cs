using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using RollingLinks.Engine.Objects;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace RollingLinks.Engine.Physics;

/// <summary>
/// The runtime's 2D physics world over Aether. Stepped by the frame loop at a fixed 0.02 s;
/// after each step the moving bodies' poses are written back to their transforms.
/// </summary>
public sealed class PhysicsScene
{
    // Aether keeps process-wide scratch state (shared shapes, pools): two worlds must never step
    // or answer queries at the same moment on different threads.
    internal static readonly Lock AetherLock = new();

    private readonly List<BodyLink> _links = [];
    private readonly List<PolygonCollider2D> _outlines = [];
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly BroadPhaseQueryCallback _overlapCallback;
    private SolverIterations _iterations;

    // Per-query state, kept in fields so the cached callbacks allocate nothing.
    private int _queryMask;
    private Fixture? _rayFixture;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;
    private Vector2 _overlapCentre;
    private float _overlapRadius;
    private Collider2D? _overlapHit;

    public PhysicsScene()
    {
        World = new World(new AVector2(0, -9.81f));
        _rayCallback = ReportRay;
        _overlapCallback = ReportOverlap;
    }

    public Vector2 Gravity
    {
        get => World.Gravity.ToNumerics();
        set => World.Gravity = value.ToAether();
    }

    public int VelocityIterations { get; set; } = 8;

    public int PositionIterations { get; set; } = 3;

    /// <summary>Solver iterations of the continuous-collision sub-steps (Aether's defaults).</summary>
    public int ToiVelocityIterations { get; set; } = 8;

    public int ToiPositionIterations { get; set; } = 20;

    /// <summary>Aether bodies in the world (one per scene object with physics).</summary>
    public int BodyCount => World.BodyList.Count;

    /// <summary>Contact pairs the broad phase holds, touching or only near each other.</summary>
    public int ContactCount => World.ContactCount;

    /// <summary>Fixed steps run since the scene was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>The Aether world itself, for benchmarks that compare against a bare step.</summary>
    internal World World { get; }

    public RaycastHit2D Linecast(Vector2 start, Vector2 end, LayerMask layerMask)
    {
        if (start == end || !float.IsFinite(start.X + start.Y + end.X + end.Y))
        {
            return default;
        }

        lock (AetherLock)
        {
            _queryMask = layerMask.Value;
            _rayFixture = null;
            _rayFraction = 1f;
            World.RayCast(_rayCallback, start.ToAether(), end.ToAether());
            var fixture = _rayFixture;
            _rayFixture = null;
            if (fixture?.Tag is not Collider2D collider)
            {
                return default;
            }

            return new RaycastHit2D(
                collider,
                _rayPoint.ToNumerics(),
                _rayNormal.ToNumerics(),
                _rayFraction * Vector2.Distance(start, end),
                _rayFraction);
        }
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, LayerMask layerMask)
    {
        if (!float.IsFinite(point.X + point.Y + radius) || radius < 0)
        {
            return null;
        }

        lock (AetherLock)
        {
            _queryMask = layerMask.Value;
            _overlapCentre = point;
            _overlapRadius = radius;
            _overlapHit = null;
            var box = new AABB(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
            World.ContactManager.BroadPhase.Query(_overlapCallback, ref box);
            var hit = _overlapHit;
            _overlapHit = null;
            if (hit is not null)
            {
                return hit;
            }

            // A centre deep inside a solid outline may be far from every edge's box.
            for (var i = 0; i < _outlines.Count; i++)
            {
                var outline = _outlines[i];
                if (InMask(outline) && outline.ContainsPoint(point))
                {
                    return outline;
                }
            }

            return null;
        }
    }

    /// <summary>Runs one fixed step.</summary>
    internal void Step(float dt)
    {
        _iterations.VelocityIterations = VelocityIterations;
        _iterations.PositionIterations = PositionIterations;
        _iterations.TOIVelocityIterations = ToiVelocityIterations;
        _iterations.TOIPositionIterations = ToiPositionIterations;
        _iterations.AutoClearForces = true;

        lock (AetherLock)
        {
            World.Step(dt, ref _iterations);
        }

        StepCount++;
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (link.IsMoving)
            {
                link.WriteBack();
            }
        }
    }

    internal void AddLink(BodyLink link) => _links.Add(link);

    internal void RemoveLink(BodyLink link)
    {
        _links.Remove(link);
        World.Remove(link.Body);
    }

    internal void AddOutline(PolygonCollider2D collider) => _outlines.Add(collider);

    internal void RemoveOutline(PolygonCollider2D collider) => _outlines.Remove(collider);

    private bool InMask(Collider2D collider) => (_queryMask & (1 << collider.GameObject.Layer)) != 0;

    private float ReportRay(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider || !InMask(collider))
        {
            return -1f;
        }

        // Aether reports hits in no particular order: keep the nearest and clip the ray to it.
        if (_rayFixture is null || fraction < _rayFraction)
        {
            _rayFixture = fixture;
            _rayPoint = point;
            _rayNormal = normal;
            _rayFraction = fraction;
        }

        return fraction;
    }

    private bool ReportOverlap(int proxyId)
    {
        var proxy = World.ContactManager.BroadPhase.GetProxy(proxyId);
        if (proxy.Fixture.Tag is Collider2D collider && InMask(collider)
            && collider.OverlapsCircle(proxy.Fixture, proxy.ChildIndex, _overlapCentre, _overlapRadius))
        {
            _overlapHit = collider;
            return false;
        }

        return true;
    }
}
