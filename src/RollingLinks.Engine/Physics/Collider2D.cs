using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Physics;

/// <summary>A shape on the object. Without a body on the object it is static ground that follows the transform.</summary>
public abstract class Collider2D : Component
{
    public PhysicsMaterial2D? SharedMaterial { get; set; }

    public bool IsTrigger { get; set; }

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();
}
