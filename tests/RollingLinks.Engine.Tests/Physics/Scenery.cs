/*
 * Builds the ground, posts and balls that physics tests share. Static pieces get a collider and no
 * Rigidbody2D, while a ball gets both. Objects are created straight into the running engine, so a
 * test constructs its host before calling in here.
 */
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;

namespace RollingLinks.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class Scenery
{
    public const int GroundLayer = 8;
    public const int OtherLayer = 9;

    /// <summary>
    /// A mask holds one bit per layer, so layer 8 becomes 1 &lt;&lt; 8 = 256.
    /// </summary>
    public static LayerMask GroundMask => new(1 << GroundLayer);

    /// <summary>
    /// The outline is relative to the position, which is set before the collider is added.
    /// </summary>
    public static PolygonCollider2D Ground(Vector2[] outline, Vector3 position = default, int layer = GroundLayer)
    {
        var gameObject = new GameObject("Ground") { Layer = layer };
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<PolygonCollider2D>();
        collider.Points = outline;
        return collider;
    }

    /// <summary>A solid box with its top edge at y = 0.</summary>
    public static PolygonCollider2D Slab(float halfWidth = 20, float depth = 20, Vector3 position = default, int layer = GroundLayer) =>
        Ground([new(-halfWidth, 0), new(halfWidth, 0), new(halfWidth, -depth), new(-halfWidth, -depth)], position, layer);

    public static CircleCollider2D StaticCircle(Vector2 centre, float radius, int layer = GroundLayer)
    {
        var gameObject = new GameObject("Post") { Layer = layer };
        gameObject.Transform.Position = new(centre, 0);
        var collider = gameObject.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        return collider;
    }

    /// <summary>
    /// Returns the body, through which tests reach the object and its transform. The body is added
    /// before the collider.
    /// </summary>
    public static Rigidbody2D Ball(Vector2 position, float radius = 0.5f, float mass = 1f, PhysicsMaterial2D? material = null)
    {
        var gameObject = new GameObject("Ball");
        gameObject.Transform.Position = new(position, 0);
        var body = gameObject.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        var collider = gameObject.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.SharedMaterial = material;
        return body;
    }
}
