using System.Numerics;
using Raylib_cs;

namespace RollingLinks.Desktop.Input;

/// <summary>The raw devices as the window library reports them (a seam so the mapping can be tested without a window).</summary>
internal interface IInputDevice
{
    /// <summary>Height of the drawing surface in pixels.</summary>
    int RenderHeight { get; }

    /// <summary>Mouse position in drawing-surface pixels, origin top-left, y down.</summary>
    Vector2 MousePosition { get; }

    bool IsMouseButtonPressed(MouseButton button);

    bool IsMouseButtonDown(MouseButton button);

    bool IsMouseButtonReleased(MouseButton button);

    bool IsKeyPressed(KeyboardKey key);

    bool IsKeyDown(KeyboardKey key);

    bool IsKeyReleased(KeyboardKey key);

    bool IsGamepadAvailable(int gamepad);

    bool IsGamepadButtonPressed(int gamepad, GamepadButton button);

    bool IsGamepadButtonDown(int gamepad, GamepadButton button);

    bool IsGamepadButtonReleased(int gamepad, GamepadButton button);

    float GetGamepadAxisMovement(int gamepad, GamepadAxis axis);

    /// <summary>The next typed character (a Unicode code point), or 0 when none is left this frame.</summary>
    int GetCharPressed();
}
