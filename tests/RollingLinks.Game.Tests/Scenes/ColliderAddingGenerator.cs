using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;

namespace RollingLinks.Game.Tests.Scenes;

/// <summary>Stands in for a ground generator: adds its collider in its own start-up.</summary>
public sealed class ColliderAddingGenerator : Component
{
    protected internal override void Start() => GameObject.AddComponent<PolygonCollider2D>();
}
