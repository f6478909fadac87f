using System.Numerics;

namespace RollingLinks.Engine.Input;

/// <summary>What the input devices reported for one frame.</summary>
public sealed class InputFrame
{
    private readonly HashSet<KeyCode> _down = [];
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _up = [];

    public bool PointerDown { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerUp { get; set; }

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Left stick (or equivalent), each axis in [-1, 1], y up.</summary>
    public Vector2 AimAxis { get; set; }

    /// <summary>Text typed this frame (for text fields), in order.</summary>
    public string TypedText { get; set; } = string.Empty;

    public IReadOnlySet<KeyCode> KeysDown => _down;

    public IReadOnlySet<KeyCode> KeysHeld => _held;

    public IReadOnlySet<KeyCode> KeysUp => _up;

    public void PressKey(KeyCode key)
    {
        _down.Add(key);
        _held.Add(key);
    }

    public void HoldKey(KeyCode key) => _held.Add(key);

    public void ReleaseKey(KeyCode key)
    {
        _up.Add(key);
        _held.Remove(key);
    }

    /// <summary>Takes a key out of this frame, so nothing after the one that used it sees it.</summary>
    public void ConsumeKey(KeyCode key)
    {
        _down.Remove(key);
        _up.Remove(key);
    }

    /// <summary>Starts the next frame: edges clear, held keys and the pointer position stay.</summary>
    public void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        PointerDown = false;
        PointerUp = false;
        TypedText = string.Empty;
    }

    public void Clear()
    {
        BeginFrame();
        _held.Clear();
        PointerHeld = false;
        AimAxis = Vector2.Zero;
    }
}
