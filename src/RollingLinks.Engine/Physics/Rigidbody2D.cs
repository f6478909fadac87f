using System.Numerics;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Physics;

/// <summary>A physics body on the object; colliders on the same object belong to it.</summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    public float Mass { get; set; } = 1f;

    /// <summary>Aether's damping: v *= 1 - dt * damping each step.</summary>
    public float LinearDamping { get; set; }

    public float AngularDamping { get; set; } = 0.05f;

    public bool FixedRotation { get; set; }

    /// <summary>Continuous collision against static ground (on by default for dynamic bodies).</summary>
    public bool ContinuousCollision { get; set; } = true;

    public Vector2 Velocity { get; set; }

    public float AngularVelocity { get; set; }

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) => _ = (force, mode);
}
