using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace RollingLinks.Engine.Physics;

/// <summary>
/// Builds closed chain shapes for ground outlines from one reused vertex list and shape. Aether's
/// fixture copies the shape it is given, so the same template serves every rebuild and only the
/// fixture's own copy is allocated.
/// </summary>
internal sealed class ChainLoop
{
    private readonly Vertices _vertices = [];
    private readonly ChainShape _shape = new();

    /// <summary>The loop through <paramref name="outline"/>; valid until the next call, so copy it (a fixture does).</summary>
    public ChainShape Through(ReadOnlySpan<Vector2> outline)
    {
        // As ChainShape(vertices, createLoop: true): the first point again at the end, and the
        // neighbours of the seam for smooth contacts across it.
        _vertices.Clear();
        foreach (var point in outline)
        {
            _vertices.Add(point.ToAether());
        }

        _vertices.Add(_vertices[0]);
        _shape.Vertices = _vertices;
        _shape.PrevVertex = _vertices[^2];
        _shape.NextVertex = _vertices[1];
        return _shape;
    }
}
