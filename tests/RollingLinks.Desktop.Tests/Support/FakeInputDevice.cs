/*
 * An in-memory IInputDevice that lets tests script input frame by frame. A test fills the sets
 * directly or through the press and release helpers, lets the code under test query the device,
 * then calls NextFrame before the next step. Pressed and released sets are one-frame edges, while
 * the down sets last until a release.
 */
using System.Numerics;
using Raylib_cs;
using RollingLinks.Desktop.Input;

namespace RollingLinks.Desktop.Tests.Support;

/// <summary>Devices set by hand: what is pressed, held and released this frame.</summary>
internal sealed class FakeInputDevice : IInputDevice
{
    public int RenderHeight { get; set; } = 720;

    public Vector2 MousePosition { get; set; }

    public HashSet<MouseButton> MousePressed { get; } = [];

    public HashSet<MouseButton> MouseDown { get; } = [];

    public HashSet<MouseButton> MouseReleased { get; } = [];

    public HashSet<KeyboardKey> KeysPressed { get; } = [];

    public HashSet<KeyboardKey> KeysDown { get; } = [];

    public HashSet<KeyboardKey> KeysReleased { get; } = [];

    public bool GamepadConnected { get; set; }

    public HashSet<GamepadButton> ButtonsPressed { get; } = [];

    public HashSet<GamepadButton> ButtonsDown { get; } = [];

    public HashSet<GamepadButton> ButtonsReleased { get; } = [];

    public Dictionary<GamepadAxis, float> Axes { get; } = [];

    public Queue<int> Typed { get; } = new();

    public bool IsMouseButtonPressed(MouseButton button) => MousePressed.Contains(button);

    public bool IsMouseButtonDown(MouseButton button) => MouseDown.Contains(button);

    public bool IsMouseButtonReleased(MouseButton button) => MouseReleased.Contains(button);

    public bool IsKeyPressed(KeyboardKey key) => KeysPressed.Contains(key);

    public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);

    public bool IsKeyReleased(KeyboardKey key) => KeysReleased.Contains(key);

    public bool IsGamepadAvailable(int gamepad) => gamepad == 0 && GamepadConnected;

    /// <summary>
    /// The button and axis queries ignore the gamepad index and GamepadConnected; only
    /// IsGamepadAvailable looks at them.
    /// </summary>
    public bool IsGamepadButtonPressed(int gamepad, GamepadButton button) => ButtonsPressed.Contains(button);

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => ButtonsDown.Contains(button);

    public bool IsGamepadButtonReleased(int gamepad, GamepadButton button) => ButtonsReleased.Contains(button);

    /// <summary>
    /// An axis that was never set reads as 0, the centred position.
    /// </summary>
    public float GetGamepadAxisMovement(int gamepad, GamepadAxis axis) => Axes.GetValueOrDefault(axis);

    /// <summary>
    /// Each call takes one queued character, and 0 signals that none are left, so callers can loop
    /// until 0.
    /// </summary>
    public int GetCharPressed() => Typed.TryDequeue(out var c) ? c : 0;

    /// <summary>Next frame: edges clear, held state stays.</summary>
    public void NextFrame()
    {
        // Typed and Axes are not cleared either: unread characters and stick positions carry over
        // into the next frame.
        MousePressed.Clear();
        MouseReleased.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
        ButtonsPressed.Clear();
        ButtonsReleased.Clear();
    }

    public void PressKey(KeyboardKey key)
    {
        KeysPressed.Add(key);
        KeysDown.Add(key);
    }

    /// <summary>
    /// The pressed edge is left alone, so pressing and releasing without NextFrame between reports
    /// both edges in one frame, with the key no longer down.
    /// </summary>
    public void ReleaseKey(KeyboardKey key)
    {
        KeysDown.Remove(key);
        KeysReleased.Add(key);
    }

    public void PressButton(GamepadButton button)
    {
        ButtonsPressed.Add(button);
        ButtonsDown.Add(button);
    }

    public void ReleaseButton(GamepadButton button)
    {
        ButtonsDown.Remove(button);
        ButtonsReleased.Add(button);
    }
}
