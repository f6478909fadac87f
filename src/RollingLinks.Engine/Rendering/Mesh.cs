using System.Numerics;

namespace RollingLinks.Engine.Rendering;

/// <summary>
/// A triangle mesh. The arrays are taken by reference, as given: the owner may keep writing into
/// its vertex array, and <see cref="Version"/> tells the drawing code when to look again.
/// </summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    public Bounds Bounds { get; private set; }

    /// <summary>Grows by one on every change, so a backend can cache what it built from the mesh.</summary>
    public int Version { get; private set; }

    public void SetVertices(Vector3[] vertices)
    {
        Vertices = vertices;
        Version++;
    }

    public void SetTriangles(int[] triangles)
    {
        Triangles = triangles;
        Version++;
    }

    /// <summary>Marks the vertices as changed after they were written in place.</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = new Bounds(min, max);
    }

    public void Clear()
    {
        Vertices = [];
        Triangles = [];
        Bounds = default;
        Version++;
    }
}
