/*
 * Supplies the circle shape for the fixture handling in Collider2D. Changing the radius or offset
 * calls Rebuild, which replaces the fixture through CreateFixture, or does nothing while the
 * collider has no link.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace RollingLinks.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2 _offset;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    /// <summary>The centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Rebuild();
        }
    }

    internal override bool OverlapsCircle(Fixture fixture, int childIndex, Vector2 centre, float radius)
    {
        var shape = (CircleShape)fixture.Shape;
        var own = fixture.Body.GetWorldPoint(shape.Position).ToNumerics();
        var reach = shape.Radius + radius;
        // Comparing squares avoids a root, and exact touching counts: radii 0.5 and 0.25 overlap
        // up to a distance of 0.75.
        return Vector2.DistanceSquared(own, centre) <= reach * reach;
    }

    private protected override Fixture? CreateFixture()
    {
        // The negated comparison also rejects NaN, which a plain _radius <= 0 would let through.
        if (!(_radius > 0) || !float.IsFinite(_radius) || !float.IsFinite(_offset.X + _offset.Y))
        {
            return null;
        }

        // Density 1 only sets the centre and inertia; the body's Mass decides the mass.
        return new Fixture(new CircleShape(_radius, 1f) { Position = _offset.ToAether() });
    }
}
