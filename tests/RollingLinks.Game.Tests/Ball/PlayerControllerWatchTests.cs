/*
 * Drives a ball through a BallRig and checks what its controller concludes from watching it: when
 * the ball may be dragged again, when a run without strokes ends, and how long the trail stays off
 * after a tee reset. The rig rolls and settles the ball, while stroke counts and the enabled
 * switch are set on the controller directly. Times come from the rig's host clock, so the expected
 * delays are measured in simulated seconds.
 */
using System.Numerics;
using System.Reflection;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Game.Tests.Ball;

public class PlayerControllerWatchTests
{
    /// <summary>
    /// A speed of 0.002 gives 0.0004 per test, so tests are 0.2 s apart and a speed of 1.5 moves
    /// the ball 0.3 between them. At height 5000, rolling 2.25 sideways lengthens the distance from
    /// the origin by only about 0.0005, so that row fails if rest is judged by that distance
    /// instead of by the movement itself.
    /// </summary>
    [Theory]
    [InlineData(5000f, 0f, true)]
    [InlineData(5000f, 1.5f, false)] // barely changes its distance from the origin, but it is rolling
    [InlineData(0f, 1.5f, false)]
    [InlineData(0f, 0.002f, true)] // 0.0004 per test: below the tolerance
    public void The_ball_rests_when_it_moved_less_than_the_tolerance_since_the_last_test(float height, float speed, bool rests)
    {
        var rig = new BallRig(ballAt: new Vector3(0, height, 5));

        rig.Roll(new Vector2(speed, 0), 1.5);

        Assert.Equal(rests, rig.Controller.canDrag);
    }

    [Fact]
    public void The_last_stroke_ends_the_run_once_about_a_second_after_the_ball_comes_to_rest()
    {
        var rig = new BallRig(strokes: 1);
        var deaths = new List<double>();
        PlayerController.PlayerDied += () => deaths.Add(rig.Host.Time);
        rig.Settle();

        // The count reaches zero only after the ball has settled. The roll then has to take
        // canDrag away and give it back, which provides the moment of rest that the delay is
        // measured from.
        rig.Controller.hitcount = 0;
        rig.Roll(new Vector2(3, 0), 0.6);
        Assert.False(rig.Controller.canDrag);
        Assert.True(rig.Host.RunUntil(() => rig.Controller.canDrag, 2));
        var restedAt = rig.Host.Time;

        // Four seconds leave room for several more one-second checks, so Assert.Single also
        // catches a death that is raised repeatedly.
        rig.Host.RunSeconds(4);

        var diedAt = Assert.Single(deaths);
        Assert.Equal(1.0, diedAt - restedAt, 0.001);
        Assert.True(rig.Controller.checkTwo);
    }

    [Fact]
    public void Strokes_granted_before_the_check_completes_cancel_it()
    {
        var rig = new BallRig(strokes: 1);
        var deaths = 0;
        PlayerController.PlayerDied += () => deaths++;
        rig.Settle();
        rig.Controller.hitcount = 0;
        rig.Roll(new Vector2(3, 0), 0.6);
        Assert.True(rig.Host.RunUntil(() => rig.Controller.canDrag, 2));

        // 0.6 s lies inside the one-second wait, so the new strokes arrive while the check is
        // still pending.
        rig.Host.RunSeconds(0.6);
        rig.Controller.hitcount = 3;
        rig.Host.RunSeconds(3);

        Assert.Equal(0, deaths);
        Assert.False(rig.Controller.checkTwo);
    }

    [Theory]
    [InlineData(typeof(PlaneGen1))]
    [InlineData(typeof(PlaneGen2))]
    public void Putting_the_ball_back_on_its_tee_pauses_the_trail_for_its_length_and_a_margin(Type generator)
    {
        var rig = new BallRig();
        rig.Host.Step();
        Assert.Equal(MainSceneValues.TrailTime, rig.Controller.timeTrail);

        RaiseResetPositionPlayer(generator);
        var raisedAt = rig.Host.Time;
        Assert.Equal(0f, rig.Trail.Time);
        Assert.Equal(0, rig.Trail.PointCount);

        rig.Host.RunSeconds(0.5);
        Assert.Equal(0f, rig.Trail.Time);
        Assert.True(rig.Host.RunUntil(() => rig.Trail.Time > 0, 1));
        // The trail can only come back on a frame, so the upper bound allows one frame beyond the
        // pause.
        Assert.InRange(rig.Host.Time - raisedAt, MainSceneValues.TrailTime + 0.03 - 1e-6, MainSceneValues.TrailTime + 0.03 + rig.Host.FrameTime);
        Assert.Equal(MainSceneValues.TrailTime, rig.Trail.Time);
    }

    [Fact]
    public void A_switched_off_ball_no_longer_listens_for_the_tee_reset()
    {
        var rig = new BallRig();
        rig.Host.Step();
        rig.Controller.Enabled = false;

        RaiseResetPositionPlayer(typeof(PlaneGen1));
        RaiseResetPositionPlayer(typeof(PlaneGen2));

        Assert.Equal(MainSceneValues.TrailTime, rig.Trail.Time);
    }

    // The generators raise the event only when the ball leaves the screen; tests raise it directly.
    private static void RaiseResetPositionPlayer(Type generator)
    {
        // A field-like event keeps its delegate in a private static field of the same name, so
        // renaming the event breaks this lookup. The field is null while nobody is subscribed, and
        // then nothing is invoked.
        var field = generator.GetField("ResetPositionPlayer", BindingFlags.NonPublic | BindingFlags.Static)!;
        (field.GetValue(null) as Action)?.Invoke();
    }
}
