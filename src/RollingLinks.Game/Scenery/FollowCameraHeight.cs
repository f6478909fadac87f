using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenery;

/// <summary>
/// Keeps the background row at the camera's height. The course wanders up and down from hole to
/// hole, and the backdrop should stay framed the same way while the tiles recycle sideways.
/// </summary>
[ExecutionOrder(1000)]
public sealed class FollowCameraHeight : Component
{
    public float offsetY;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = position with { Y = camera.Transform.Position.Y + offsetY };
    }
}
