using System.Numerics;
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Scenes;
using Tarvo;

namespace RollingLinks.Game.Tests.Ball;

/// <summary>
/// A ball with the scene's arrow rig and a sound service under a still camera at the origin, with
/// no ground and no gravity, so the ball stays wherever a test puts it. The controller's object is never woken:
/// the ball copies its values from it and nothing else runs.
/// </summary>
internal sealed class BallRig
{
    // 1280 px show 100 world units.
    public const float PixelsPerUnit = 12.8f;

    public BallRig(int strokes = 5, Vector3? ballAt = null)
    {
        Host = new HeadlessHost();
        GameScenes.ResetClassState();
        Physics2D.Gravity = Vector2.Zero;

        Host.Runtime.BuildScene(() =>
        {
            var controller = new GameObject("GameManager");
            controller.SetActive(false);
            Game = controller.AddComponent<GameManager>();
            GameManager.Instance = Game;
            Game.numberOfStroke = strokes;
            Game.isMoving = MainSceneValues.ArrowReady;
            Game.isNotMoving = MainSceneValues.ArrowNotReady;
            MainScene.BuildArrows(Game);

            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            Camera = camera.AddComponent<Camera>();
            Camera.OrthographicSize = MainSceneValues.OrthographicSize;
            CameraFollow = camera.AddComponent<CameraFollow>();
            CameraFollow.Enabled = false;

            var ball = new GameObject("Player") { Tag = "Player" };
            ball.Transform.Position = ballAt ?? new Vector3(10, 3, 5);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().SharedMaterial = new PhysicsMaterial2D("Ball");
            Trail = ball.AddComponent<TrailRenderer>();
            Trail.Time = MainSceneValues.TrailTime;
            var check = new GameObject("CheckGround");
            check.Transform.SetParent(ball.Transform, keepWorldPosition: false);
            check.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            Game.checkGround = check.Transform;
            Controller = ball.AddComponent<PlayerController>();

            var sounds = new GameObject("SoundManager").AddComponent<SoundManager>();
            var effects = new GameObject("SfxSource");
            effects.Transform.SetParent(sounds.Transform, keepWorldPosition: false);
            sounds.sfxSource = effects.AddComponent<AudioSource>();
            sounds.hit.clip = new AudioClip("hit", 0.3f);
        });

        Controller.ShotFired += Shots.Add;
    }

    public HeadlessHost Host { get; }

    public GameManager Game { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public CameraFollow CameraFollow { get; private set; } = null!;

    public PlayerController Controller { get; private set; } = null!;

    public TrailRenderer Trail { get; private set; } = null!;

    public List<Vector2> Shots { get; } = [];

    public int HitSounds => Host.Audio.Events.Count(e => e.Kind == "oneshot" && e.Clip == "hit");

    public Transform Ball => Controller.Transform;

    public GameObject Arrow => Game.dragArrow!;

    public Transform Body => Arrow.Transform.Find("Body")!;

    public Color BodyColour => Body.GameObject.GetComponent<SpriteRenderer>()!.Color;

    public Color HeadColour => Arrow.Transform.Find("Head")!.GameObject.GetComponent<SpriteRenderer>()!.Color;

    /// <summary>The centre of the screen: the world origin under this camera.</summary>
    public static Vector2 Centre => new(640, 360);

    /// <summary>Runs past the first at-rest tests, so a still ball may be hit.</summary>
    public void Settle()
    {
        Host.RunSeconds(0.5);
        Assert.True(Controller.canDrag);
    }

    /// <summary>Steps the given time while moving the ball by <paramref name="velocity"/> (units per second).</summary>
    public void Roll(Vector2 velocity, double seconds)
    {
        var end = Host.Time + seconds - 1e-9;
        while (Host.Time < end)
        {
            Ball.Position += new Vector3(velocity * (float)Host.FrameTime, 0);
            Host.Step();
        }
    }
}
