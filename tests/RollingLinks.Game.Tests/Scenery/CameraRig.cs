using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Game.Tests.Scenery;

/// <summary>
/// A camera follower with just what it reads: a "Ground2" object, a ball, and a ground manager
/// whose segment outlines are fixed by the test. Everything but the camera stays asleep.
/// </summary>
internal sealed class CameraRig
{
    public const float Ground2X = 37f;

    public CameraRig(int len = 40, int screenWidth = 1280, int screenHeight = 720)
    {
        Host = new HeadlessHost(screenWidth, screenHeight);
        GameScenes.ResetClassState();
        Physics2D.Gravity = Vector2.Zero;

        Host.Runtime.BuildScene(() =>
        {
            var controller = new GameObject("GameManager");
            controller.SetActive(false);
            Game = controller.AddComponent<GameManager>();
            GameManager.Instance = Game;
            Game.len = len;

            new GameObject("Ground2") { Tag = "Ground2" }.Transform.Position = new Vector3(Ground2X, 0, 5);

            var ball = new GameObject("Player") { Tag = "Player" };
            Ball = ball.AddComponent<PlayerController>();
            Ball.Enabled = false;

            var manager = new GameObject("GroundGenerator") { Tag = "GroundGenerator" };
            Grounds = manager.AddComponent<GroundManager>();
            Grounds.Enabled = false;
            Grounds.currentGround = 2;

            // Top points from -2 to 2: the centre height is 0. The last two points are the bottom corners.
            Vector2[] outline = [new(0, 2), new(1, -2), new(2, 0), new(2, -100), new(0, -100)];
            Grounds.holderCollider1 = Holder("Ground1", outline);
            Grounds.holderCollider2 = Holder("Ground2Holder", outline);
            Grounds.groundHolder1 = Grounds.holderCollider1.GameObject;
            Grounds.groundHolder2 = Grounds.holderCollider2.GameObject;

            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            Camera = camera.AddComponent<Camera>();
            Camera.OrthographicSize = MainSceneValues.OrthographicSize;
            Follow = camera.AddComponent<CameraFollow>();
            Follow.groundManager = Grounds;
        });
    }

    public HeadlessHost Host { get; }

    public GameManager Game { get; private set; } = null!;

    public PlayerController Ball { get; private set; } = null!;

    public GroundManager Grounds { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public CameraFollow Follow { get; private set; } = null!;

    public Vector3 Position => Follow.Transform.Position;

    /// <summary>Where the vertical phase must end for the current segment.</summary>
    public float TargetHeight => Grounds.GetCenterY(Grounds.currentGround) + Game.distanceBottoCam;

    /// <summary>
    /// Calls <see cref="CameraFollow.Move"/> as the terrain does at a hole-in and records the
    /// camera after the call and after every frame until the glide ends.
    /// </summary>
    public List<(Vector3 Position, bool IsMoving)> Glide(double maxSeconds = 30)
    {
        Follow.isMoving = true;
        Follow.Move();
        var frames = new List<(Vector3, bool)> { (Position, Follow.isMoving) };
        var end = Host.Time + maxSeconds;
        while (Follow.isMoving && Host.Time < end)
        {
            Host.Step();
            frames.Add((Position, Follow.isMoving));
        }

        return frames;
    }

    private static PolygonCollider2D Holder(string name, Vector2[] outline)
    {
        var holder = new GameObject(name);
        var collider = holder.AddComponent<PolygonCollider2D>();
        collider.Points = outline;
        return collider;
    }
}
