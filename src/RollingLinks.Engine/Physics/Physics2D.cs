using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Physics;

/// <summary>Queries and settings of the runtime's physics world.</summary>
public static class Physics2D
{
    public static Vector2 Gravity
    {
        get => Runtime.Current.Physics.Gravity;
        set => Runtime.Current.Physics.Gravity = value;
    }

    /// <summary>The nearest collider on the masked layers along the segment from start to end.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, LayerMask layerMask) =>
        Runtime.Current.Physics.Linecast(start, end, layerMask);

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask) => Linecast(start, end, new LayerMask(layerMask));

    /// <summary>A collider on the masked layers that overlaps the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, LayerMask layerMask) =>
        Runtime.Current.Physics.OverlapCircle(point, radius, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask) => OverlapCircle(point, radius, new LayerMask(layerMask));
}
