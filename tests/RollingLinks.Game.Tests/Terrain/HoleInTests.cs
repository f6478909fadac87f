/*
 * Plays holes on the two segments and checks what a sunk ball sets off: the score, the handover to
 * the other segment, the rebuilt ground and the new tee. The current segment casts a line across
 * its cup, and a resting ball on that line counts as in. SinkHole then leads to a camera glide,
 * which FinishGlide must end before the next hole can be played. Further tests cover taking away
 * and giving back the shot, the one-stroke bonus and the reset of a ball that leaves the screen
 * sideways.
 */
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Terrain;
using static RollingLinks.Game.Tests.Terrain.TerrainFixture;

namespace RollingLinks.Game.Tests.Terrain;

public class HoleInTests
{
    [Fact]
    public void The_armed_cup_line_is_level_054_above_the_bottom_and_12_long_and_both_segments_cast_every_frame()
    {
        var f = new TerrainFixture();
        var bottom = World(f.G2, f.G2.middlePoint);

        // The line joins the cup samples at 0.6 on either side of the bottom: 1.5 times 0.6
        // squared is 0.54 high, and twice 0.6 is 1.2 long.
        Assert.Equal(f.G2.w.Y, f.G2.e.Y, 3);
        Assert.Equal(1.2f, f.G2.e.X - f.G2.w.X, 3);
        Assert.Equal(0.54f, f.G2.w.Y - bottom.Y, 2);
        Assert.Equal(5, f.G2.w.Z);
        Assert.Equal(Vector3.Zero, f.G1.w);
        Assert.Equal(Vector3.Zero, f.G1.e);

        f.Host.RunFrames(2);

        var player = new LayerMask(1 << PlayerLayer);
        // Two frames run here, and one cast per segment was already recorded while the fixture was
        // set up. The unarmed segment casts as well, with both ends at zero.
        Assert.Equal(3, f.Casts1.Count);
        Assert.Equal(3, f.Casts2.Count);
        Assert.All(f.Casts1, c => Assert.Equal((Vector2.Zero, Vector2.Zero, player), c));
        Assert.All(f.Casts2, c => Assert.Equal((new Vector2(f.G2.w.X, f.G2.w.Y), new Vector2(f.G2.e.X, f.G2.e.Y), player), c));
    }

    /// <summary>
    /// Being current is enough for segment 2, whereas segment 1 also waits for segment 2's isCheck,
    /// as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, true)]
    [InlineData(1, true, true, false)]
    [InlineData(1, false, false, false)]
    public void Only_the_current_segment_is_armed_and_segment_1_also_needs_segment_2_to_have_scored(
        int currentGround, bool scoredOn2, bool armed1, bool armed2)
    {
        var f = new TerrainFixture();
        f.Ground.currentGround = currentGround;
        f.G2.isCheck = scoredOn2;

        f.Host.Step();

        // A line counts as armed when it has left the zero point and its two ends differ.
        Assert.Equal(armed1, f.G1.w != Vector3.Zero && f.G1.e != f.G1.w);
        Assert.Equal(armed2, f.G2.w != Vector3.Zero && f.G2.e != f.G2.w);
    }

