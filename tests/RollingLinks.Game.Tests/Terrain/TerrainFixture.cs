/*
 * Builds a headless terrain scene and gives tests the means to drive holes-in without ball
 * physics. The constructor clears class state, builds the scene, fills in the service instances,
 * puts Cast behind both live segments' line casts and then runs the first frame. A test calls
 * SinkHole, which places the ball and steps once; the segment's cast then reaches Cast, which logs
 * it and answers from the ball's position. FinishGlide follows when the camera has to be settled
 * before the next hole.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.Terrain;
using Tarvo;

namespace RollingLinks.Game.Tests.Terrain;

/// <summary>
/// A small play scene around the terrain: controller, camera, ball, the three segments, the
/// ground manager and the two services. The cup-line cast is answered by testing the ball's
/// circle against the line, so a hole-in is driven by putting the ball on it.
/// </summary>
internal sealed class TerrainFixture
{
    public const int PlayerLayer = 8;
    public const float Tolerance = 2e-3f;

    /// <summary>
    /// With start false the scene is built and hooked up but has not had its first frame, so a test
    /// can still change it before that.
    /// </summary>
    public TerrainFixture(long seed = 1, Action<GameManager>? tune = null, bool start = true)
    {
        Host = new HeadlessHost(seed: seed);
        // The service instances are static and the assignments further down keep a value that is
        // already there, so state left by an earlier fixture has to go before the scene is built.
        GameScenes.ResetClassState();
        LayerMask.SetLayerName(PlayerLayer, "Player");

        // A local carries the ball out of the lambda, because the get-only Ball property can be
        // assigned only in the constructor body itself.
        GameObject? ballObject = null;
        Host.Runtime.BuildScene(() =>
        {
            var managerObject = new GameObject("GameManager");
            Manager = managerObject.AddComponent<GameManager>();
            Marker = new GameObject("HoleCheckPoint");
            Manager.holeCheckPoint = Marker;
            Manager.checkPointBelow = 1.5f;
            Manager.minWindForce = 1f;
            Manager.maxWindForce = 3f;
            // Runs after the defaults, so it can override them, but before the ball, segments and
            // camera exist and before playerController is set.
            tune?.Invoke(Manager);

            ballObject = new GameObject("Ball") { Tag = "Player", Layer = PlayerLayer };
            // Nearly 5000 units above the segments, so Cast reports a miss until a test moves the
            // ball into a cup.
            ballObject.Transform.Position = new Vector3(0, 5000, 5);
            Body = ballObject.AddComponent<Rigidbody2D>();
            // Kinematic, so gravity does not pull the ball away from where a test puts it.
            Body.BodyType = RigidbodyType2D.Kinematic;
            BallCollider = ballObject.AddComponent<CircleCollider2D>();
            BallController = ballObject.AddComponent<PlayerController>();

            // The ball's own behaviour is not under test here: its flags are set by hand.
            BallController.Enabled = false;
            Manager.playerController = BallController;

            var ground1 = new GameObject("Ground1") { Tag = "Ground1" };
            ground1.Transform.Position = new Vector3(-90, 2, 5);
            G1 = ground1.AddComponent<PlaneGen1>();
            var ground2 = new GameObject("Ground2") { Tag = "Ground2" };
            ground2.Transform.Position = new Vector3(10, 2, 5);
            G2 = ground2.AddComponent<PlaneGen2>();
            var ground3 = new GameObject("Ground3") { Tag = "Ground3" };
            G3 = ground3.AddComponent<PlaneGen3>();

            var generator = new GameObject("GroundGenerator") { Tag = "GroundGenerator" };
            Ground = generator.AddComponent<GroundManager>();
            Ground.groundHolder1 = ground1;
            Ground.groundHolder2 = ground2;

            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            Camera = cameraObject.AddComponent<Camera>();
            Camera.OrthographicSize = 28.125f;
            cameraObject.Transform.Position = new Vector3(10, (28.125f * 0.5f) + 5000, 0);
            Follow = cameraObject.AddComponent<CameraFollow>();
            Follow.groundManager = Ground;

            Sounds = new GameObject("SoundManager").AddComponent<SoundManager>();
            Scores = new GameObject("ScoreManager").AddComponent<ScoreManager>();
        });

        Ball = ballObject!;
        GameManager.Instance ??= Manager;
        ScoreManager.Instance ??= Scores;
        // Reflection can also call a setter that is not public, which a plain assignment could
        // not.
        if (SoundManager.Instance is null)
        {
            typeof(SoundManager).GetProperty(nameof(SoundManager.Instance))!.SetValue(null, Sounds);
        }

        // These hooks are static, so the fixture built last answers for both segment classes. They
        // are set before the first step so that its casts already come here, and the separate logs
        // tell which segment asked.
        PlaneGen1.lineCast = (from, to, mask) => Cast(Casts1, from, to, mask);
        PlaneGen2.lineCast = (from, to, mask) => Cast(Casts2, from, to, mask);

        if (start)
        {
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public GameManager Manager { get; private set; } = null!;

    public GameObject Marker { get; private set; } = null!;

    public GameObject Ball { get; }

    public Rigidbody2D Body { get; private set; } = null!;

    public CircleCollider2D BallCollider { get; private set; } = null!;

    public PlayerController BallController { get; private set; } = null!;

    public PlaneGen1 G1 { get; private set; } = null!;

    public PlaneGen2 G2 { get; private set; } = null!;

    public PlaneGen3 G3 { get; private set; } = null!;

    public GroundManager Ground { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public CameraFollow Follow { get; private set; } = null!;

    public SoundManager Sounds { get; private set; } = null!;

    public ScoreManager Scores { get; private set; } = null!;

    public List<(Vector2 From, Vector2 To, LayerMask Mask)> Casts1 { get; } = [];

    public List<(Vector2 From, Vector2 To, LayerMask Mask)> Casts2 { get; } = [];

    /// <summary>The segment that carries the current hole.</summary>
    public Component Current => Ground.currentGround == 1 ? G1 : G2;

    /// <summary>
    /// Returns the segment's own array, not a copy; a test that compares across a rebuild must copy
    /// it first.
    /// </summary>
    public static Vector3[] VerticesOf(Component segment) => segment switch
    {
        PlaneGen1 g => g.vertices,
        PlaneGen2 g => g.vertices,
        PlaneGen3 g => g.vertices,
        _ => throw new ArgumentException("not a segment", nameof(segment)),
    };

    /// <summary>
    /// Gives the vertex indices of the cup's start, middle and end, then of the ground's end.
    /// PlaneGen3 is refused here, though VerticesOf accepts it.
    /// </summary>
    public static (int S, int M, int R, int E) IndicesOf(Component segment) => segment switch
    {
        PlaneGen1 g => (g.startHolePoint, g.middlePoint, g.endHolePoint, g.endPoint),
        PlaneGen2 g => (g.startHolePoint, g.middlePoint, g.endHolePoint, g.endPoint),
        _ => throw new ArgumentException("not a live segment", nameof(segment)),
    };

    /// <summary>
    /// Vertices are local to their segment, so they go through its transform before being compared
    /// with world positions.
    /// </summary>
    public static Vector3 World(Component segment, int index) => segment.Transform.TransformPoint(VerticesOf(segment)[index]);

    /// <summary>
    /// Compares the straight-line distance, not single coordinates, and a distance equal to the
    /// tolerance still passes.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Puts the ball on the middle of the current segment's cup line.</summary>
    public void PutBallInCup()
    {
        var segment = Current;
        var (_, m, _, _) = IndicesOf(segment);
        // Takes the midpoint between the vertices two places either side of the middle one: with m
        // = 10 these are 8 and 12. Z is then set to the ball's own depth of 5.
        Ball.Transform.Position = ((World(segment, m - 2) + World(segment, m + 2)) * 0.5f) with { Z = 5 };
    }

    /// <summary>A ball at rest in the current cup, one frame: the current segment scores it.</summary>
    public void SinkHole()
    {
        PutBallInCup();
        // With the controller disabled nothing else raises this flag. Both it and the position
        // must be set before the step, since the segment reads them in that frame.
        BallController.canDrag = true;
        Host.Step();
    }

    /// <summary>Waits out the camera glide and leaves the camera where the glide brings it.</summary>
    public void FinishGlide()
    {
        Host.RunSeconds(Manager.smoothTime + 0.5);
        var camera = Camera.Transform.Position;
        var ball = Ball.Transform.Position;
        // Only X is placed; Y and Z stay as the glide left them. With the ball at X 10, a width of
        // 60 and a start point size of 4, the camera goes to 10 + 30 - 2 = 38.
        Camera.Transform.Position = camera with { X = ball.X + (Manager.width * 0.5f) - (Manager.startPointSize * 0.5f) };
    }

    private RaycastHit2D Cast(List<(Vector2, Vector2, LayerMask)> log, Vector2 from, Vector2 to, LayerMask mask)
    {
        // Logged before the mask is tested, so a cast that leaves out the player's layer is still
        // recorded, though it misses.
        log.Add((from, to, mask));
        if (!mask.Contains(Ball.Layer))
        {
            return default;
        }

        var centre = new Vector2(Ball.Transform.Position.X, Ball.Transform.Position.Y) + BallCollider.Offset;
        var line = to - from;
        // Projects the ball's centre on the line and clamps to its ends. From (0,0) to (4,0) with
        // the centre at (1,0.3), t is 4/16 = 0.25 and the closest point (1,0) is 0.3 away, a hit
        // if the radius is at least 0.3. A line of no length uses t = 0, which avoids dividing by
        // zero and tests its start point.
        var t = line.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(centre - from, line) / line.LengthSquared(), 0f, 1f) : 0f;
        var closest = from + (line * t);
        return Vector2.Distance(closest, centre) <= BallCollider.Radius
            ? new RaycastHit2D(BallCollider, closest, Vector2.UnitY, Vector2.Distance(from, closest), t)
            : default;
    }
}
