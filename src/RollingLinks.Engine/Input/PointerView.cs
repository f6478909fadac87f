using System.Numerics;

namespace RollingLinks.Engine.Input;

/// <summary>
/// The pointer as the game sees it this frame: the device state, unless the interface consumed it
/// or a virtual pointer (keyboard or gamepad aiming) replaced it.
/// </summary>
public sealed class PointerView
{
    public bool Down { get; internal set; }

    public bool Held { get; internal set; }

    public bool Up { get; internal set; }

    public Vector2 Position { get; internal set; }

    internal void CopyFrom(InputFrame frame)
    {
        Down = frame.PointerDown;
        Held = frame.PointerHeld;
        Up = frame.PointerUp;
        Position = frame.PointerPosition;
    }
}
