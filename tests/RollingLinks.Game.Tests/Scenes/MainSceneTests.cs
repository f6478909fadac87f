/*
 * Checks that the Main scene is assembled and wired as the game expects, and that it runs,
 * restarts and accepts a shot. Load registers and loads the scene on a new headless host and
 * returns the host with the game manager, without running a frame itself. The wiring tests inspect
 * that fresh scene, while the running tests step the host first and then start the game. Objects
 * are found by tag or name and compared by identity with the references the manager holds.
 */
using System.Numerics;
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.Terrain;
using Tarvo;

namespace RollingLinks.Game.Tests.Scenes;

public class MainSceneTests
{
    [Fact]
    public void The_scene_holds_the_tagged_pieces_on_their_layers_and_depths()
    {
        var (host, game) = Load();

        var ball = GameObject.FindWithTag("Player")!;
        Assert.Equal(LayerMask.NameToLayer("Player"), ball.Layer);
        // The layer is compared with the named layer and with the constant, so the two cannot
        // drift apart unnoticed.
        Assert.Equal(MainSceneValues.PlayerLayer, ball.Layer);
        Assert.NotNull(ball.GetComponent<PlayerController>());
        Assert.NotNull(ball.GetComponent<TrailRenderer>());
        Assert.Equal(MainSceneValues.BallRadius, ball.GetComponent<CircleCollider2D>()!.Radius);
        Assert.True(ball.GetComponent<Rigidbody2D>()!.FixedRotation);
        Assert.Same(ball.GetComponent<PlayerController>(), game.playerController);

        // The ground test looks just below the ball, on the ground layer only.
        Assert.Same(ball.Transform, game.checkGround!.Parent);
        Assert.True(game.checkGround.Position.Y < ball.Transform.Position.Y);
        Assert.True(game.groundLayer.Contains(LayerMask.NameToLayer("Ground")));
        // If the mask held the ball's own layer, the ground test could find the ball itself.
        Assert.False(game.groundLayer.Contains(ball.Layer));

        // The two live segments share one depth, and the third, which holds a completed ground,
        // lies 5 units further back.
        Assert.Equal(5f, Tagged("Ground1").Transform.Position.Z);
        Assert.Equal(5f, Tagged("Ground2").Transform.Position.Z);
        Assert.Equal(10f, Tagged("Ground3").Transform.Position.Z);
        Assert.NotNull(Tagged("Ground1").GetComponent<PlaneGen1>());
        Assert.NotNull(Tagged("Ground2").GetComponent<PlaneGen2>());
        Assert.NotNull(Tagged("Ground3").GetComponent<PlaneGen3>());
        Assert.All(new[] { "Ground1", "Ground2", "Ground3" }, t => Assert.Equal(LayerMask.NameToLayer("Ground"), Tagged(t).Layer));

        var manager = Tagged("GroundGenerator").GetComponent<GroundManager>()!;
        Assert.Same(Tagged("Ground1"), manager.groundHolder1);
        Assert.Same(Tagged("Ground2"), manager.groundHolder2);

        var camera = Camera.Main!;
        Assert.Equal(MainSceneValues.OrthographicSize, camera.OrthographicSize);
        Assert.Equal(100f, camera.ViewWidth, 0.001f);
        Assert.Same(manager, camera.GetComponent<CameraFollow>()!.groundManager);

        Assert.NotNull(game.fallingEffect);
        Assert.NotNull(game.spriteMaterial);
        Assert.NotNull(game.holeCheckPoint);

        // The theme tints the very material the ground segments are drawn with.
        var theme = host.Runtime.Components.OfType<BackgroundGenerator>().Single();
        // Identity matters here: a copy of the material would take the theme's colour without
        // changing the ground on screen.
        Assert.Same(game.spriteMaterial, theme.ground);
        Assert.Same(game.fallingEffect, theme.fallingEffect);
        Assert.Equal(new Vector2(0, -30), Physics2D.Gravity);
    }

    [Fact]
    public void The_arrow_has_a_body_and_a_head_and_its_two_colours_differ_in_brightness()
    {
        var (_, game) = Load();

        var arrow = game.dragArrow!;
        Assert.NotNull(arrow.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotNull(arrow.Transform.Find("Head")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);

        // The moving colour must have more than three times the luminance and also be more opaque,
        // so the two states differ by more than hue.
        Assert.True(game.isMoving.Luminance() > 3 * game.isNotMoving.Luminance());
        Assert.True(game.isMoving.A > game.isNotMoving.A);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(-45f)]
    public void The_head_marker_rides_the_stretched_body_and_the_shot_marker_lies_behind_the_drag(float angle)
    {
        var (_, game) = Load();
        // The unit vector along the arrow, with the angle turned from degrees to radians.
        var along = new Vector3(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f), 0);

        var arrow = game.dragArrow!.Transform;
        arrow.Position = new Vector3(3, 4, 0);
        arrow.EulerAngles = new Vector3(0, 0, angle);
        var body = arrow.Find("Body")!;
        // Only X is stretched. At 90 degrees the direction is (0, 1), so a body of length 7 placed
        // at (3, 4) must carry the head marker to (3, 11).
        body.LocalScale = body.LocalScale with { X = 7f };
        AssertNear(new Vector3(3, 4, 0) + (7f * along), game.targetArrow!.Transform.Position);

        var ball = GameObject.FindWithTag("Player")!.Transform.Position;
        game.inviArrow!.Transform.Position = ball;
        game.inviArrow.Transform.EulerAngles = new Vector3(0, 0, angle);
        // The shot marker lies one unit from the ball on the side opposite to the arrow's
        // direction.
        AssertNear(ball - along, game.targetInArrow!.Transform.Position);
    }

