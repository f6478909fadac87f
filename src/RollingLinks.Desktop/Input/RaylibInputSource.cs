/*
 * Fills an InputFrame from the mouse, keyboard and first gamepad, once per Poll. The pointer goes
 * first, then the Alt+Enter check, which must run before the key bindings because it decides
 * whether they may see Enter; the stick and typed text follow. Held state from the previous poll
 * is read back from the frame itself, so the same frame should be passed each time. The only state
 * kept here between polls is whether Enter belongs to a shortcut.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RollingLinks.Engine.Input;

namespace RollingLinks.Desktop.Input;

/// <summary>
/// Mouse, keyboard and the first gamepad, mapped onto the game's pointer and keys. Screen
/// positions become y-up pixels; gamepad buttons stand for the keys the menus already know.
/// </summary>
internal sealed class RaylibInputSource(IInputDevice device) : IInputSource
{
    public const int Gamepad = 0;

    /// <summary>Stick movement below this is drift, not aiming.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly KeyBinding[] Bindings = CreateBindings();

    private static readonly KeyboardKey[] AltKeys = [KeyboardKey.LeftAlt, KeyboardKey.RightAlt];
    private static readonly KeyboardKey[] EnterKeys = [KeyboardKey.Enter, KeyboardKey.KpEnter];

    private readonly StringBuilder _typed = new();
    /// <summary>
    /// Set by Alt+Enter and kept until both Enter keys are up, even if Alt is let go first. While
    /// set, the keyboard cannot produce Return.
    /// </summary>
    private bool _enterTaken;

    public RaylibInputSource()
        : this(new RaylibInputDevice())
    {
    }

    /// <summary>Whether Alt+Enter went down in the last poll (the host switches fullscreen).</summary>
    public bool FullscreenShortcutPressed { get; private set; }

    public void Poll(InputFrame frame)
    {
        PollPointer(frame);
        PollFullscreenShortcut();

        var pad = device.IsGamepadAvailable(Gamepad);
        foreach (var binding in Bindings)
        {
            PollKey(frame, binding, pad);
        }

        // The Enter of a shortcut stays away from the game until it is let go.
        _enterTaken &= AnyDown(EnterKeys);

        frame.AimAxis = pad ? ReadStick() : Vector2.Zero;
        PollText(frame);
    }

    private void PollPointer(InputFrame frame)
    {
        var pressed = device.IsMouseButtonPressed(MouseButton.Left);
        var down = device.IsMouseButtonDown(MouseButton.Left);
        var released = device.IsMouseButtonReleased(MouseButton.Left);
        // Read before PointerHeld is overwritten below, since it still carries the last poll's
        // value.
        var wasHeld = frame.PointerHeld;

        var mouse = device.MousePosition;
        // Flips y to point up: with a render height of 720, a mouse Y of 100 becomes 620.
        frame.PointerPosition = new Vector2(mouse.X, device.RenderHeight - mouse.Y);
        frame.PointerDown = pressed;
        frame.PointerHeld = down;
        // A release the window missed (focus lost while held) still ends the press.
        frame.PointerUp = released || (wasHeld && !down && !pressed);
    }

    private void PollFullscreenShortcut()
    {
        // Cleared on each poll, so holding Alt+Enter reports the shortcut once, on the poll where
        // Enter goes down.
        FullscreenShortcutPressed = false;
        if (AnyDown(AltKeys) && (device.IsKeyPressed(KeyboardKey.Enter) || device.IsKeyPressed(KeyboardKey.KpEnter)))
        {
            FullscreenShortcutPressed = true;
            _enterTaken = true;
        }
    }

    private bool AnyDown(KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            if (device.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Merges all sources of one game key, so any of them can press or hold it, but it is released
    /// only when none is down.
    /// </summary>
    private void PollKey(InputFrame frame, KeyBinding binding, bool pad)
    {
        bool pressed = false, down = false, released = false;
        // Only the keyboard keys are withheld; the gamepad button bound to Return still works
        // during a shortcut.
        var keys = _enterTaken && binding.Key == KeyCode.Return ? [] : binding.Keys;
        foreach (var key in keys)
        {
            pressed |= device.IsKeyPressed(key);
            down |= device.IsKeyDown(key);
            released |= device.IsKeyReleased(key);
        }

        if (pad)
        {
            foreach (var button in binding.Buttons)
            {
                pressed |= device.IsGamepadButtonPressed(Gamepad, button);
                down |= device.IsGamepadButtonDown(Gamepad, button);
                released |= device.IsGamepadButtonReleased(Gamepad, button);
            }
        }

        // Not exclusive with the release below: a tap that starts and ends between two polls is
        // both pressed and released in this frame. KeysHeld also catches a key whose release was
        // never reported, such as one held when a gamepad is unplugged.
        if (pressed)
        {
            frame.PressKey(binding.Key);
        }
        else if (down)
        {
            frame.HoldKey(binding.Key);
        }

        // Held by another source (a key and a button for the same game key): not up yet.
        if (!down && (released || frame.KeysHeld.Contains(binding.Key)))
        {
            frame.ReleaseKey(binding.Key);
        }
    }

    private Vector2 ReadStick()
    {
        // raylib reports the stick's Y as positive downwards, so it is negated to match the y-up
        // pointer.
        var stick = new Vector2(
            device.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -device.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        var length = stick.Length();
        if (length < StickDeadZone)
        {
            return Vector2.Zero;
        }

        // Caps the length at 1 without changing direction: (1, 1) becomes about (0.71, 0.71).
        // Shorter input is not rescaled, so values just past the dead zone start near 0.2, not 0.
        return length > 1f ? stick / length : stick;
    }

    private void PollText(InputFrame frame)
    {
        _typed.Clear();
        for (var codePoint = device.GetCharPressed(); codePoint != 0; codePoint = device.GetCharPressed())
        {
            // Validity is tested first because the Rune constructor throws on surrogates and
            // out-of-range values. Control characters are dropped; a code point above 0xFFFF is
            // appended as two chars.
            if (Rune.IsValid(codePoint) && !Rune.IsControl(new Rune(codePoint)))
            {
                _typed.Append(new Rune(codePoint).ToString());
            }
        }

        frame.TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
    }

    private static KeyBinding[] CreateBindings()
    {
        var bindings = new List<KeyBinding>
        {
            new(KeyCode.Escape, [KeyboardKey.Escape], [GamepadButton.RightFaceRight, GamepadButton.MiddleLeft]),
            new(KeyCode.Space, [KeyboardKey.Space], [GamepadButton.RightFaceDown]),
            new(KeyCode.Return, [KeyboardKey.Enter, KeyboardKey.KpEnter], [GamepadButton.MiddleRight]),
            new(KeyCode.UpArrow, [KeyboardKey.Up], [GamepadButton.LeftFaceUp]),
            new(KeyCode.DownArrow, [KeyboardKey.Down], [GamepadButton.LeftFaceDown]),
            new(KeyCode.LeftArrow, [KeyboardKey.Left], [GamepadButton.LeftFaceLeft]),
            new(KeyCode.RightArrow, [KeyboardKey.Right], [GamepadButton.LeftFaceRight]),
            new(KeyCode.Backspace, [KeyboardKey.Backspace], []),
            new(KeyCode.Tab, [KeyboardKey.Tab], []),
            new(KeyCode.F11, [KeyboardKey.F11], []),
            new(KeyCode.F12, [KeyboardKey.F12], []),
            new(KeyCode.LeftShift, [KeyboardKey.LeftShift], []),
            new(KeyCode.LeftAlt, [KeyboardKey.LeftAlt], []),
        };

        // Adds A to Z by offset, which relies on the letters being consecutive in both enums.
        for (var i = 0; i < 26; i++)
        {
            bindings.Add(new KeyBinding(KeyCode.A + i, [KeyboardKey.A + i], []));
        }

        return [.. bindings];
    }
}
