/*
 * Checks how RaylibInputSource turns raw mouse, keyboard, gamepad and text input into the engine's
 * InputFrame. Each test sets up the fake device, calls Poll to play one frame, and reads the
 * frame. The frame and the source live through the whole test, so a second Poll shows what carries
 * over from the first, such as held keys, and what lasts one frame only, such as presses and typed
 * text.
 */
using System.Numerics;
using Raylib_cs;
using RollingLinks.Desktop.Input;
using RollingLinks.Desktop.Tests.Support;
using RollingLinks.Engine.Input;

namespace RollingLinks.Desktop.Tests;

public sealed class RaylibInputSourceTests
{
    private readonly FakeInputDevice _device = new();
    private readonly InputFrame _frame = new();
    private readonly RaylibInputSource _source;

    public RaylibInputSourceTests() => _source = new RaylibInputSource(_device);

    [Fact]
    public void Mouse_press_drag_and_release_arrive_in_y_up_pixels()
    {
        _device.RenderHeight = 720;
        _device.MousePosition = new Vector2(100, 20);
        _device.MousePressed.Add(MouseButton.Left);
        _device.MouseDown.Add(MouseButton.Left);
        Poll();
        Assert.Equal((true, true, false), (_frame.PointerDown, _frame.PointerHeld, _frame.PointerUp));
        // The device counts y downwards from the top, so the source takes it from the render
        // height: 720 - 20 = 700 here, and 720 - 700 = 20 after the drag.
        Assert.Equal(new Vector2(100, 700), _frame.PointerPosition);

        _device.MousePosition = new Vector2(300, 700);
        Poll();
        Assert.Equal((false, true, false), (_frame.PointerDown, _frame.PointerHeld, _frame.PointerUp));
        Assert.Equal(new Vector2(300, 20), _frame.PointerPosition);

        _device.MouseDown.Clear();
        _device.MouseReleased.Add(MouseButton.Left);
        Poll();
        Assert.Equal((false, false, true), (_frame.PointerDown, _frame.PointerHeld, _frame.PointerUp));
    }

    [Fact]
    public void A_press_whose_release_the_window_missed_still_ends()
    {
        _device.MousePressed.Add(MouseButton.Left);
        _device.MouseDown.Add(MouseButton.Left);
        Poll();

        // Focus lost: the button is no longer down, but no release was reported.
        _device.MouseDown.Clear();
        // The device reports neither a button down nor a release, so the source must work out the
        // end of the press from having seen it held before.
        Poll();

        Assert.False(_frame.PointerHeld);
        Assert.True(_frame.PointerUp);
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, KeyCode.Space)]
    [InlineData(GamepadButton.RightFaceRight, KeyCode.Escape)]
    [InlineData(GamepadButton.MiddleLeft, KeyCode.Escape)]
    [InlineData(GamepadButton.MiddleRight, KeyCode.Return)]
    [InlineData(GamepadButton.LeftFaceUp, KeyCode.UpArrow)]
    [InlineData(GamepadButton.LeftFaceLeft, KeyCode.LeftArrow)]
    public void Gamepad_buttons_stand_for_keys(GamepadButton button, KeyCode key)
    {
        _device.GamepadConnected = true;
        _device.PressButton(button);
        Poll();
        Assert.Contains(key, _frame.KeysDown);
        Assert.Contains(key, _frame.KeysHeld);

        // Nothing changed on the device, so the key moves from pressed to held only.
        Poll();
        Assert.DoesNotContain(key, _frame.KeysDown);
        Assert.Contains(key, _frame.KeysHeld);

        _device.ReleaseButton(button);
        Poll();
        Assert.Contains(key, _frame.KeysUp);
        Assert.DoesNotContain(key, _frame.KeysHeld);
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Return)]
    [InlineData(KeyboardKey.G, KeyCode.G)]
    [InlineData(KeyboardKey.Z, KeyCode.Z)]
    [InlineData(KeyboardKey.F11, KeyCode.F11)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.LeftShift)]
    public void Keyboard_keys_map_to_game_keys(KeyboardKey raylibKey, KeyCode key)
    {
        _device.PressKey(raylibKey);
        Poll();
        Assert.Contains(key, _frame.KeysDown);

        _device.ReleaseKey(raylibKey);
        Poll();
        Assert.Contains(key, _frame.KeysUp);
    }

    [Fact]
    public void A_key_held_on_the_keyboard_stays_held_when_its_gamepad_twin_is_released()
    {
        _device.GamepadConnected = true;
        _device.PressKey(KeyboardKey.Space);
        _device.PressButton(GamepadButton.RightFaceDown);
        Poll();

        // A key stays held while one of its inputs is still down, so letting go of the button
        // alone must report no release.
        _device.ReleaseButton(GamepadButton.RightFaceDown);
        Poll();

        Assert.Contains(KeyCode.Space, _frame.KeysHeld);
        Assert.DoesNotContain(KeyCode.Space, _frame.KeysUp);
    }

    [Fact]
    public void Buttons_of_an_unplugged_gamepad_are_let_go()
    {
        _device.GamepadConnected = true;
        _device.PressButton(GamepadButton.RightFaceDown);
        Poll();

        // The test never releases the button; losing the gamepad alone must end the hold and
        // report the key as up.
        _device.GamepadConnected = false;
        Poll();

        Assert.DoesNotContain(KeyCode.Space, _frame.KeysHeld);
        Assert.Contains(KeyCode.Space, _frame.KeysUp);
    }

    [Theory]
    [InlineData(0.5f, -0.5f, 0.5f, 0.5f)] // stick up-right: raylib's y grows downwards
    [InlineData(0.1f, 0.1f, 0f, 0f)] // drift inside the dead zone
    [InlineData(1f, 1f, 0.70710677f, -0.70710677f)] // corners are kept to length 1
    public void The_left_stick_aims_with_y_up(float x, float y, float expectedX, float expectedY)
    {
        _device.GamepadConnected = true;
        _device.Axes[GamepadAxis.LeftX] = x;
        _device.Axes[GamepadAxis.LeftY] = y;
        Poll();

        // For the corner row, y is flipped to -1 and the length is about 1.414, so both parts are
        // divided by it, giving 0.7071 and -0.7071. The first row has length 0.7071, under 1, and
        // passes unscaled.
        Assert.Equal(expectedX, _frame.AimAxis.X, 4);
        Assert.Equal(expectedY, _frame.AimAxis.Y, 4);
    }

    [Fact]
    public void Typed_characters_arrive_in_order_as_text()
    {
        // Raylib hands over whole code points, so the text is queued rune by rune. The emoji takes
        // two chars in a string, and the source must put it back together.
        foreach (var rune in "Hé 🙂".EnumerateRunes())
        {
            _device.Typed.Enqueue(rune.Value);
        }

        Poll();
        Assert.Equal("Hé 🙂", _frame.TypedText);

        // With nothing new typed the text must be empty, or the game would receive the same
        // characters twice.
        Poll();
        Assert.Equal(string.Empty, _frame.TypedText);
    }

    /// <summary>
    /// Plays one frame. The frame is cleared first, then filled, and only then does the device move
    /// on, so that this frame's presses and releases do not show up again in the next.
    /// </summary>
    private void Poll()
    {
        _frame.BeginFrame();
        _source.Poll(_frame);
        _device.NextFrame();
    }
}
