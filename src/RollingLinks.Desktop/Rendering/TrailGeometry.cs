/*
 * Turns a trail's recorded points into parallel arrays of edges, widths and colours, read back as
 * spans. Build resets the count, makes room, adds the points and perhaps a head, and only then
 * computes the edges, since these need the neighbours on both sides. The spans reflect the latest
 * Build, so take them afresh after each one.
 */
using System.Numerics;
using RollingLinks.Engine.Rendering;
using EngineColor = RollingLinks.Engine.Rendering.Color;

namespace RollingLinks.Desktop.Rendering;

/// <summary>
/// A trail as a ribbon in window pixels: two edge points, a colour and a width per trail point,
/// newest at the start colour and width, oldest at the end ones. Buffers are kept between frames.
/// </summary>
internal sealed class TrailGeometry
{
    private Vector2[] _centre = new Vector2[64];
    private float[] _widths = new float[64];
    private Vector2[] _left = new Vector2[64];
    private Vector2[] _right = new Vector2[64];
    private EngineColor[] _colors = new EngineColor[64];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Left => _left.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> Right => _right.AsSpan(0, Count);

    public ReadOnlySpan<float> Widths => _widths.AsSpan(0, Count);

    public ReadOnlySpan<EngineColor> Colors => _colors.AsSpan(0, Count);

    public void Build(TrailRenderer trail, in ScreenMapping mapping)
    {
        Count = 0;
        var points = trail.PointCount;
        if (points == 0)
        {
            return;
        }

        // One slot beyond the recorded points, for the head that may follow; Add never grows the
        // arrays.
        Reserve(points + 1);
        // The floor keeps a trail time of zero from dividing by zero below.
        var life = Math.Max(1e-4f, trail.Time);
        var pixels = mapping.PixelsPerUnit;
        for (var i = 0; i < points; i++)
        {
            var (position, age) = trail.GetPoint(i);
            Add(mapping.ToPixel(position), Math.Clamp(age / life, 0f, 1f), trail, pixels);
        }

        // The ribbon reaches up to the object itself, not only to the last recorded point.
        if (trail.Emitting)
        {
            var head = mapping.ToPixel(trail.Transform.Position);
            // Squared distance: a head within half a pixel of the last point is skipped.
            if (Vector2.DistanceSquared(head, _centre[Count - 1]) > 0.25f)
            {
                Add(head, 0f, trail, pixels);
            }
        }

        for (var i = 0; i < Count; i++)
        {
            // Runs from previous to next point, one-sided at the ends. Heading right, (1, 0) gives
            // the normal (0, 1), which is down in the window. A lone point has zero direction and
            // takes UnitY.
            var direction = _centre[Math.Min(Count - 1, i + 1)] - _centre[Math.Max(0, i - 1)];
            var normal = direction.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-direction.Y, direction.X)) : Vector2.UnitY;
            var half = _widths[i] * 0.5f;
            _left[i] = _centre[i] + (normal * half);
            _right[i] = _centre[i] - (normal * half);
        }
    }

    private void Add(Vector2 pixel, float age, TrailRenderer trail, float pixelsPerUnit)
    {
        _centre[Count] = pixel;
        _colors[Count] = EngineColor.Lerp(trail.StartColor, trail.EndColor, age);
        // Widths 0.4 to 0 at age 0.25 give 0.3 units, or 30 pixels at 100 per unit.
        _widths[Count] = (trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * age)) * pixelsPerUnit;
        Count++;
    }

    private void Reserve(int size)
    {
        if (_centre.Length >= size)
        {
            return;
        }

        // Old contents are not copied, so this must run before the first Add.
        var capacity = Math.Max(size, _centre.Length * 2);
        _centre = new Vector2[capacity];
        _widths = new float[capacity];
        _left = new Vector2[capacity];
        _right = new Vector2[capacity];
        _colors = new EngineColor[capacity];
    }
}
