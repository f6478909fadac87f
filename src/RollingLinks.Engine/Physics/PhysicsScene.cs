using System.Numerics;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Physics;

/// <summary>The runtime's 2D physics world.</summary>
public sealed class PhysicsScene
{
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public int VelocityIterations { get; set; } = 8;

    public int PositionIterations { get; set; } = 3;

    public RaycastHit2D Linecast(Vector2 start, Vector2 end, LayerMask layerMask)
    {
        _ = (start, end, layerMask);
        return default;
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, LayerMask layerMask)
    {
        _ = (point, radius, layerMask);
        return null;
    }

    /// <summary>Runs one fixed step.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }
}
