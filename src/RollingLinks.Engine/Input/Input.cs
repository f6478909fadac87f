using System.Numerics;
using RollingLinks.Engine.Hosting;

namespace RollingLinks.Engine.Input;

/// <summary>
/// The game's view of the devices for the current frame. Button 0 is the primary pointer
/// ("Fire1": left mouse button or touch).
/// </summary>
public static class Input
{
    private static InputFrame Frame => Runtime.Current.InputFrame;

    private static PointerView Pointer => Runtime.Current.Pointer;

    public static Vector3 MousePosition => new(Pointer.Position, 0);

    /// <summary>Where the physical pointer is, even when the interface consumed its presses.</summary>
    public static Vector2 DevicePointerPosition => Frame.PointerPosition;

    public static bool DevicePointerDown => Frame.PointerDown;

    public static bool DevicePointerHeld => Frame.PointerHeld;

    public static bool DevicePointerUp => Frame.PointerUp;

    public static Vector2 AimAxis => Frame.AimAxis;

    public static bool GetMouseButtonDown(int button) => button == 0 && Pointer.Down;

    public static bool GetMouseButton(int button) => button == 0 && Pointer.Held;

    public static bool GetMouseButtonUp(int button) => button == 0 && Pointer.Up;

    /// <summary>"Fire1": the primary pointer button.</summary>
    public static bool GetButtonDown(string name) => name == "Fire1" && Pointer.Down;

    public static bool GetButton(string name) => name == "Fire1" && Pointer.Held;

    public static bool GetButtonUp(string name) => name == "Fire1" && Pointer.Up;

    public static bool GetKeyDown(KeyCode key) => Frame.KeysDown.Contains(key);

    public static bool GetKey(KeyCode key) => Frame.KeysHeld.Contains(key);

    public static bool GetKeyUp(KeyCode key) => Frame.KeysUp.Contains(key);

    /// <summary>
    /// Replaces this frame's pointer with a virtual one (keyboard and gamepad aiming), so every
    /// reader sees one consistent press, drag and release.
    /// </summary>
    public static void OverridePointer(bool down, bool held, bool up, Vector2 screenPosition)
    {
        Pointer.Down = down;
        Pointer.Held = held;
        Pointer.Up = up;
        Pointer.Position = screenPosition;
    }

    /// <summary>Takes a key's press and release out of this frame (the interface used it).</summary>
    public static void ConsumeKey(KeyCode key) => Frame.ConsumeKey(key);

    /// <summary>Hides this frame's press from the play field (the interface took it).</summary>
    public static void ConsumePointerDown() => Pointer.Down = false;

    /// <summary>Hides this frame's hold from the play field (a press the interface took is still down).</summary>
    public static void ConsumePointerHeld() => Pointer.Held = false;

    /// <summary>Hides this frame's release from the play field (the end of a press the interface took).</summary>
    public static void ConsumePointerUp() => Pointer.Up = false;
}
