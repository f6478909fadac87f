using System.Numerics;

namespace RollingLinks.Engine.Physics;

/// <summary>
/// An outline in the object's local space. Readers get the points exactly as they were set
/// (duplicates included); the collision shape is a closed chain built from them.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [];
}
