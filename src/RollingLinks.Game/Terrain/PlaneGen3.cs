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

    protected override void Start()
    {
        g1 = GameObject.FindWithTag("Ground1")!.GetComponent<PlaneGen1>()!;
        g2 = GameObject.FindWithTag("Ground2")!.GetComponent<PlaneGen2>()!;
        gManager = GameObject.FindWithTag("GroundGenerator")!.GetComponent<GroundManager>()!;
        mesh = GameObject.AddComponent<MeshFilter>().Mesh;
        GameObject.AddComponent<MeshRenderer>();
        pCollider = GameObject.AddComponent<PolygonCollider2D>();
    }

    public void Generate()
    {
        var gm = GameManager.Instance!;
        var end = gm.levelComplicated + (2 * gm.complicatedOfHole);

        // The segment that is not current is the one whose hole was just completed.
        Vector3 sourcePosition;
        if (gManager!.currentGround == 1)
        {
            sourcePosition = g2!.Transform.Position;
            vertices = g2.vertices;
        }
        else
        {
            sourcePosition = g1!.Transform.Position;
            vertices = g1.vertices;
        }

        Transform.Position = new Vector3(sourcePosition.X, sourcePosition.Y, 10);

        var triangles = new int[(3 * end) + 3];
        for (var j = 0; j < triangles.Length; j++)
        {
            triangles[j] = j % 3 == 2 ? end + 2 : (j / 3) + (j % 3);
        }

        var outline = new Vector2[end + 3];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = new Vector2(vertices[i].X, vertices[i].Y);
        }

        // The array is borrowed from the source, which rewrites it at its next build; the mesh
        // takes arrays by reference, so it gets a snapshot to keep showing the completed ground.
        mesh!.SetVertices([.. vertices]);
        mesh.SetTriangles(triangles);
        pCollider!.Points = outline;
        if (gm.spriteMaterial is not null)
        {
            GetComponent<MeshRenderer>()!.Material = gm.spriteMaterial;
        }

        mesh.RecalculateBounds();
    }
}
