/*
 * Checks which HUD parts show as a game goes from start screen to play, game over and restart, and
 * how clicks, keys and score changes act on them. Each test builds a HudFixture, steps once to
 * start the scene, then drives the game by direct calls or simulated input and runs host time past
 * the one-second game-over delay. A restart loads a new HUD, so tests that cross one read f.Ui
 * again unless they want the old instance.
 */
using RollingLinks.Engine.UI;

namespace RollingLinks.Game.Tests.UI;

public sealed class HudFlowTests
{
    [Fact]
    public void The_game_over_screen_comes_one_second_after_the_state_change()
    {
        using var f = new HudFixture();
        f.Host.Step();
        f.Game.StartGame();
        f.Host.Step();
        var ui = f.Ui;

        f.Game.GameOver();
        // Taken before any frame runs, so the measured delay begins at the state change itself.
        var endedAt = f.Host.Time;

        // The in-game HUD stays up meanwhile.
        Assert.True(f.Host.RunUntil(() => ui.restartBtn!.ActiveSelf, 2));
        var shownAfter = f.Host.Time - endedAt;
        // The screen can appear only on a frame, so up to one frame beyond the second is allowed;
        // the tiny margins absorb rounding.
        Assert.InRange(shownAfter, 1.0 - 1e-6, 1.0 + f.Host.FrameTime + 1e-6);
        // Looking again half a second later catches a screen that only flashes up, and by then the
        // stroke box must be gone.
        f.Host.RunSeconds(0.5);
        Assert.True(ui.restartBtn!.ActiveSelf);
        Assert.True(ui.gameOverUI!.ActiveSelf);
        Assert.False(ui.strokeBox!.ActiveSelf);
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void The_in_game_hud_stays_up_through_the_first_second_of_game_over()
    {
        using var f = new HudFixture();
        f.Host.Step();
        f.Game.StartGame();
        var ui = f.Ui;
        f.Game.GameOver();

        // Stops one frame short of the delay, the last moment at which the in-game HUD must still
        // be up alone.
        f.Host.RunSeconds(1.0 - f.Host.FrameTime);

        Assert.True(ui.strokeBox!.ActiveSelf);
        Assert.True(ui.windBox!.ActiveSelf);
        Assert.False(ui.restartBtn!.ActiveSelf);
        Assert.False(ui.menuButtons!.ActiveSelf);
        Assert.False(ui.endBtn!.ActiveSelf);
    }

    [Fact]
    public void A_restart_never_draws_the_start_screen()
    {
        using var f = new HudFixture();
        f.Host.Step();
        f.Game.StartGame();
        f.Game.GameOver();
        f.Host.RunSeconds(1.1);
        var old = f.Ui;
        // Watches two names from the start screen and two from play, so a start screen drawn for a
        // single frame would show up in the record.
        var recorder = new ScreenRecorder("Title", "PlayButton", "StrokeBox", "Header");
        f.Host.Runtime.Renderer = recorder;

        f.Click(old.restartBtn!);
        Assert.True(f.Host.RunUntil(() => old.IsDestroyed, 1));
        // Marks how many frames were drawn before the new scene. With 5 recorded by then, Skip(5)
        // makes the sixth the first one judged.
        var reloadFrame = recorder.Frames.Count;
        f.Host.Step();

        // The first drawn frame of the new scene is already the game, and so is every one after.
        var ui = f.Ui;
        Assert.NotSame(old, ui);
        Assert.Equal(GameStatev1.Playing, f.Game.GameState);
        f.Host.RunSeconds(0.5);
        var after = recorder.Frames.Skip(reloadFrame).ToList();
        Assert.NotEmpty(after);
        // Names are sorted first, so the drawing order does not matter, but an extra or missing
        // name in any frame fails.
        Assert.All(after, frame => Assert.Equal(["Header", "StrokeBox"], frame.Order()));
        Assert.Equal(1, f.ClickSounds);
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void The_new_best_badge_shows_only_after_a_game_that_set_a_new_best()
    {
        using var f = new HudFixture();
        f.Host.Step();
        f.Game.StartGame();
        // One hole is enough to set a new best here, which is why the label below reads 1.
        f.Score.AddScore(1);
        f.Game.GameOver();
        f.Host.RunSeconds(1.1);
        Assert.True(f.Ui.newBestScore!.ActiveSelf);
        Assert.Equal("1", f.Ui.finalBestScoreText!.Text);

        // The next game sinks nothing: the badge of the last one must not linger.
        f.Ui.RestartGame();
        f.Host.RunSeconds(0.5);
        f.Game.GameOver();
        f.Host.RunSeconds(1.1);
        // f.Ui is looked up again because the restart replaced the HUD that showed the badge.
        Assert.True(f.Ui.restartBtn!.ActiveSelf);
        Assert.False(f.Ui.newBestScore!.ActiveSelf);
    }

    [Fact]
    public void End_and_restart_each_act_once_however_often_they_are_pressed()
    {
        using var f = new HudFixture();
        f.Host.Step();
        f.Game.StartGame();
        var ui = f.Ui;

        ui.EndGame();
        ui.EndGame();
        // The second call must change nothing: the count stays at 1 and the game-over sound plays
        // once.
        Assert.Equal(1, GameManager.GameCount);
        Assert.Equal(1, f.Host.Audio.Events.Count(e => e.Kind == "oneshot" && e.Clip == "gameOver"));

        f.Host.RunSeconds(1.1);
        ui.RestartGame();
        ui.RestartGame();
        // Two restart calls take the count from 1 to 2 only, even before the new scene has loaded.
        Assert.Equal(2, GameManager.GameCount);
        f.Host.RunSeconds(0.5);
        Assert.Equal(GameStatev1.Playing, f.Game.GameState);
    }

    [Fact]
    public void Labels_show_the_figures_as_plain_integers()
    {
        using var f = new HudFixture();
        f.Host.Step();
        f.Game.StartGame();
        f.Host.Step();
        // Twelve holes make a two-digit figure, for the score and the best score alike.
        for (var i = 0; i < 12; i++)
        {
            f.Score.AddScore(1);
        }

        f.Game.playerController!.hitcount = 7;
        // The stroke count is written straight to the field, so a frame has to pass before its
        // label is read.
        f.Host.Step();

        var ui = f.Ui;
        Assert.Equal("12", ui.score!.Text);
        Assert.Equal("12", ui.bestScore!.Text);
        Assert.Equal("7", ui.strokeRemainingText!.Text);
    }

    [Fact]
    public void A_hole_sunk_during_the_score_pop_starts_the_pop_again()
    {
        using var f = new HudFixture();
        f.Host.Step();
        f.Game.StartGame();
        var pop = f.Ui.scoreAnimator!;
        Assert.Same(f.Ui.score!.GameObject.GetComponent<Engine.Rendering.Animator>(), pop);

        f.Score.AddScore(1);
        f.Host.RunSeconds(0.2);
        // Proves the pop is well under way, so the return to scale 1 below can come only from the
        // second hole. That return is checked without a frame between, so the restart has to take
        // effect at once.
        Assert.True(pop.Pose.Scale.X > 1.2f);
        f.Score.AddScore(1);
        Assert.Equal(1f, pop.Pose.Scale.X, 3);

        // The first pop alone would be over 0.35 s after it began.
        f.Host.RunSeconds(0.25);
        // Now 0.45 s after the first hole but only 0.25 s after the second, so a pop still running
        // must be the restarted one. A further 0.2 s puts the second at 0.45 s, past its end.
        Assert.Equal(UIAnimations.NewScoreName, pop.CurrentStateName);
        f.Host.RunSeconds(0.2);
        Assert.Null(pop.CurrentStateName);
    }

    [Fact]
    public void A_click_on_play_starts_the_game_with_the_click_sound_and_never_reaches_the_ball()
    {
        using var f = new HudFixture();
        f.Host.Step();

        f.Click(f.Ui.playBtn!);

        Assert.Equal(GameStatev1.Playing, f.Game.GameState);
        Assert.Equal(1, f.ClickSounds);
        // The press and the release are both kept from the field. If either leaked, the click that
        // starts the game could also begin a drag, which the tracking flag and arrow below would
        // show.
        Assert.Equal(0, f.PlayField.Downs);
        Assert.Equal(0, f.PlayField.Ups);
        Assert.False(f.Game.playerController!.trackMouse);
        Assert.False(f.Game.dragArrow!.ActiveSelf);

        // A press on the play field in play does reach it.
        f.Host.Press(new System.Numerics.Vector2(640, 300));
        f.Host.Release();
        // Shows that the probe does count presses, so the zeros above mean something.
        Assert.Equal(1, f.PlayField.Downs);
    }

    [Fact]
    public void Keyboard_navigation_is_off_in_play_and_on_around_it()
    {
        using var f = new HudFixture();
        f.Host.Step();
        Assert.True(f.System.KeyboardNavigation);

        f.Host.TapKey(Engine.Input.KeyCode.DownArrow);
        // With nothing chosen yet, the first arrow key lands on the play button, and Return then
        // presses it.
        Assert.Same(f.Ui.playBtn!.GetComponent<UIButton>(), f.System.FocusedButton);
        f.Host.TapKey(Engine.Input.KeyCode.Return);
        Assert.Equal(GameStatev1.Playing, f.Game.GameState);
        // Navigation follows the game state on the next frame, so a step comes before the check
        // here and again after game over. Leaving it on in play would let the aiming keys move a
        // focus.
        f.Host.Step();
        Assert.False(f.System.KeyboardNavigation);
        Assert.Null(f.System.FocusedButton);

        f.Game.GameOver();
        f.Host.Step();
        Assert.True(f.System.KeyboardNavigation);
    }
}
