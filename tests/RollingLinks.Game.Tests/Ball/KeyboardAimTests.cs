using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Input;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Ball;

public class KeyboardAimTests
{
    [Fact]
    public void A_whole_shot_with_the_keyboard_raises_an_arrow_that_stays_on_screen_and_shoots_like_a_released_drag()
    {
        var host = MainScene();

        host.TapKey(KeyCode.Return);
        Assert.Equal(GameStatev1.Playing, GameManager.Instance!.GameState);
        Assert.True(host.RunUntil(AimingBot.ReadyToShoot, 5));
        var ball = AimingBot.FindBall()!;
        var start = ball.Transform.Position;

        // Space raises the arrow; Up stretches it while held.
        host.TapKey(KeyCode.Space);
        Assert.True(ball.trackMouse);
        host.Input.PressKey(KeyCode.UpArrow);
        host.RunFrames(10);
        host.Input.ReleaseKey(KeyCode.UpArrow);
        host.Step();
        var pull = ball.newPosition - ball.lastPosition;
        Assert.True(pull.Length() > 14f);
        Assert.True(pull.X < 0 && pull.Y < 0, "the default pull is down and back");

        // The tee is near the left edge: the arrow moves in so all of it shows.
        var camera = Engine.Rendering.Camera.Main!;
        foreach (var point in new[] { ball.lastPosition, ball.newPosition })
        {
            var viewport = camera.WorldToViewportPoint(point);
            Assert.InRange(viewport.X, 0f, 1f);
            Assert.InRange(viewport.Y, 0f, 1f);
        }

        host.TapKey(KeyCode.Space);
        host.RunFrames(10);

        Assert.Equal(4, ball.hitcount);
        Assert.True(ball.Transform.Position.X > start.X + 3 && ball.Transform.Position.Y > start.Y + 1, "the ball flies up and forward");
    }

    [Fact]
    public void The_left_stick_points_where_the_ball_should_go_and_its_tilt_sets_the_pull()
    {
        var host = MainScene();
        host.TapKey(KeyCode.Return);
        Assert.True(host.RunUntil(AimingBot.ReadyToShoot, 5));
        var ball = AimingBot.FindBall()!;

        // Stick up and to the right, two thirds of the way: the pull runs down and back.
        for (var i = 0; i < 4; i++)
        {
            host.Input.Then(frame => frame.AimAxis = new System.Numerics.Vector2(0.47f, 0.47f));
            host.Step();
        }

        var pull = ball.newPosition - ball.lastPosition;
        Assert.True(ball.trackMouse);
        Assert.True(pull.X < 0 && pull.Y < 0);
        Assert.Equal(-135f, MathF.Atan2(pull.Y, pull.X) * 180f / MathF.PI, 1);
        Assert.InRange(pull.Length(), 15f, 25f);

        // Gamepad A arrives as Space: the shot goes up and forward.
        host.TapKey(KeyCode.Space);
        host.RunFrames(10);
        Assert.Equal(4, ball.hitcount);
    }

    [Fact]
    public void The_arrow_keys_do_not_aim_while_a_menu_has_the_keyboard()
    {
        var host = MainScene();

        // The start screen: the arrows move the focus among buttons, the ball takes no aim.
        host.TapKey(KeyCode.LeftArrow);
        host.TapKey(KeyCode.RightArrow);
        var aim = Engine.Objects.GameObject.Find("Keyboard aim")!.GetComponent<KeyboardAim>()!;
        Assert.False(aim.IsAiming);
        Assert.False(AimingBot.FindBall()!.trackMouse);
    }

    /// <summary>The real Main scene on its start screen.</summary>
    private static HeadlessHost MainScene()
    {
        var host = new HeadlessHost(seed: 3);
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(host.Runtime);
        host.LoadScene(GameScenes.Main);
        host.RunFrames(3);
        return host;
    }
}