    [Fact]
    public void The_camera_starts_before_the_ground_generators()
    {
        var (host, _) = Load();

        var order = host.Runtime.Components.ToList();
        var camera = order.FindIndex(c => c is CameraFollow);
        // FindIndex gives -1 when nothing matches, which would pass as earlier than any generator.
        // A missing generator also gives -1 and fails its own comparison.
        Assert.True(camera >= 0);
        Assert.True(camera < order.FindIndex(c => c is PlaneGen1));
        Assert.True(camera < order.FindIndex(c => c is PlaneGen2));
        Assert.True(camera < order.FindIndex(c => c is PlaneGen3));
    }

    [Fact]
    public void The_sound_service_gets_its_three_sources_and_all_nine_clips()
    {
        Load();

        var sounds = GameObject.Find("SoundManager")!.GetComponent<Tarvo.SoundManager>()!;
        AudioSource?[] sources = [sounds.bgmSource, sounds.sfxSource, sounds.specialSfxSource];
        // OfType drops null entries and Distinct merges shared ones, so a count of 3 shows that
        // the sources are all set and all different.
        Assert.Equal(3, sources.OfType<AudioSource>().Distinct().Count());
        Assert.True(sounds.bgmSource!.Loop);
        Sound[] named = [sounds.background, sounds.button, sounds.coin, sounds.gameOver, sounds.tick, sounds.rewarded, sounds.unlock, sounds.hit, sounds.win];
        Assert.All(named, n => Assert.NotNull(n.clip));
        Assert.NotNull(GameObject.Find("ScoreManager")!.GetComponent<Tarvo.ScoreManager>());
    }

    [Fact]
    public void The_scene_runs_its_first_seconds_without_an_exception()
    {
        // Capture begins before the load, so messages written while the scene is built are
        // examined too.
        using var log = HeadlessHost.CaptureLog();
        var (host, game) = Load();

        host.RunSeconds(3);

        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("exception", StringComparison.Ordinal));
        // The manager's width is filled in as the scene runs and must match what the camera shows.
        Assert.Equal(Camera.Main!.ViewWidth, game.width);
    }

    [Fact]
    public void A_restart_rebuilds_the_scene_into_play_and_keeps_one_of_each_service()
    {
        using var log = HeadlessHost.CaptureLog();
        var (host, game) = Load();
        host.Step();
        game.StartGame();
        host.RunSeconds(1);

        game.RestartGame(0.2f);
        // One second is well past the 0.2 second delay, so the new scene has been loaded and has
        // run for a while.
        host.RunSeconds(1);

        // A different instance shows that the scene was rebuilt and not merely put back into play.
        Assert.NotSame(game, GameManager.Instance);
        Assert.Equal(GameStatev1.Playing, GameManager.Instance!.GameState);
        // Single fails on none as well as on two, so it catches both a service lost in the reload
        // and one created twice.
        Assert.Single(host.Runtime.Components.OfType<Tarvo.SoundManager>());
        Assert.Single(host.Runtime.Components.OfType<Tarvo.ScoreManager>());
        Assert.Single(host.Runtime.Components.OfType<PlayerController>());
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shot_from_the_first_tee_flies_and_the_ball_settles_for_the_next()
    {
        var (host, game) = Load(seed: 3);
        host.Step();
        game.StartGame();
        var ball = GameObject.FindWithTag("Player")!.GetComponent<PlayerController>()!;
        // The ball needs time to settle on the tee. Its position is read only after that, so that
        // the distance measured later comes from the shot.
        host.RunSeconds(1);
        Assert.True(ball.canDrag);
        var tee = ball.Transform.Position;

        // Pull back and down from the ball: the shot goes up and to the right.
        var screen = Camera.Main!.WorldToScreenPoint(tee);
        var from = new Vector2(screen.X, screen.Y);
        // The drag is given in screen pixels, 150 left and 120 down over 5 steps, starting at the
        // ball's place on the screen.
        host.Drag(from, from + new Vector2(-150, -120), 5);
        host.RunSeconds(0.5);

        Assert.Equal(game.numberOfStroke - 1, ball.hitcount);
        // More than 10 units after half a second shows real flight and not just settling on the
        // ground.
        Assert.True(Vector3.Distance(tee, ball.Transform.Position) > 10);
        Assert.True(host.RunUntil(() => ball.canDrag, 15));
    }

    /// <summary>
    /// No frame is run here, so a test that needs started components has to step the host itself.
    /// The class state is reset before loading so that statics from an earlier test do not carry
    /// over.
    /// </summary>
    private static (HeadlessHost Host, GameManager Game) Load(long? seed = null)
    {
        var host = new HeadlessHost(seed: seed);
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(host.Runtime);
        host.LoadScene(GameScenes.Main);

        // The controller makes itself the instance when it wakes; this covers a controller that does not yet.
        var game = GameObject.Find(MainScene.GameControllerName)!.GetComponent<GameManager>()!;
        GameManager.Instance ??= game;
        return (host, game);
    }

    private static GameObject Tagged(string tag) => GameObject.FindWithTag(tag)!;

    /// <summary>
    /// Compares X and Y only, since the markers' depth plays no part in these checks.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
    }
}
