using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.Timing;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Game;

/// <summary>
/// A player made of code: it looks at the hole, searches a shot in a private look-ahead, and
/// plays it through the pointer like a person (press, drag, hold, release). It never touches the
/// game's physics. Its skill adds noise to the aim so reports can show how hard the course is.
/// </summary>
public sealed class AimingBot
{
    /// <summary>Frames the drag takes: press, two moves, release.</summary>
    public const int DragFrames = 4;

    private readonly HeadlessHost _host;
    private uint _noise;

    public AimingBot(HeadlessHost host, BotSkill skill, long seed)
    {
        _host = host;
        Skill = skill;
        _noise = (uint)(seed * 2654435761L) | 1u;
    }

    public BotSkill Skill { get; }

    public ShotPlanner Planner { get; } = new();

    /// <summary>Wall seconds spent looking ahead.</summary>
    public double LookAheadSeconds { get; private set; }

    /// <summary>What the look-ahead expected of the last shot.</summary>
    public ShotOutcome LastPlan { get; private set; }

    /// <summary>The ball may be hit now: play is on, the ball and the camera are still, strokes are left.</summary>
    public static bool ReadyToShoot()
    {
        var manager = GameManager.Instance;
        var ball = FindBall();
        var camera = Camera.Main?.GetComponent<CameraFollow>();
        return manager is { GameState: GameStatev1.Playing }
            && ball is { IsActiveAndEnabled: true, canDrag: true, canHit: true, trackMouse: false }

            // canDrag starts out true; only an at-rest test that has run (it records the position) means it.
            && ball.currentPlayerPosition != Vector3.Zero
            && ball.hitcount > 0
            && camera is { isMoving: false };
    }

    public static PlayerController? FindBall() => GameObject.FindWithTag("Player")?.GetComponent<PlayerController>();

    /// <summary>Reads the current hole into a snapshot for the look-ahead.</summary>
    public static HoleSnapshot Capture(int framesUntilRelease)
    {
        var ball = FindBall() ?? throw new InvalidOperationException("No ball in the scene.");
        var body = ball.GetComponent<Rigidbody2D>()!;
        var circle = ball.GetComponent<CircleCollider2D>()!;
        var manager = GameManager.Instance!;
        var ground = GameObject.FindWithTag("GroundGenerator")!.GetComponent<GroundManager>()!;
        var g1 = GameObject.FindWithTag("Ground1")!.GetComponent<PlaneGen1>()!;
        var g2 = GameObject.FindWithTag("Ground2")!.GetComponent<PlaneGen2>()!;
        var g3 = GameObject.FindWithTag("Ground3")?.GetComponent<PlaneGen3>();
        var camera = Camera.Main!;

        var snapshot = new HoleSnapshot
        {
            Ball = body.Position,
            BallRadius = circle.Radius,
            BallMass = body.Mass,
            BallDamping = body.LinearDamping,
            BallFriction = circle.SharedMaterial?.Friction ?? 0.4f,
            BallBounciness = circle.SharedMaterial?.Bounciness ?? 0f,
            GroundFriction = g1.pCollider?.SharedMaterial?.Friction ?? 0.4f,
            GroundBounciness = g1.pCollider?.SharedMaterial?.Bounciness ?? 0f,
            Gravity = Physics2D.Gravity,
            GroundCheckOffset = ball.checkGround is { } check ? ToXY(check.Position) - body.Position : new Vector2(0, -circle.Radius),
            GroundCheckRadius = ball.checkGroundRadius,
            WindForce = manager.windForce,
            Force = ball.force,
            ViewLeft = camera.Transform.Position.X - (camera.ViewWidth * 0.5f),
            ViewRight = camera.Transform.Position.X + (camera.ViewWidth * 0.5f),
            FrameTime = 1f / Math.Max(1, Time.TargetFrameRate),
        };

        AddGround(snapshot, g1.pCollider, g1.Transform);
        AddGround(snapshot, g2.pCollider, g2.Transform);
        if (g3 is not null)
        {
            AddGround(snapshot, g3.pCollider, g3.Transform);
        }

        // The cup of the current segment: the same line the hole-in casts.
        var (vertices, middle, origin) = ground.currentGround == 1
            ? (g1.vertices, g1.middlePoint, g1.Transform.Position)
            : (g2.vertices, g2.middlePoint, g2.Transform.Position);
        var offset = ToXY(origin);
        snapshot.CupBottom = ToXY(vertices[middle]) + offset;
        snapshot.CupLineStart = ToXY(vertices[Math.Max(0, middle - 2)]) + offset;
        snapshot.CupLineEnd = ToXY(vertices[Math.Min(vertices.Length - 1, middle + 2)]) + offset;

        // The shot's force is added in the release frame; replay the physics cadence from there.
        var phase = Runtime.Current.Clock.FixedStepPhase;
        for (var i = 0; i < framesUntilRelease; i++)
        {
            phase += snapshot.FrameTime;
            while (phase >= FrameClock.FixedDeltaTime - 1e-9)
            {
                phase -= FrameClock.FixedDeltaTime;
            }
        }

        snapshot.FixedStepPhase = phase;
        return snapshot;
    }

