using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;

namespace RollingLinks.Game.Terrain;

/// <summary>Which segment carries the current hole, and how high a segment's top lies.</summary>
[ExecutionOrder(-150)]
public sealed class GroundManager : Component
{
    public GameObject? groundHolder1;
    public GameObject? groundHolder2;
    public int currentGround;
    public PolygonCollider2D? holderCollider1;
    public PolygonCollider2D? holderCollider2;

    public float GetCenterY(int groundIndex) => groundIndex is 1 or 2 ? 0 : -1;
}
