/*
 * Checks how RaylibInputSource keeps Alt+Enter, reported as FullscreenShortcutPressed, apart from
 * a plain Enter, which reaches the game as KeyCode.Return. The tests press keys on a fake device,
 * poll one frame at a time, and read the flag and the input frame after each poll.
 */
using Raylib_cs;
using RollingLinks.Desktop.Input;
using RollingLinks.Desktop.Tests.Support;
using RollingLinks.Engine.Input;

namespace RollingLinks.Desktop.Tests;

public sealed class FullscreenShortcutTests
{
    private readonly FakeInputDevice _device = new();
    private readonly InputFrame _frame = new();
    private readonly RaylibInputSource _source;

    public FullscreenShortcutTests() => _source = new RaylibInputSource(_device);

    [Theory]
    [InlineData(KeyboardKey.LeftAlt, KeyboardKey.Enter)]
    [InlineData(KeyboardKey.RightAlt, KeyboardKey.KpEnter)]
    public void Alt_enter_is_the_windows_and_its_enter_never_reaches_the_game(KeyboardKey alt, KeyboardKey enter)
    {
        _device.PressKey(alt);
        Poll();
        Assert.False(_source.FullscreenShortcutPressed);

        // Alt is already held from the frame before. The flag is true only in the frame where
        // Enter goes down, as the next poll shows.
        _device.PressKey(enter);
        Poll();
        Assert.True(_source.FullscreenShortcutPressed);
        AssertNoReturn();

        // Still held, with Alt let go first: no press, no hold, and no release at the end either.
        _device.ReleaseKey(alt);
        Poll();
        Assert.False(_source.FullscreenShortcutPressed);
        AssertNoReturn();
        _device.ReleaseKey(enter);
        Poll();
        AssertNoReturn();

        // The next Enter on its own is the game's again.
        _device.PressKey(enter);
        Poll();
        Assert.False(_source.FullscreenShortcutPressed);
        Assert.Contains(KeyCode.Return, _frame.KeysDown);
    }

    [Fact]
    public void Enter_held_before_alt_stays_the_games_and_the_gamepad_start_button_is_untouched()
    {
        _device.PressKey(KeyboardKey.Enter);
        Poll();
        // The order decides: Enter was already reported as the game's Return, so an Alt that comes
        // later must not turn it into the shortcut.
        _device.PressKey(KeyboardKey.LeftAlt);
        Poll();
        Assert.False(_source.FullscreenShortcutPressed);
        Assert.Contains(KeyCode.Return, _frame.KeysHeld);
        _device.ReleaseKey(KeyboardKey.Enter);
        _device.ReleaseKey(KeyboardKey.LeftAlt);
        // This poll sees both keys let go, so the next presses count as new ones.
        Poll();

        // Start pressed in the same frame as a shortcut still counts as Return.
        _device.GamepadConnected = true;
        _device.PressKey(KeyboardKey.LeftAlt);
        _device.PressKey(KeyboardKey.Enter);
        _device.PressButton(GamepadButton.MiddleRight);
        Poll();
        Assert.True(_source.FullscreenShortcutPressed);
        Assert.Contains(KeyCode.Return, _frame.KeysDown);
    }

    /// <summary>
    /// Looks at all three lists, since a release without a press would confuse the game as much as
    /// the press itself.
    /// </summary>
    private void AssertNoReturn()
    {
        Assert.DoesNotContain(KeyCode.Return, _frame.KeysDown);
        Assert.DoesNotContain(KeyCode.Return, _frame.KeysHeld);
        Assert.DoesNotContain(KeyCode.Return, _frame.KeysUp);
    }

    /// <summary>
    /// BeginFrame clears the last frame's input before the source fills it again. NextFrame comes
    /// after the poll, so a key still down is held next time and not pressed anew.
    /// </summary>
    private void Poll()
    {
        _frame.BeginFrame();
        _source.Poll(_frame);
        _device.NextFrame();
    }
}
