using RollingLinks.Engine.Objects;

namespace RollingLinks.Game.Tests.Terrain;

/// <summary>Publishes a view width in its start-up, as the camera does, at the camera's order.</summary>
[ExecutionOrder(-200)]
internal sealed class WidthPublisher : Component
{
    protected internal override void Start() => GameManager.Instance!.width = 60;
}
