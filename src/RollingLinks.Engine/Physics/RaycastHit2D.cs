using System.Numerics;

namespace RollingLinks.Engine.Physics;

/// <summary>The result of a cast: empty (no collider) when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;

    public bool ToBoolean() => Collider is not null;
}
