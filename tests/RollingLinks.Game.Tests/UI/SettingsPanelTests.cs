/*
 * Exercises the settings panel with simulated presses and keys against the whole HUD. While the
 * panel is open, its on and off buttons must mirror the sound service; while it is closed they may
 * lag, and must catch up once it opens. The last test checks that the open panel keeps pointer and
 * keyboard input to itself.
 */
namespace RollingLinks.Game.Tests.UI;

public sealed class SettingsPanelTests
{
    [Fact]
    public void Toggling_while_the_panel_is_open_flips_the_face_in_the_same_frame()
    {
        using var f = new HudFixture();
        f.Host.Step();
        var ui = f.Ui;
        f.Click(ui.menuButtons!.Transform.Find("SettingsButton")!.GameObject);
        Assert.True(ui.settingsUI!.ActiveSelf);
        Assert.True(ui.soundOnBtn!.ActiveSelf);
        Assert.False(ui.soundOffBtn!.ActiveSelf);

        // The press, then the release that clicks: the face has flipped by the end of that frame.
        f.Host.Press(HudFixture.CenterOf(ui.soundOnBtn));
        // Press and release are driven by hand instead of through Click, so that exactly one step
        // separates the release from the checks.
        f.Host.Input.Release();
        f.Host.Step();
        Assert.True(f.Sound.IsSoundOff());
        Assert.False(ui.soundOnBtn.ActiveSelf);
        Assert.True(ui.soundOffBtn.ActiveSelf);

        f.Click(ui.musicOnBtn!);
        Assert.True(f.Sound.IsMusicOff());
        Assert.True(ui.musicOffBtn!.ActiveSelf);
        Assert.False(ui.musicOnBtn!.ActiveSelf);

        f.Click(ui.soundOffBtn);
        Assert.False(f.Sound.IsSoundOff());
        Assert.True(ui.soundOnBtn.ActiveSelf);
        // Four clicks in all: the settings button, sound off, music off and sound on again. The
        // hand-driven press counts like the others.
        Assert.Equal(4, f.ClickSounds);
    }

    [Fact]
    public void A_switch_changed_while_the_panel_is_closed_shows_right_when_it_opens()
    {
        using var f = new HudFixture();
        f.Host.Step();
        var ui = f.Ui;
        // Switched through the service, not a button, so the panel gets no click to react to.
        f.Sound.ToggleMusic();
        f.Host.RunFrames(3);

        // Closed: the faces are left alone.
        Assert.True(ui.musicOnBtn!.ActiveSelf);

        ui.ShowSettingsUI();
        // The faces are checked after one frame with the panel open, which is when they must catch
        // up with the service.
        f.Host.Step();
        Assert.True(ui.musicOffBtn!.ActiveSelf);
        Assert.False(ui.musicOnBtn.ActiveSelf);
        Assert.True(ui.soundOnBtn!.ActiveSelf);
        Assert.False(ui.soundOffBtn!.ActiveSelf);

        f.Click(ui.settingsUI!.Transform.Find("Card")!.Find("CloseButton")!.GameObject);
        Assert.False(ui.settingsUI.ActiveSelf);
    }

    [Fact]
    public void The_open_panel_holds_every_press_and_takes_the_keyboard()
    {
        using var f = new HudFixture();
        f.Host.Step();
        var ui = f.Ui;
        ui.ShowSettingsUI();
        f.Host.Step();

        // The play button lies under the panel's dimmed backdrop.
        f.Click(ui.playBtn!);
        // Still Prepare means the play button did not fire; zero Downs means the press did not
        // fall through to the play field either.
        Assert.Equal(GameStatev1.Prepare, f.Game.GameState);
        Assert.Equal(0, f.PlayField.Downs);

        f.Host.TapKey(Engine.Input.KeyCode.DownArrow);
        Assert.NotNull(f.System.FocusedButton);
        // Panel buttons sit two levels down, as CloseButton does under Card, so the grandparent of
        // the focused button must be the panel itself.
        Assert.Same(ui.settingsUI!.Transform, f.System.FocusedButton!.Transform.Parent!.Parent);
    }
}
