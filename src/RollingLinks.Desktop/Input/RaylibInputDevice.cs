/*
 * Answers each input query straight from raylib's global window state and keeps none of its own,
 * so the window must be open before it is used. Buttons, keys and gamepad calls pass through
 * unchanged; the mouse position is rescaled first. Pressed and released answers hold for one
 * raylib frame, so they have to be read once per frame.
 */
using System.Numerics;
using Raylib_cs;

namespace RollingLinks.Desktop.Input;

/// <summary>The devices of the open raylib window.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    public int RenderHeight => Raylib.GetRenderHeight();

    public Vector2 MousePosition
    {
        get
        {
            // On scaled (high-DPI) displays the mouse reports logical points, the game works in pixels.
            var mouse = Raylib.GetMousePosition();
            // The divisors are kept at 1 or more, so a zero-sized window cannot divide by zero.
            // With a screen width of 800 and a render width of 1600, a mouse X of 100 becomes 200.
            var screenWidth = Math.Max(1, Raylib.GetScreenWidth());
            var screenHeight = Math.Max(1, Raylib.GetScreenHeight());
            return new Vector2(
                mouse.X * Raylib.GetRenderWidth() / screenWidth,
                mouse.Y * Raylib.GetRenderHeight() / screenHeight);
        }
    }

    public bool IsMouseButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsMouseButtonReleased(MouseButton button) => Raylib.IsMouseButtonReleased(button);

    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsKeyReleased(KeyboardKey key) => Raylib.IsKeyReleased(key);

    public bool IsGamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);

    public bool IsGamepadButtonPressed(int gamepad, GamepadButton button) => Raylib.IsGamepadButtonPressed(gamepad, button);

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, button);

    public bool IsGamepadButtonReleased(int gamepad, GamepadButton button) => Raylib.IsGamepadButtonReleased(gamepad, button);

    public float GetGamepadAxisMovement(int gamepad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(gamepad, axis);

    /// <summary>
    /// Each call takes one character off raylib's queue, so a caller must loop until it gets 0.
    /// </summary>
    public int GetCharPressed() => Raylib.GetCharPressed();
}
