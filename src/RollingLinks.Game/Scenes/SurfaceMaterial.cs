using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;

namespace RollingLinks.Game.Scenes;

/// <summary>
/// Gives the collider of its object a shared physics material. The ground generators add their
/// colliders in their own start-up, so this one starts after theirs.
/// </summary>
[ExecutionOrder(100)]
public sealed class SurfaceMaterial : Component
{
    public PhysicsMaterial2D? material;

    protected override void Start() => GetComponent<Collider2D>()?.SharedMaterial = material;
}
