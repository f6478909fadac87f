/*
 * Checks where the camera starts and how it glides to the next hole. CameraRig supplies a scene in
 * which only the camera follower runs. A test runs one frame for start-up, places the ball, and
 * calls Glide, which records the camera right after Move and after each frame until the glide
 * ends. The recorded list is then split into a horizontal part, whose length depends on
 * smoothTime, and a vertical part down to the rig's target height.
 */
using System.Numerics;

namespace RollingLinks.Game.Tests.Scenery;

public class CameraFollowTests
{
    /// <summary>
    /// The height is len / 2 in whole numbers plus 14.0625, a quarter of the view height of 56.25:
    /// 41 gives 20 + 14.0625 = 34.0625. The width is 56.25 times the screen's aspect ratio, so 1280
    /// by 720 gives 100.
    /// </summary>
    [Theory]
    [InlineData(10000, 1280, 720, 5014.0625f, 100f)]
    [InlineData(10001, 1280, 720, 5014.0625f, 100f)] // len / 2 truncates
    [InlineData(41, 1000, 1000, 34.0625f, 56.25f)]
    public void Start_up_places_the_camera_over_ground2_and_publishes_the_view_width(int len, int screenWidth, int screenHeight, float y, float width)
    {
        var rig = new CameraRig(len, screenWidth, screenHeight);

        rig.Host.Step();

        Assert.Equal(new Vector3(CameraRig.Ground2X, y, 0), rig.Position);
        Assert.Equal(rig.Position, rig.Follow.start);
        Assert.Equal(56.25f, rig.Follow.height);
        Assert.Equal(width, rig.Follow.width, 0.0001f);
        Assert.Equal(rig.Follow.width, rig.Game.width);
    }

    [Fact]
    public void The_glide_moves_right_by_game_time_then_down_at_thirty_units_a_second()
    {
        var rig = new CameraRig();
        rig.Host.Step();
        var start = rig.Position;
        rig.Ball.Transform.Position = new Vector3(start.X + 30, 0, 5);
        // Both flags are set to the opposite of what the end of the glide must leave, so the final
        // checks show that the glide changed them.
        rig.Ball.canHit = false;
        rig.Game.niceHit = true;
        // The end point puts the ball half a view width left of the camera, moved by half of
        // startPointSize. With a width of 100 and the ball 30 ahead, the camera travels 80 minus
        // that half.
        var horizontalEnd = rig.Ball.Transform.Position.X + (rig.Follow.width * 0.5f) - (rig.Game.startPointSize * 0.5f);

        var frames = rig.Glide();

        // Horizontal phase: from the resting point, never past its end, stopping within a frame of it.
        var horizontal = frames.TakeWhile(f => f.Position.Y == start.Y).Select(f => f.Position.X).ToList();
        Assert.Equal(start.X, horizontal[0]);
        Assert.True(horizontal.Zip(horizontal.Skip(1)).All(p => p.Second >= p.First));
        // The host runs 30 frames per second, so this is the distance covered in one frame and the
        // most by which the last position may fall short.
        var perFrame = (horizontalEnd - start.X) / (rig.Game.smoothTime * 30f);
        Assert.InRange(horizontal[^1], horizontalEnd - perFrame - 0.001f, horizontalEnd + 0.001f);

        // Vertical phase: straight down from there, one unit per frame, ending on the target height.
        var vertical = frames.Skip(horizontal.Count - 1).Select(f => f.Position).ToList();
        Assert.All(vertical, p => Assert.Equal(horizontal[^1], p.X));
        var steps = vertical.Zip(vertical.Skip(1), (a, b) => a.Y - b.Y).ToList();
        // The frame that lands on the target height is followed by the one that sees it and ends.
        Assert.All(steps.SkipLast(2), s => Assert.Equal(1f, s, 0.001f));
        // The landing step is whatever distance remains, so it may be shorter than one unit.
        Assert.InRange(steps[^2], 0f, 1.001f);
        Assert.Equal(0f, steps[^1]);
        Assert.Equal(rig.TargetHeight, vertical[^1].Y);

        // Only the end clears the flag and lets the ball be hit again.
        Assert.All(frames.SkipLast(1), f => Assert.True(f.IsMoving));
        Assert.False(frames[^1].IsMoving);
        Assert.True(rig.Ball.canHit);
        Assert.False(rig.Game.niceHit);
        Assert.Equal(rig.Position, rig.Follow.start);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_glide_time_the_camera_only_moves_vertically(float smoothTime)
    {
        var rig = new CameraRig();
        rig.Host.Step();
        // Set after the start-up frame. Zero or a negative time skips the horizontal phase,
        // although the ball is 30 units ahead.
        rig.Game.smoothTime = smoothTime;
        rig.Ball.Transform.Position = new Vector3(rig.Position.X + 30, 0, 5);
        var x = rig.Position.X;

        var frames = rig.Glide();

        Assert.All(frames, f => Assert.Equal(x, f.Position.X));
        Assert.Equal(rig.TargetHeight, frames[^1].Position.Y);
        Assert.False(frames[^1].IsMoving);
    }

    /// <summary>
    /// Glide records one entry before any frame is run. Two seconds at 30 frames per second add 60
    /// more, which makes 61, and zero seconds adds none.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(2f, 61)]
    public void A_camera_already_at_the_target_height_ends_the_glide_when_the_horizontal_phase_ends(float smoothTime, int frameCount)
    {
        var rig = new CameraRig();
        rig.Host.Step();
        rig.Game.smoothTime = smoothTime;
        // The stored start is moved together with the camera, since the two are equal after
        // start-up and after a finished glide.
        rig.Follow.Transform.Position = rig.Follow.start = rig.Position with { Y = rig.TargetHeight };
        rig.Ball.Transform.Position = new Vector3(rig.Position.X + 30, 0, 5);
        rig.Ball.canHit = false;

        var frames = rig.Glide();

        // With no glide time the glide is over when Move returns; otherwise in the first frame past it.
        Assert.Equal(frameCount, frames.Count);
        Assert.All(frames, f => Assert.Equal(rig.TargetHeight, f.Position.Y));
        Assert.True(rig.Ball.canHit);
    }

    [Fact]
    public void The_next_glide_starts_from_where_the_last_one_ended()
    {
        var rig = new CameraRig();
        rig.Host.Step();
        rig.Ball.Transform.Position = new Vector3(rig.Position.X + 30, 0, 5);
        rig.Glide();
        var reached = rig.Position;

        rig.Ball.Transform.Position = new Vector3(reached.X + 40, 0, 5);
        rig.Host.Step();
        // Move is called without a following frame, so the position read next is the one the new
        // glide starts from.
        rig.Follow.Move();

        Assert.Equal(reached, rig.Position);
    }

    [Fact]
    public void A_segment_number_other_than_1_or_2_aims_at_minus_one_plus_the_distance()
    {
        var rig = new CameraRig();
        rig.Host.Step();
        // GetCenterY gives -1 for such a number. The expected height is written out below instead
        // of taken from the rig, so the fallback value itself is checked.
        rig.Grounds.currentGround = 3;

        var frames = rig.Glide();

        Assert.Equal(-1f + rig.Game.distanceBottoCam, frames[^1].Position.Y);
    }
}