    /// <summary>Plans and plays one shot; returns after the release frame.</summary>
    public void TakeShot()
    {
        var started = Clock.WallSeconds;
        var hole = Capture(DragFrames);
        var (angle, drag, outcome) = Planner.Plan(hole);
        LookAheadSeconds += Clock.WallSeconds - started;
        LastPlan = outcome;

        (angle, drag) = AddNoise(angle, drag);
        PlayDrag(angle, drag);
    }

    /// <summary>Drags so that the ball flies at <paramref name="angle"/> degrees with a drag of <paramref name="drag"/> units.</summary>
    public void PlayDrag(float angle, float drag)
    {
        var (press, pull) = DragOnScreen(Camera.Main!, angle, drag);
        _host.Press(press);
        _host.MovePointer(press + (pull * 0.5f));
        _host.MovePointer(press + pull);
        _host.Release();
    }

    /// <summary>
    /// Where to press and how far to pull, in screen pixels, for a flight at <paramref name="angle"/>
    /// degrees and a drag of <paramref name="drag"/> units: a slingshot pulls back, opposite the
    /// flight, centred on the screen so all of the pull stays on it.
    /// </summary>
    public static (Vector2 Press, Vector2 Pull) DragOnScreen(Camera camera, float angle, float drag)
    {
        var pixelsPerUnit = camera.PixelHeight / camera.ViewHeight;
        var radians = angle * MathF.PI / 180f;
        var pull = -new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * drag * pixelsPerUnit;
        var press = new Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * 0.5f) - (pull * 0.5f);
        return (press, pull);
    }

    private (float Angle, float Drag) AddNoise(float angle, float drag)
    {
        var (angleSpread, dragSpread) = Skill switch
        {
            BotSkill.Good => (1.5f, 0.03f),
            BotSkill.Casual => (5f, 0.10f),
            _ => (0f, 0f),
        };
        return (angle + (angleSpread * Gaussian()), drag * (1f + (dragSpread * Gaussian())));
    }

    private float Gaussian()
    {
        // Sum of uniforms: close enough to a bell for aim noise, and cheap.
        var sum = 0f;
        for (var i = 0; i < 4; i++)
        {
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            sum += (_noise >> 8) / 16777216f;
        }

        return (sum - 2f) * 1.732f;
    }

    private static void AddGround(HoleSnapshot snapshot, PolygonCollider2D? collider, Transform transform)
    {
        if (collider is { Points.Length: >= 3 })
        {
            snapshot.Grounds.Add((collider.Points, ToXY(transform.Position)));
        }
    }

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);
}
