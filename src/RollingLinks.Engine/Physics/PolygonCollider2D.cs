using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace RollingLinks.Engine.Physics;

/// <summary>
/// An outline in the object's local space. Readers get the points exactly as they were set
/// (duplicates included); the collision shape is a closed chain built from them, skipping points
/// closer than <see cref="MinPointSpacing"/> to the one kept before. The outline is solid: the
/// overlap test also finds a circle whose centre lies inside it.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>Aether's solver breaks on edges shorter than its slop (0.005); stay well clear.</summary>
    public const float MinPointSpacing = 0.01f;

    private readonly ChainLoop _chain = new();
    private Vector2[] _points = [];
    private Vector2[] _outline = [];
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>The outline as given. Setting it rebuilds the shape; fewer than 3 usable points make none.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            Rebuild();
        }
    }

    /// <summary>The points the chain was built from (closed, no point repeated), in local space.</summary>
    internal ReadOnlySpan<Vector2> Outline => _outline;

    internal override bool OverlapsCircle(Fixture fixture, int childIndex, Vector2 centre, float radius)
    {
        if (_outline.Length < 3)
        {
            return false;
        }

        var local = ToLocal(fixture.Body, centre);
        var a = _outline[childIndex];
        var b = _outline[(childIndex + 1) % _outline.Length];
        // A centre inside the outline is found by the scene's own pass over solid outlines.
        return AetherMath.DistanceToSegmentSquared(local, a, b) <= radius * radius;
    }

    /// <summary>Whether the world point lies inside the solid outline.</summary>
    internal bool ContainsPoint(Vector2 world)
    {
        if (Fixture is not { } fixture || _outline.Length < 3)
        {
            return false;
        }

        var local = ToLocal(fixture.Body, world);
        return local.X >= _min.X && local.X <= _max.X && local.Y >= _min.Y && local.Y <= _max.Y
            && AetherMath.InsideOutline(local, _outline);
    }

    private protected override void OnRegistered() => Link!.Scene.AddOutline(this);

    private protected override void OnUnregistered() => Link!.Scene.RemoveOutline(this);

    private protected override Fixture? CreateFixture()
    {
        _outline = BuildOutline(_points);
        if (_outline.Length < 3)
        {
            return null;
        }

        _min = _outline[0];
        _max = _outline[0];
        foreach (var point in _outline)
        {
            _min = Vector2.Min(_min, point);
            _max = Vector2.Max(_max, point);
        }

        return new Fixture(_chain.Through(_outline));
    }

    /// <summary>
    /// The points a chain can be built from. When every point is kept (the usual case) that is
    /// <paramref name="points"/> itself, not a copy: callers hand in an array of their own.
    /// </summary>
    internal static Vector2[] BuildOutline(Vector2[] points)
    {
        const float minSquared = MinPointSpacing * MinPointSpacing;
        if (KeepsEveryPoint(points, minSquared))
        {
            return points;
        }

        var kept = new List<Vector2>(points.Length);
        foreach (var point in points)
        {
            if (!float.IsFinite(point.X + point.Y))
            {
                continue;
            }

            if (kept.Count == 0 || Vector2.DistanceSquared(point, kept[^1]) >= minSquared)
            {
                kept.Add(point);
            }
        }

        // The loop closes itself: drop a tail that comes back onto the first point.
        while (kept.Count > 1 && Vector2.DistanceSquared(kept[^1], kept[0]) < minSquared)
        {
            kept.RemoveAt(kept.Count - 1);
        }

        return kept.Count >= 3 ? [.. kept] : [];
    }

    private static bool KeepsEveryPoint(Vector2[] points, float minSquared)
    {
        if (points.Length < 3)
        {
            return false;
        }

        for (var i = 0; i < points.Length; i++)
        {
            var point = points[i];
            if (!float.IsFinite(point.X + point.Y) || (i > 0 && Vector2.DistanceSquared(point, points[i - 1]) < minSquared))
            {
                return false;
            }
        }

        return Vector2.DistanceSquared(points[^1], points[0]) >= minSquared;
    }

    private static Vector2 ToLocal(Body body, Vector2 world)
    {
        var transform = body.GetTransform();
        return AetherTransform.Divide(world.ToAether(), ref transform).ToNumerics();
    }
}
