using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Game;

/// <summary>
/// Plays candidate shots in a private physics world built from a <see cref="HoleSnapshot"/>,
/// with the game's own cadence: frames of the requested length, 0.02 s physics steps, the wind
/// pushed once per airborne frame, and the shot's force acting on the first step after release.
/// It searches angle and drag length coarse to fine and stops at the first shot that sinks.
/// Stepped on the caller's thread only: the physics engine's state is process-wide.
/// </summary>
public sealed class ShotPlanner
{
    private const float RestTolerance = 0.0008f;
    private const float RestInterval = 0.2f;
    private const float MaxSeconds = 14f;

    public static readonly float[] CoarseAngles = [45f, 35f, 55f, 25f, 65f, 15f, 75f];

    public float MinDrag { get; set; } = 2f;

    public float MaxDrag { get; set; } = 34f;

    /// <summary>Simulations run so far (for reports).</summary>
    public int Simulations { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Finds a shot: (angle of the flight in degrees, drag length in world units) and what the look-ahead saw.</summary>
    public (float Angle, float Drag, ShotOutcome Outcome) Plan(HoleSnapshot hole)
    {
        // One world for the whole search: the ground stays, only the ball is put back for each shot.
        var sandbox = Sandbox(hole);
        var towardsCup = hole.CupBottom.X >= hole.Ball.X;
        (float Angle, float Drag, ShotOutcome Outcome, float Miss) best = (45f, 10f, default, float.MaxValue);
        foreach (var baseAngle in CoarseAngles)
        {
            var angle = towardsCup ? baseAngle : 180f - baseAngle;
            var low = MinDrag;
            var high = MaxDrag;
            for (var i = 0; i < 9; i++)
            {
                var drag = (low + high) * 0.5f;
                var outcome = Simulate(sandbox, hole, angle, drag);
                if (outcome.Sunk)
                {
                    return (angle, drag, outcome);
                }

                // Signed miss along the way to the cup: short is negative, long (or off the screen) positive.
                var miss = outcome.OffScreen ? float.MaxValue / 4 : (outcome.RestPosition.X - hole.CupBottom.X) * (towardsCup ? 1 : -1);
                var size = MathF.Abs(miss);
                if (!outcome.OffScreen && size < best.Miss)
                {
                    best = (angle, drag, outcome, size);
                }

                if (miss < 0)
                {
                    low = drag;
                }
                else
                {
                    high = drag;
                }
            }
        }

        return (best.Angle, best.Drag, best.Outcome);
    }

    /// <summary>Plays one shot: flight angle in degrees (0 = towards +x), drag length in world units.</summary>
    public ShotOutcome Simulate(HoleSnapshot hole, float angleDegrees, float drag) => Simulate(Sandbox(hole), hole, angleDegrees, drag);

    private static PhysicsSandbox Sandbox(HoleSnapshot hole)
    {
        var sandbox = new PhysicsSandbox(hole.Gravity, Runtime.Current.Physics);
        foreach (var (outline, offset) in hole.Grounds)
        {
            sandbox.AddGround(outline, offset, hole.GroundFriction, hole.GroundBounciness);
        }

        return sandbox;
    }

    private ShotOutcome Simulate(PhysicsSandbox sandbox, HoleSnapshot hole, float angleDegrees, float drag)
    {
        Simulations++;
        sandbox.SetBall(hole.Ball, hole.BallRadius, hole.BallMass, hole.BallDamping, hole.BallFriction, hole.BallBounciness);
        var radians = angleDegrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        sandbox.AddForce(direction * hole.Force * drag);

        var phase = hole.FixedStepPhase;
        var time = 0f;
        var nextRestCheck = RestInterval;
        var lastCheck = hole.Ball;
        var steps = 0;
        while (time < MaxSeconds)
        {
            phase += hole.FrameTime;
            while (phase >= FrameClock.FixedDeltaTime - 1e-9)
            {
                phase -= FrameClock.FixedDeltaTime;
                sandbox.Step(FrameClock.FixedDeltaTime);
                steps++;
            }

            time += hole.FrameTime;
            var position = sandbox.BallPosition;
            if (position.X <= hole.ViewLeft || position.X >= hole.ViewRight || !float.IsFinite(position.X + position.Y))
            {
                return Done(new ShotOutcome(false, true, false, position, time, steps));
            }

            if (!sandbox.OverlapsGround(position + hole.GroundCheckOffset, hole.GroundCheckRadius))
            {
                sandbox.AddForce(new Vector2(-hole.WindForce, 0));
            }

            if (time >= nextRestCheck)
            {
                nextRestCheck = time + RestInterval;
                var still = Vector2.Distance(position, lastCheck) < RestTolerance;
                lastCheck = position;
                if (still)
                {
                    return Done(new ShotOutcome(InCup(hole, position), false, true, position, time, steps));
                }
            }
        }

        return Done(new ShotOutcome(false, false, false, sandbox.BallPosition, time, steps));
    }

    private static bool InCup(HoleSnapshot hole, Vector2 ball)
    {
        // The hole-in casts a line across the cup against the ball: the ball must touch that line.
        var a = hole.CupLineStart;
        var b = hole.CupLineEnd;
        var ab = b - a;
        var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(ball - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(ball, a + (t * ab)) <= hole.BallRadius;
    }

    private ShotOutcome Done(ShotOutcome outcome)
    {
        Steps += outcome.Steps;
        return outcome;
    }
}
