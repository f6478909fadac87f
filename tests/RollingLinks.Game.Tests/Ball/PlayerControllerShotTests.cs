/*
 * Drives PlayerController through pointer presses, drags and releases on a BallRig, and checks the
 * arrow it draws and the shots it fires. Tests first call Settle, since the controller accepts a
 * drag only once the ball has been found at rest. Drags are given in pixels from the screen
 * centre, where 12.8 pixels make one world unit, and fired forces collect in rig.Shots.
 */
using System.Numerics;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Ball;

public class PlayerControllerShotTests
{
    /// <summary>
    /// The arrow appears in every case and only the release decides on a shot. Its colour follows
    /// the strokes left, not canHit: with 3 strokes and canHit false it shows the ready colour, yet
    /// nothing is fired.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(0, true, false, false)]
    [InlineData(3, false, false, true)]
    public void A_release_shoots_only_with_a_stroke_left_and_the_ball_hittable(int strokes, bool canHit, bool shoots, bool readyColour)
    {
        var rig = new BallRig(strokes);
        rig.Settle();
        rig.Controller.canHit = canHit;

        rig.Host.Press(BallRig.Centre);
        rig.Host.MovePointer(BallRig.Centre + new Vector2(40, 10));
        Assert.True(rig.Arrow.ActiveSelf);
        var expected = readyColour ? MainSceneValues.ArrowReady : MainSceneValues.ArrowNotReady;
        Assert.Equal(expected, rig.BodyColour);
        Assert.Equal(expected, rig.HeadColour);

        rig.Host.Release();

        Assert.Equal(shoots ? 1 : 0, rig.Shots.Count);
        Assert.Equal(shoots ? 1 : 0, rig.HitSounds);
        // hitcount holds the strokes left, so it goes down by one for a shot and is untouched by a
        // refused release.
        Assert.Equal(shoots ? strokes - 1 : strokes, rig.Controller.hitcount);
        Assert.False(rig.Arrow.ActiveSelf);
        Assert.False(rig.Controller.trackMouse);
    }

    /// <summary>
    /// All three drags are 32 pixels long, the last being the diagonal of 19.2 and 25.6, so the
    /// force must be 500 whatever the direction: 200 for each of the 2.5 units.
    /// </summary>
    [Theory]
    [InlineData(32f, 0f)]
    [InlineData(0f, 32f)]
    [InlineData(-19.2f, -25.6f)]
    public void The_shot_force_is_force_times_drag_length_toward_the_target_behind_the_drag(float dx, float dy)
    {
        // 32 pixels are 2.5 world units under this camera.
        var rig = new BallRig();
        rig.Settle();

        rig.Host.Press(BallRig.Centre);
        rig.Host.MovePointer(BallRig.Centre + new Vector2(dx, dy));
        rig.Host.Release();

        var shot = Assert.Single(rig.Shots);
        Assert.Equal(500f, shot.Length(), 0.05f);
        var target = rig.Game.targetInArrow!.Transform.Position - rig.Ball.Position;
        var towardTarget = Vector2.Normalize(new Vector2(target.X, target.Y));
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(shot), towardTarget), 0.0001f);

        // Pulling back shoots forward.
        Assert.Equal(-1f, Vector2.Dot(Vector2.Normalize(shot), Vector2.Normalize(new Vector2(dx, dy))), 0.0001f);
    }

    /// <summary>
    /// With no length the drag has no direction, so the angle must fall back to exactly zero
    /// instead of keeping the earlier 90 degrees. The first move, 60 pixels or about 4.7 units,
    /// makes sure there is something to reset.
    /// </summary>
    [Fact]
    public void A_drag_back_onto_the_press_point_gives_angle_zero_and_no_length()
    {
        var rig = new BallRig();
        rig.Settle();

        rig.Host.Press(BallRig.Centre);
        rig.Host.MovePointer(BallRig.Centre + new Vector2(0, 60));
        Assert.Equal(90f, rig.Arrow.Transform.EulerAngles.Z, 0.001f);
        Assert.True(rig.Body.LocalScale.X > 4f);

        rig.Host.MovePointer(BallRig.Centre);

        Assert.Equal(0f, rig.Arrow.Transform.EulerAngles.Z);
        Assert.Equal(0f, rig.Game.inviArrow!.Transform.EulerAngles.Z);
        Assert.Equal(0f, rig.Body.LocalScale.X);
    }

    [Fact]
    public void The_arrow_head_follows_the_tip_of_the_stretched_body()
    {
        var rig = new BallRig();
        rig.Settle();

        rig.Host.Press(BallRig.Centre);
        // 64 pixels are 5 world units on each axis.
        rig.Host.MovePointer(BallRig.Centre + new Vector2(-64, 64));

        // From the press point (the world origin), 5 * sqrt(2) units up and to the left.
        var head = rig.Arrow.Transform.Find("Head")!.Position;
        Assert.Equal(-5f, head.X, 0.01f);
        Assert.Equal(5f, head.Y, 0.01f);
        Assert.Equal(5f * MathF.Sqrt(2f), rig.Body.LocalScale.X, 0.01f);
    }

    /// <summary>
    /// A press without movement still counts as a shot: it uses a stroke and plays the hit sound,
    /// although the force is zero.
    /// </summary>
    [Fact]
    public void A_tap_spends_a_stroke_on_a_shot_of_zero_force()
    {
        var rig = new BallRig(strokes: 2);
        rig.Settle();

        rig.Host.Press(BallRig.Centre);
        rig.Host.Release();

        Assert.Equal(Vector2.Zero, Assert.Single(rig.Shots));
        Assert.Equal(1, rig.Controller.hitcount);
        Assert.Equal(1, rig.HitSounds);
    }

    /// <summary>
    /// A press made during a camera glide is dead for as long as it is held, even after the glide
    /// ends. Otherwise the ball could be shot by a drag whose start was measured against a moving
    /// view.
    /// </summary>
    [Fact]
    public void A_press_held_while_the_camera_glides_is_ignored_until_its_release()
    {
        var rig = new BallRig();
        rig.Settle();
        rig.CameraFollow.isMoving = true;

        rig.Host.Press(BallRig.Centre);
        rig.Host.MovePointer(BallRig.Centre + new Vector2(50, 0));
        rig.Host.RunSeconds(0.3);
        Assert.True(rig.Controller.isHoldingMouse);
        Assert.False(rig.Controller.canDrag);
        Assert.False(rig.Arrow.ActiveSelf);

        // The camera stops while the button is still down, and the release that follows must not
        // fire.
        rig.CameraFollow.isMoving = false;
        rig.Host.RunSeconds(0.3);
        rig.Host.Release();

        Assert.Empty(rig.Shots);
        Assert.Equal(0, rig.HitSounds);
        Assert.Equal(5, rig.Controller.hitcount);
        Assert.False(rig.Controller.isHoldingMouse);

        // Dragging comes back only after the release and a further short wait, and the next full
        // drag then fires normally.
        rig.Host.RunSeconds(0.3);
        Assert.True(rig.Controller.canDrag);
        rig.Host.Drag(BallRig.Centre, BallRig.Centre + new Vector2(50, 0));
        Assert.Single(rig.Shots);
    }
}
