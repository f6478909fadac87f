using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Game.Scenery;

/// <summary>Places the camera over the first hole, publishes the view width, and glides to each next hole.</summary>
[ExecutionOrder(-200)]
public sealed class CameraFollow : Component
{
    public GroundManager? groundManager;
    public Camera? cam;
    public Vector3 start;
    public GameObject? player;
    public bool isMoving;
    public float height;
    public float width;

    public void Move()
    {
    }
}
