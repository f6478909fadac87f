/*
 * Checks the modal alert dialog that the game draws itself: its answers by pointer, Escape and
 * arrow keys, and the way it takes input from the game and returns it. Tests install the service,
 * open a dialog by tapping Escape or by a direct call, and answer it. An answer is the index of
 * the pressed button, so with two buttons 0 is Yes and 1 is No.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.UI;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.UI;

namespace RollingLinks.Game.Tests.UI;

public sealed class ExitDialogTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Yes_quits_and_No_only_closes(int pressed, bool quits)
    {
        using var f = new HudFixture();
        var alerts = ModalAlertService.Install();
        f.Host.Step();
        f.Game.StartGame();
        f.Host.Step();

        f.Host.TapKey(KeyCode.Escape);
        var dialog = alerts.OpenDialog;
        Assert.NotNull(dialog);
        Assert.Equal(["Yes", "No"], dialog.Buttons.Select(b => b.Label));
        Assert.Equal("Exit Game", dialog.Transform.Find("Card")!.Find("Title")!.GameObject.GetComponent<UIText>()!.Text);
        // Matches only the opening words, because the card may break a longer message across
        // lines.
        Assert.Contains("Are you sure", dialog.Transform.Find("Card")!.Find("Message")!.GameObject.GetComponent<UIText>()!.Text, StringComparison.Ordinal);

        f.Click(dialog.Buttons[pressed].GameObject);

        Assert.Equal(quits, f.Host.Runtime.QuitRequested);
        Assert.Null(alerts.OpenDialog);
        Assert.True(dialog.IsDestroyed);
        // Either answer leaves the game as it was: still in play with its HUD up. The click sounds
        // once and must not pass through the dialog to the play field, where it could start a
        // drag.
        Assert.Equal(GameStatev1.Playing, f.Game.GameState);
        Assert.True(f.Ui.strokeBox!.ActiveSelf);
        Assert.Equal(0, f.PlayField.Downs);
        Assert.Equal(1, f.ClickSounds);
    }

    [Fact]
    public void While_one_is_open_a_second_request_gets_nothing_and_Escape_answers_No()
    {
        using var f = new HudFixture();
        var alerts = ModalAlertService.Install();
        f.Host.Step();
        var first = alerts.ShowTwoButtonAlert("Exit Game", "Sure?", "Yes", "No");
        var answers = new List<int>();
        // Collecting the answers in a list shows both which button was reported and that it was
        // reported once.
        first!.Completed += answers.Add;
        f.Host.Step();

        // Null is how a refused request shows; the dialog already open stays and keeps its own
        // handle.
        Assert.Null(alerts.ShowTwoButtonAlert("Again", "Sure?", "Yes", "No"));
        Assert.Null(alerts.ShowOneButtonAlert("Again", "Sure?", "OK"));

        // The back key's own handler asks again in that frame and is refused; the open one closes as No.
        f.Host.TapKey(KeyCode.Escape);
        Assert.Equal([1], answers);
        Assert.Null(alerts.OpenDialog);
        Assert.False(f.Host.Runtime.QuitRequested);
        Assert.DoesNotContain(f.Host.Runtime.Objects, o => o.Name == "AlertDialog" && !o.IsDestroyed);

        // Once it is gone the next back key asks afresh.
        f.Host.TapKey(KeyCode.Escape);
        Assert.NotNull(alerts.OpenDialog);
    }

    [Fact]
    public void The_dialog_takes_the_keyboard_in_play_and_gives_it_back()
    {
        using var f = new HudFixture();
        var alerts = ModalAlertService.Install();
        f.Host.Step();
        f.Game.StartGame();
        f.Host.Step();
        var aim = f.Game.playerController!.GetComponent<KeyboardAim>()!;
        Assert.False(f.System.KeyboardNavigation);

        f.Host.TapKey(KeyCode.Escape);
        // One more frame runs before the focus and navigation are read.
        f.Host.Step();
        var dialog = alerts.OpenDialog!;
        // Focus begins on No, so confirming without moving first declines. Aiming is switched off,
        // as the arrow keys now move between buttons.
        Assert.Same(dialog.Buttons[1], f.System.FocusedButton);
        Assert.True(f.System.KeyboardNavigation);
        Assert.False(aim.Enabled);

        f.Host.TapKey(KeyCode.LeftArrow);
        Assert.Same(dialog.Buttons[0], f.System.FocusedButton);
        f.Host.TapKey(KeyCode.RightArrow);
        Assert.Same(dialog.Buttons[1], f.System.FocusedButton);
        // The arrows moved the focus only; had they reached the ball as well, it would now be
        // aiming.
        Assert.False(aim.IsAiming);
        // Space presses the focused button, which is No again after left and right, so the dialog
        // closes without quitting.
        f.Host.TapKey(KeyCode.Space);

        Assert.Null(alerts.OpenDialog);
        Assert.False(f.Host.Runtime.QuitRequested);
        Assert.True(aim.Enabled);
        // Aiming is back as soon as the dialog closes, but navigation is checked after one further
        // frame.
        f.Host.Step();
        Assert.False(f.System.KeyboardNavigation);
    }

    [Fact]
    public void A_one_button_alert_with_no_interface_about_still_takes_its_click()
    {
        var host = new HeadlessHost();
        // No HudFixture is used here, so the test has to clear the static game state itself.
        GameScenes.ResetClassState();
        var alerts = ModalAlertService.Install();
        var handle = alerts.ShowOneButtonAlert("Upload failed", "The clip could not be uploaded. Check your connection and try again later.", "OK");
        var answers = new List<int>();
        handle!.Completed += answers.Add;
        host.Step();

        // Labels break only at new lines, so a long message is broken to fit the card.
        var message = alerts.OpenDialog!.Transform.Find("Card")!.Find("Message")!.GameObject.GetComponent<UIText>()!.Text;
        Assert.True(message.Split('\n').Length > 1);
        // Turning line breaks back into spaces gives the exact message, so wrapping replaces
        // spaces and loses or splits no word.
        Assert.Equal("The clip could not be uploaded. Check your connection and try again later.", message.Replace('\n', ' '));

        var ok = alerts.OpenDialog!.Buttons.Single();
        // Pressed at the button's screen centre through the host, as there is no fixture to do the
        // click. The only button reports index 0.
        host.Press(ok.GetComponent<UIRect>()!.ScreenRect.Center);
        host.Release();

        Assert.Equal([0], answers);
        Assert.Null(alerts.OpenDialog);
    }
}
