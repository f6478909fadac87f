using System.Numerics;

namespace RollingLinks.Engine.Rendering;

/// <summary>
/// A fading line behind a moving object: the positions of the last <see cref="Time"/> seconds.
/// Setting the time to 0 removes what was drawn so far.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int Capacity = 256;
    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly double[] _stamps = new double[Capacity];
    private int _start;
    private int _count;
    private float _time = 0.5f;

    /// <summary>How long a point stays on the trail, in seconds.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            if (value <= 0)
            {
                Clear();
            }
        }
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float StartWidth { get; set; } = 0.5f;

    public float EndWidth { get; set; }

    /// <summary>A new point is added once the object has moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public bool Emitting { get; set; } = true;

    public int PointCount => _count;

    /// <summary>Point <paramref name="index"/>, oldest first, with its age in seconds.</summary>
    public (Vector3 Position, float Age) GetPoint(int index)
    {
        var slot = (_start + index) % Capacity;
        return (_points[slot], (float)(Timing.Time.TimeAsDouble - _stamps[slot]));
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void LateUpdate()
    {
        var now = Timing.Time.TimeAsDouble;
        while (_count > 0 && (now - _stamps[_start] > _time))
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }

        if (!Emitting || _time <= 0)
        {
            return;
        }

        var position = Transform.Position;
        if (_count > 0)
        {
            var lastSlot = (_start + _count - 1) % Capacity;
            if (Vector3.Distance(_points[lastSlot], position) < MinVertexDistance)
            {
                return;
            }
        }

        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }

        var slot = (_start + _count) % Capacity;
        _points[slot] = position;
        _stamps[slot] = now;
        _count++;
    }
}
