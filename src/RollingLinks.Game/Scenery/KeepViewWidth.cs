using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenery;

/// <summary>
/// Keeps the camera's visible width fixed whatever the window's shape: a hole is one view wide,
/// so a narrower or taller window shows more sky rather than losing the cup off the side (where
/// the ball would be sent back to its tee).
/// </summary>
[ExecutionOrder(-300)]
public sealed class KeepViewWidth : Component
{
    /// <summary>World units the view spans from left to right.</summary>
    public float viewWidth = 100f;

    private Camera? _camera;

    protected override void Awake() => Apply();

    protected override void Start() => Apply();

    // Before the frame's drawing and after any resize the host reported for this frame.
    protected override void Update() => Apply();

    private void Apply()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is not null && _camera.Aspect > 0)
        {
            _camera.OrthographicSize = viewWidth / (2f * _camera.Aspect);
        }
    }
}
