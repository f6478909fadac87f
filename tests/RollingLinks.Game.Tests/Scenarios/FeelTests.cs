using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Timing;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Scenarios;

/// <summary>
/// The scene values must make a fair, lively game: cups reachable with moderate drags, balls that
/// settle within seconds, cups that keep a gentle ball, wind that bends a shot without ruining it.
/// </summary>
public class FeelTests
{
    [Fact]
    public void Every_first_cup_can_be_sunk_from_the_tee_with_a_moderate_drag_and_the_ball_settles_in_seconds()
    {
        var drags = new List<float>();
        var seconds = new List<float>();
        for (var seed = 1; seed <= 8; seed++)
        {
            var game = new PlayedGame(seed);
            Assert.True(game.WaitUntilReady());
            var hole = AimingBot.Capture(AimingBot.DragFrames);
            var (_, drag, outcome) = new ShotPlanner().Plan(hole);
            if (outcome.Sunk)
            {
                drags.Add(drag);
                seconds.Add(outcome.Seconds);
            }
        }

        // 5 to 30 % of the 100-unit screen width; nearly every hole (the wind can make one awkward).
        Assert.True(drags.Count >= 7, $"only {drags.Count} of 8 first cups could be sunk");
        Assert.All(drags, d => Assert.InRange(d, 5f, 30f));
        Assert.All(seconds, s => Assert.InRange(s, 1.5f, 9f));
        Assert.InRange(seconds.Order().ElementAt(seconds.Count / 2), 2f, 6f);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(7f, true)]
    [InlineData(40f, false)]
    public void A_gentle_ball_drops_into_the_cup_and_stays_a_fast_one_skips_over(float speed, bool stays)
    {
        _ = new HeadlessHost();
        var (sandbox, cup) = FlatCourseWithCup();
        sandbox.SetBall(new Vector2(cup.X - 1.5f, cup.Y + MainSceneValues.BallRadius + 0.02f), MainSceneValues.BallRadius, 1f, MainSceneValues.BallLinearDamping, 0.03f, 0.2f);
        sandbox.AddForce(new Vector2(speed / FrameClock.FixedDeltaTime, 0));
        for (var step = 0; step < 400; step++)
        {
            sandbox.Step(FrameClock.FixedDeltaTime);
        }

        var inCup = MathF.Abs(sandbox.BallPosition.X - cup.X) < 1f && sandbox.BallPosition.Y < cup.Y;
        Assert.Equal(stays, inCup);
    }

    [Fact]
    public void A_ball_at_full_speed_never_ends_up_inside_the_ground()
    {
        _ = new HeadlessHost();
        var (sandbox, cup) = FlatCourseWithCup();
        sandbox.SetBall(new Vector2(cup.X - 30f, cup.Y + 8f), MainSceneValues.BallRadius, 1f, MainSceneValues.BallLinearDamping, 0.03f, 0.2f);
        sandbox.AddForce(new Vector2(60f, -80f) / FrameClock.FixedDeltaTime);
        for (var step = 0; step < 300; step++)
        {
            sandbox.Step(FrameClock.FixedDeltaTime);
            var p = sandbox.BallPosition;
            var inCupX = MathF.Abs(p.X - cup.X) < 1f;
            Assert.True(inCupX || p.Y > cup.Y + MainSceneValues.BallRadius - 0.1f, $"ball inside the ground at {p}");
        }
    }

    [Theory]
    [InlineData(MainSceneValues.MinWindForce)]
    [InlineData(MainSceneValues.MaxWindForce)]
    public void Wind_moves_a_45_degree_60_unit_shot_by_a_cup_width_or_a_few(float wind)
    {
        _ = new HeadlessHost();
        var calm = Landing(0f);
        Assert.InRange(calm, 55f, 65f);

        // Positive wind pushes towards negative x: the shot falls short, and the other way long.
        var against = calm - Landing(wind);
        var behind = Landing(-wind) - calm;
        // About 1.2 units per unit of wind: from over half a cup width to three cup widths.
        Assert.InRange(against, 0.8f * wind, 1.6f * wind);
        Assert.InRange(behind, 0.8f * wind, 1.6f * wind);
        Assert.InRange(against, 1f, 6.5f);
    }

    /// <summary>Where a 45-degree shot from the origin first touches flat ground, with the game's per-frame wind push.</summary>
    private static float Landing(float wind)
    {
        var sandbox = new PhysicsSandbox(MainSceneValues.Gravity, Runtime.Current.Physics);
        sandbox.AddGround([new(-50, 0), new(300, 0), new(300, -50), new(-50, -50)], Vector2.Zero, MainSceneValues.GroundFriction, 0f);
        sandbox.SetBall(new Vector2(0, 0.5f), 0.5f, 1f, MainSceneValues.BallLinearDamping, 0.03f, 0.2f);

        // A drag of 15.3 gives about 60 units of carry at 45 degrees with these values.
        var direction = Vector2.Normalize(new Vector2(1, 1));
        sandbox.AddForce(direction * 200f * 15.3f);
        var phase = 0.0;
        var airborne = false;
        for (var frame = 0; frame < 600; frame++)
        {
            phase += 1.0 / 30;
            while (phase >= FrameClock.FixedDeltaTime - 1e-9)
            {
                phase -= FrameClock.FixedDeltaTime;
                sandbox.Step(FrameClock.FixedDeltaTime);
            }

            var p = sandbox.BallPosition;
            var grounded = sandbox.OverlapsGround(p + new Vector2(0, -0.5f), 0.2f);
            if (!grounded)
            {
                airborne = true;
                sandbox.AddForce(new Vector2(-wind, 0));
            }
            else if (airborne)
            {
                return p.X;
            }
        }

        return float.NaN;
    }

    private static (PhysicsSandbox Sandbox, Vector2 Cup) FlatCourseWithCup()
    {
        // Flat ground at y = 0 with the game's cup (2 wide, 3 deep) cut in at x = 20.
        var sandbox = new PhysicsSandbox(MainSceneValues.Gravity, Runtime.Current.Physics);
        Vector2[] outline =
        [
            new(-50, 0), new(19, 0), new(19, -1.5f), new(19.6f, -2.46f), new(20, -3f), new(20.4f, -2.46f), new(21, -1.5f), new(21, 0),
            new(100, 0), new(100, -50), new(-50, -50),
        ];
        sandbox.AddGround(outline, Vector2.Zero, MainSceneValues.GroundFriction, 0f);
        return (sandbox, new Vector2(20, 0));
    }
}
