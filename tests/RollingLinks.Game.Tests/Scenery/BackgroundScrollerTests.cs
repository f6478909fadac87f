/*
 * Checks the ring of three background tiles that moves ahead of the camera. Build lays the tiles
 * side by side and runs one frame, then a test places the camera and steps the host, and the
 * scroller moves at most one tile per frame when the camera has reached its milestone. A moved
 * tile goes three widths to the right and turns by 180 degrees, which keeps neighbours mirrored.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Scenery;

namespace RollingLinks.Game.Tests.Scenery;

public class BackgroundScrollerTests
{
    private const float Range = BackGroundScrollerController.Range;

    [Fact]
    public void After_three_moves_every_tile_moved_and_turned_once_and_the_ring_is_back()
    {
        var (host, camera, scroller) = Build();
        for (var m = 1; m <= 3; m++)
        {
            // The camera stands exactly on the milestone, which is enough for a move, and the
            // milestone then advances by one width.
            camera.Position = new Vector3(m * Range, 0, 0);
            host.Step();
        }

        Assert.Equal((0, 1, 2), (scroller.chain.tail, scroller.chain.current, scroller.chain.head));
        Assert.Equal(4 * Range, scroller.mileStone, 3);
        // Each tile moved from i * Range to (i + 3) * Range, so after three moves the order is the
        // starting one again.
        Assert.Equal([3 * Range, 4 * Range, 5 * Range], scroller.backGround.Select(t => t.Transform.Position.X).ToArray(), new Tolerance(0.01f));
        // The tiles began at 0, 180 and 0 degrees. The angle is kept as 360 and not wrapped to 0.
        Assert.Equal([180f, 360f, 180f], scroller.backGround.Select(t => t.Transform.EulerAngles.Y).ToArray());
    }

    [Fact]
    public void Passing_two_milestones_in_one_frame_moves_one_tile_now_and_the_next_a_frame_later()
    {
        var (host, camera, scroller) = Build();
        // This is past the milestones at one and two widths but short of the third, so two tiles
        // are due, and the third step must leave the last tile where it is.
        camera.Position = new Vector3((2 * Range) + 1, 0, 0);
        host.Step();
        Assert.Equal(3 * Range, scroller.backGround[0].Transform.Position.X, 2);
        Assert.Equal(Range, scroller.backGround[1].Transform.Position.X, 2);

        host.Step();
        Assert.Equal(4 * Range, scroller.backGround[1].Transform.Position.X, 2);
        host.Step();
        Assert.Equal(2 * Range, scroller.backGround[2].Transform.Position.X, 2);
    }

    /// <summary>
    /// The first milestone is one tile width, which lies above 120.8 and not above 120.9. A camera
    /// far to the left moves nothing.
    /// </summary>
    [Theory]
    [InlineData(120.8f, false)]
    [InlineData(120.9f, true)]
    [InlineData(-500f, false)]
    public void A_tile_moves_only_once_the_camera_reaches_the_milestone(float cameraX, bool moves)
    {
        var (host, camera, scroller) = Build();
        camera.Position = new Vector3(cameraX, 0, 0);
        host.Step();
        Assert.Equal(moves, scroller.backGround[0].Transform.Position.X > Range);
    }

    private static (HeadlessHost Host, Transform Camera, BackGroundScrollerController Scroller) Build()
    {
        var host = new HeadlessHost();
        var camera = new GameObject("cam") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var scroller = new GameObject("bg").AddComponent<BackGroundScrollerController>();
        for (var i = 0; i < 3; i++)
        {
            var tile = new GameObject($"t{i}");
            tile.Transform.Position = new Vector3(i * Range, 0, 50);
            // The middle tile starts turned round, so each tile borders a mirrored one from the
            // beginning.
            tile.Transform.EulerAngles = new Vector3(0, i % 2 == 1 ? 180f : 0f, 0);
            scroller.backGround.Add(tile);
        }

        // One frame runs the scroller's start-up with the tiles in place and the camera at the
        // origin, before a test moves the camera.
        host.Step();
        return (host, camera.Transform, scroller);
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;

        public int GetHashCode(float obj) => 0;
    }
}
