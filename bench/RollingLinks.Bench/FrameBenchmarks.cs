using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Physics;
using RollingLinks.Game;
using RollingLinks.Game.Terrain;
using Tarvo;

namespace RollingLinks.Bench;

/// <summary>
/// One frame of the Main scene in steady play, headless, against a bare Aether world holding the
/// same bodies and stepped with the same cadence. Two cases: the ball resting on the tee between
/// shots, and a shot in play (flight and roll, replayed from the tee; no hole-in, no reset).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmarks
{
    /// <summary>Frames of one replayed shot: five seconds of flight and roll.</summary>
    public const int ShotFrames = 150;

    private const float ShotAngle = 45f;

    private HeadlessHost _host = null!;
    private BareWorld _bare = null!;
    private Rigidbody2D _ball = null!;
    private Vector3 _tee;
    private Vector2 _shot;

    [GlobalSetup]
    public void Setup()
    {
        _host = SteadyScene.Start();

        // No wind, so the bare world (which knows nothing of wind) flies the same shot.
        GameManager.Instance!.windForce = 0;
        var player = SteadyScene.Ball;
        _ball = player.myRB!;
        _tee = player.Transform.Position;
        var radians = ShotAngle * MathF.PI / 180f;
        _shot = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * player.force * PickDrag();

        var physics = _host.Runtime.Physics;
        var iterations = new SolverIterations
        {
            VelocityIterations = physics.VelocityIterations,
            PositionIterations = physics.PositionIterations,
            TOIVelocityIterations = physics.ToiVelocityIterations,
            TOIPositionIterations = physics.ToiPositionIterations,
            AutoClearForces = true,
        };
        _bare = new BareWorld(physics.World, iterations);
        CheckShotStaysInPlay();
    }

    [Benchmark(Description = "scene frame, ball at rest")]
    public void SceneFrameAtRest() => _host.Step();

    [Benchmark(Description = "bare Aether frame, ball at rest")]
    public void BareFrameAtRest() => _bare.Frame();

    public HeadlessHost Host => _host;

    [Benchmark(Description = "scene frame, shot in play", OperationsPerInvoke = ShotFrames)]
    public void SceneFrameInPlay()
    {
        ReplayShot();
        for (var i = 0; i < ShotFrames; i++)
        {
            _host.Step();
        }
    }

    [Benchmark(Description = "bare Aether frame, shot in play", OperationsPerInvoke = ShotFrames)]
    public void BareFrameInPlay()
    {
        _bare.Shoot(new(_tee.X, _tee.Y), new(_shot.X, _shot.Y));
        for (var i = 0; i < ShotFrames; i++)
        {
            _bare.Frame();
        }
    }

    /// <summary>Puts the ball back on the tee and plays the benchmark's shot in the next frame.</summary>
    public void ReplayShot()
    {
        _ball.Transform.Position = _tee;
        _ball.Velocity = Vector2.Zero;
        _ball.AddForce(_shot);
    }

    /// <summary>The longest shot the look-ahead sees come to rest on screen, short of the cup, within the replay.</summary>
    private static float PickDrag()
    {
        var hole = AimingBot.Capture(0);
        var planner = new ShotPlanner();
        for (var drag = 30f; drag >= 3f; drag -= 0.5f)
        {
            var outcome = planner.Simulate(hole, ShotAngle, drag);
            if (outcome is { Sunk: false, OffScreen: false, Rested: true } && outcome.Seconds < (ShotFrames - 15) / 30f)
            {
                return drag;
            }
        }

        throw new InvalidOperationException("No shot stays in play on this tee.");
    }

    private void CheckShotStaysInPlay()
    {
        var score = ScoreManager.Instance!.Score;
        var resets = 0;
        void Count() => resets++;
        PlaneGen1.ResetPositionPlayer += Count;
        PlaneGen2.ResetPositionPlayer += Count;
        var start = _ball.Position;
        SceneFrameInPlay();
        var travelled = Vector2.Distance(start, _ball.Position);
        PlaneGen1.ResetPositionPlayer -= Count;
        PlaneGen2.ResetPositionPlayer -= Count;
        if (ScoreManager.Instance!.Score != score || resets > 0 || travelled < 1)
        {
            throw new InvalidOperationException($"The benchmark shot left steady play (score {score} -> {ScoreManager.Instance.Score}, resets {resets}, travelled {travelled:0.0}).");
        }

        Console.WriteLine($"// shot in play: {_shot.Length() / SteadyScene.Ball.force:0.0} units of drag, rests {travelled:0.0} units on");
    }
}
