using System.Numerics;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Rendering;

/// <summary>
/// World to window pixels (origin top-left, y down) for one frame. The camera's own conversion is
/// sampled once around its position and reused for every point, which is exact for an orthographic
/// camera and keeps precision far from the world origin.
/// </summary>
internal readonly struct ScreenMapping
{
    private readonly Vector2 _anchorWorld;
    private readonly Vector2 _anchorPixel;
    private readonly Vector2 _axisX;
    private readonly Vector2 _axisY;

    private ScreenMapping(Vector2 anchorWorld, Vector2 anchorPixel, Vector2 axisX, Vector2 axisY)
    {
        _anchorWorld = anchorWorld;
        _anchorPixel = anchorPixel;
        _axisX = axisX;
        _axisY = axisY;
    }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => _axisY.Length();

    public static ScreenMapping From(Camera camera, float renderHeight)
    {
        var anchor = camera.Transform.Position;
        var origin = camera.WorldToScreenPoint(anchor);
        var alongX = camera.WorldToScreenPoint(anchor + Vector3.UnitX) - origin;
        var alongY = camera.WorldToScreenPoint(anchor + Vector3.UnitY) - origin;
        return new ScreenMapping(
            new Vector2(anchor.X, anchor.Y),
            new Vector2(origin.X, renderHeight - origin.Y),
            new Vector2(alongX.X, -alongX.Y),
            new Vector2(alongY.X, -alongY.Y));
    }

    public Vector2 ToPixel(Vector3 world) => ToPixel(new Vector2(world.X, world.Y));

    public Vector2 ToPixel(Vector2 world)
    {
        var offset = world - _anchorWorld;
        return _anchorPixel + (_axisX * offset.X) + (_axisY * offset.Y);
    }
}
