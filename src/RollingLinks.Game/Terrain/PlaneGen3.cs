using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Terrain;

/// <summary>The joining segment: a still copy of the hole just completed, behind the live segments.</summary>
public sealed class PlaneGen3 : Component
{
    public Vector3[] vertices = [];
    public PlaneGen1? g1;
    public PlaneGen2? g2;
    public GroundManager? gManager;
    public Mesh? mesh;
    public PolygonCollider2D? pCollider;

    public void Generate()
    {
    }
}
