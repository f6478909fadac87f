using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Game.Scenes;

/// <summary>Marks the current hole's tee, just under the surface where the ball is put back.</summary>
public sealed class TeeMark : Component
{
    public GroundManager? groundManager;
    public PlaneGen1? ground1;
    public PlaneGen2? ground2;

    protected override void LateUpdate()
    {
        if (groundManager is null)
        {
            return;
        }

        var tee = groundManager.currentGround == 1 ? ground1?.playerStartPos : ground2?.playerStartPos;
        if (tee is { } point)
        {
            Transform.Position = new Vector3(point.X, point.Y, MainSceneValues.GroundDepth);
        }
    }
}