    [Fact]
    public void A_ball_at_rest_in_the_cup_sinks_the_hole_and_hands_over_to_segment_1()
    {
        var f = new TerrainFixture();
        f.BallController.hitcount = 2;
        var position = f.G2.Transform.Position;
        var (s, m, r, _) = IndicesOf(f.G2);
        // Rim and bottom are read before the hole is sunk, because sinking it flattens the cup in
        // the mesh.
        var rim = World(f.G2, s);
        var rimY = f.G2.vertices[s].Y;
        var bottomY = f.G2.vertices[m].Y;

        f.SinkHole();

        Assert.True(f.Follow.isMoving);
        Assert.False(f.BallController.canHit);
        Assert.True(f.G2.isCheck);
        Assert.False(f.G1.isCheck);
        Assert.Equal(1, f.Ground.currentGround);
        // A sunk hole adds three strokes, so 2 becomes 5, and segment 1 notes that total as the
        // count its own hole starts from.
        Assert.Equal(5, f.BallController.hitcount);
        Assert.Equal(5, f.G1.curStroke);

        // Segment 1 now starts on the completed cup's left rim, at the same height and depth.
        Assert.Equal(position.Y, f.G1.Transform.Position.Y);
        Assert.Equal(5, f.G1.Transform.Position.Z);
        // Local x of 0 shows that the object itself was moved to the rim, while the height stays
        // in the vertices because both segments share the same y.
        Assert.Equal(new Vector3(0, rimY, 0), f.G1.vertices[0]);
        Assert.Equal(new Vector3(2, rimY, 0), f.G1.vertices[1]);
        Near(rim, World(f.G1, 0));

        // The new tee is the middle of the filled cup.
        Near(new Vector3(rim.X + 1, rim.Y, 5), f.G1.playerStartPos);
        Assert.Equal(f.G1.playerStartPos, f.Ball.Transform.Position);

        // The cup is filled in the mesh only; the collider keeps it.
        for (var i = s; i <= r; i++)
        {
            Assert.Equal(rimY, f.G2.mesh!.Vertices[i].Y);
        }

        Assert.Equal(bottomY, f.G2.pCollider!.Points[m].Y);
        // GenerateG3 is still pending at this point.
        Assert.True(f.G2.IsInvoking("GenerateG3"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_rebuilt_segment_repeats_the_completed_ground_from_its_right_rim_on(int holes)
    {
        var f = new TerrainFixture(seed: 5);
        f.BallController.hitcount = 5;
        for (var hole = 1; hole <= holes; hole++)
        {
            var completed = f.Current;
            var (s, _, r, e) = IndicesOf(completed);
            // World positions are stored before the sink, because it fills the cup and moves the
            // other segment.
            var before = Enumerable.Range(0, e + 1).Select(i => World(completed, i)).ToArray();

            f.SinkHole();

            // The completed cup is filled in the mesh only; its collider keeps the cup.
            var rimY = VerticesOf(completed)[s].Y;
            var mesh = completed.GetComponent<MeshFilter>()!.Mesh;
            var outline = completed.GetComponent<PolygonCollider2D>()!.Points;
            Assert.All(mesh.Vertices[s..(r + 1)], v => Assert.Equal(rimY, v.Y));
            // The collider's bottom should be 3 below the rim; 2.9 leaves room for rounding.
            Assert.True(outline[s + 5].Y < rimY - 2.9f);

            var rebuilt = f.Current;
            Assert.NotSame(completed, rebuilt);
            Near(before[s], World(rebuilt, 0));
            // The left rim becomes vertex 0 and the right rim vertex 1, with the cup left out. For
            // a right rim at 16 and an end at 20, old vertices 16 to 20 become new vertices 1 to
            // 5.
            for (var i = 1; i <= e - r + 1; i++)
            {
                Near(before[r + i - 1], World(rebuilt, i));
            }

            f.FinishGlide();
        }

        // Segments take turns, so an odd number of holes ends on segment 1 and an even one on
        // segment 2. The flag stays on the segment that scored last, and three holes bring the
        // strokes to 5 + 9 = 14.
        Assert.Equal(holes % 2 == 1 ? 1 : 2, f.Ground.currentGround);
        Assert.Equal(holes % 2 == 0, f.G1.isCheck);
        Assert.Equal(holes % 2 == 1, f.G2.isCheck);
        Assert.Equal(5 + (3 * holes), f.BallController.hitcount);
    }

    /// <summary>
    /// First a ball on the line but still rolling, then a resting ball on a segment that has
    /// already scored, last a resting ball off the line. The first two lose the shot although no
    /// hole is counted.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, true)]
    public void No_hole_in_without_a_resting_ball_on_the_line_of_a_segment_that_has_not_scored(
        bool onLine, bool canDrag, bool alreadyScored, bool canHitAfter)
    {
        var f = new TerrainFixture();
        f.BallController.hitcount = 4;
        f.BallController.canDrag = canDrag;
        f.G2.isCheck = alreadyScored;
        var ground1 = f.G1.Transform.Position;
        if (onLine)
        {
            f.PutBallInCup();
        }

        f.Host.Step();

        Assert.Equal(canHitAfter, f.BallController.canHit);
        Assert.Equal(2, f.Ground.currentGround);
        Assert.False(f.Follow.isMoving);
        Assert.Equal(4, f.BallController.hitcount);
        Assert.Equal(ground1, f.G1.Transform.Position);
        Assert.False(f.G2.IsInvoking("GenerateG3"));
    }

    [Fact]
    public void A_ball_that_rolls_across_the_cup_and_out_may_be_played_again_once_off_the_line()
    {
        var f = new TerrainFixture();
        // A ball that cannot be dragged counts as still rolling, so crossing the line takes the
        // shot away without scoring.
        f.BallController.canDrag = false;
        f.PutBallInCup();
        f.Host.Step();
        Assert.False(f.BallController.canHit);

        // Rolled out of the cup: off the line, camera still.
        f.Ball.Transform.Position = f.G2.playerStartPos;
        f.Host.Step();
        Assert.True(f.BallController.canHit);

        // During a glide only the camera gives the shot back.
        f.PutBallInCup();
        f.Host.Step();
        // The flag is set by hand to imitate a glide; leaving the line must then not hand back the
        // shot.
        f.Follow.isMoving = true;
        f.Ball.Transform.Position = f.G2.playerStartPos;
        f.Host.Step();
        Assert.False(f.BallController.canHit);
    }

    /// <summary>
    /// The first hole is measured from 5 strokes, so a count of 4 means one was used, 3 means two
    /// and 5 means none. A first sink at 4 raises the count to 7, and the next hole is then nice at
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(4, true, 1, true)]
    [InlineData(3, false, 1, true)]
    [InlineData(5, false, 2, false)]
    public void A_hole_sunk_with_one_stroke_is_a_nice_hit(int firstHitcount, bool firstNice, int secondStrokes, bool secondNice)
    {
        var f = new TerrainFixture();
        f.BallController.hitcount = firstHitcount;

        f.SinkHole();

        Assert.Equal(firstNice, f.Manager.niceHit);
        f.FinishGlide();
        // Cleared by hand, so the second check cannot pass on the first hole's result.
        f.Manager.niceHit = false;
        f.BallController.hitcount = f.G1.curStroke - secondStrokes;

        f.SinkHole();

        Assert.Equal(secondNice, f.Manager.niceHit);
    }

    /// <summary>
    /// The sideways limit falls between 49.5 and 50.1 from the camera, while 40 up or down does not
    /// reset the ball. The rows with one hole sunk repeat this on segment 1 after the camera has
    /// glided.
    /// </summary>
    [Theory]
    [InlineData(0, 50.1f, 0f, true)]
    [InlineData(0, -50.1f, 0f, true)]
    [InlineData(0, 49.5f, 0f, false)]
    [InlineData(0, -49.5f, 0f, false)]
    [InlineData(0, 0f, 40f, false)]
    [InlineData(0, 0f, -40f, false)]
    [InlineData(1, 70f, 0f, true)]
    [InlineData(1, -50.1f, 0f, true)]
    [InlineData(1, 0f, -40f, false)]
    public void A_ball_off_screen_sideways_goes_back_to_the_tee_in_every_frame_it_is_out(int holesSunk, float dx, float dy, bool reset)
    {
        var f = new TerrainFixture();
        for (var hole = 0; hole < holesSunk; hole++)
        {
            f.SinkHole();
            f.FinishGlide();
        }

        var current = f.Ground.currentGround;
        // Indexed by segment number, with slot 0 unused, so 3 - current below is the other
        // segment.
        var raised = new int[3];
        PlaneGen1.ResetPositionPlayer += () => raised[1]++;
        PlaneGen2.ResetPositionPlayer += () => raised[2]++;
        var tee = current == 1 ? f.G1.playerStartPos : f.G2.playerStartPos;
        var camera = f.Camera.Transform.Position;
        var outside = new Vector3(camera.X + dx, camera.Y + dy, 5);
        // The body moves in the physics step before the watch runs: keep it heading outwards.
        var velocity = new Vector2(dx < 0 ? -3 : 3, 4);

        for (var frame = 0; frame < 3; frame++)
        {
            // Position and velocity are set again in every frame, because a reset puts the ball
            // back on the tee and stops it. Three frames outside must therefore raise the event
            // three times.
            f.Ball.Transform.Position = outside;
            f.Body.Velocity = velocity;
            f.Host.Step();

            if (reset)
            {
                Assert.Equal(tee, f.Ball.Transform.Position);
                Assert.Equal(Vector2.Zero, f.Body.Velocity);
            }
            else
            {
                // Being far from the tee with its velocity unchanged shows that the ball was left
                // alone.
                Assert.True(Vector3.Distance(tee, f.Ball.Transform.Position) > 1);
                Assert.Equal(velocity, f.Body.Velocity);
            }
        }

        Assert.Equal(reset ? 3 : 0, raised[current]);
        Assert.Equal(0, raised[3 - current]);
    }
}
