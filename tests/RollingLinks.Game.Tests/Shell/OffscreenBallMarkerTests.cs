/*
 * Places a ball and a camera in a small scene and checks the badge that points to a ball above the
 * view. Build creates the host, camera, ball and marker; a test then moves the ball or camera,
 * runs one step and reads the badge's visibility, text and screen rectangle. Expected pixel
 * positions use UICanvas.ScaleFor, because the marker's margin is in canvas units and not in
 * window pixels.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.UI;

namespace RollingLinks.Game.Tests.Shell;

public sealed class OffscreenBallMarkerTests
{
    // The play view: 56 units high, so its top is 28 above the camera.
    private const float ViewHalfHeight = 28f;

    /// <summary>
    /// Build fills these four fields, so a test must call it before using any of them.
    /// </summary>
    private HeadlessHost _host = null!;
    private Camera _camera = null!;
    private GameObject _ball = null!;
    private OffscreenBallMarker _marker = null!;

    /// <summary>
    /// In the first row the ball stands at 12 + 28 + 23 = 63, and the label must read 23 m: height
    /// counts from the top of the view, not from the ground. The value is rounded, so 40.4 shows as
    /// 40 and 1.2 as 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 10f, 23f)]
    [InlineData(1920, 1080, -30f, 40.4f)]
    [InlineData(1000, 800, 5f, 64f)]
    [InlineData(2560, 1080, 60f, 1.2f)]
    public void Above_the_view_it_sits_on_the_top_edge_over_the_ball_with_its_height(int width, int height, float ballX, float aboveTop)
    {
        Build(width, height, withCanvas: false);
        _camera.Transform.Position = new Vector3(40, 12, -10);
        _ball.Transform.Position = new Vector3(40 + ballX, 12 + ViewHalfHeight + aboveTop, 5);

        _host.Step();

        Assert.True(_marker.badge!.GameObject.ActiveInHierarchy);
        Assert.Equal($"\u2191 {MathF.Round(aboveTop)} m", _marker.label!.Text);
        var box = _marker.badge.ScreenRect;
        var ballScreenX = _camera.WorldToScreenPoint(_ball.Transform.Position).X;
        Assert.Equal(ballScreenX, box.Center.X, 0.5f);
        // Hanging just below the top of the window, whole.
        var scale = UICanvas.ScaleFor(width, height);
        // Screen y grows upwards, so the top edge of the box lies one scaled margin below the
        // window height.
        Assert.Equal(height - (_marker.margin * scale), box.YMax, 0.5f);
        // The lower edge must stay in the upper half, which rules out a box stretched down the
        // window.
        Assert.InRange(box.Y, height / 2f, height);
    }

    /// <summary>
    /// At 1920 by 1080 a view 56 units high is about 99.6 wide, so it ends near 49.8 on either side
    /// and a ball at 80 is well outside.
    /// </summary>
    [Theory]
    [InlineData(-80f)]
    [InlineData(80f)]
    public void Over_a_ball_beyond_the_side_it_stays_inside_the_window(float ballX)
    {
        Build(1920, 1080, withCanvas: true);
        _ball.Transform.Position = new Vector3(ballX, ViewHalfHeight + 10, 5);

        _host.Step();

        var box = _marker.badge!.ScreenRect;
        var inset = _marker.margin * UICanvas.ScaleFor(1920, 1080);
        Assert.True(_marker.badge.GameObject.ActiveInHierarchy);
        // On the left the box's left edge rests on the inset; on the right its right edge rests on
        // 1920 minus the inset.
        Assert.Equal(ballX < 0 ? inset : 1920 - inset, ballX < 0 ? box.X : box.XMax, 0.5f);
    }

    [Fact]
    public void Inside_the_view_or_without_a_ball_it_is_hidden()
    {
        Build(1280, 720, withCanvas: true);
        // One unit below the top edge, at 27, still counts as inside.
        _ball.Transform.Position = new Vector3(0, ViewHalfHeight - 1, 5);
        _host.Step();
        Assert.False(_marker.badge!.GameObject.ActiveInHierarchy);

        // Up and out, then back down into view.
        _ball.Transform.Position = new Vector3(0, ViewHalfHeight + 5, 5);
        _host.Step();
        Assert.True(_marker.badge.GameObject.ActiveInHierarchy);
        Assert.Equal("\u2191 5 m", _marker.label!.Text);
        _ball.Transform.Position = new Vector3(0, 3, 5);
        _host.Step();
        Assert.False(_marker.badge.GameObject.ActiveInHierarchy);

        // The view follows the camera: the same height is inside a raised view.
        _ball.Transform.Position = new Vector3(0, ViewHalfHeight + 5, 5);
        // Raising the camera by 10 lifts the top edge to 38, above the ball at 33.
        _camera.Transform.Position = new Vector3(0, 10, -10);
        _host.Step();
        Assert.False(_marker.badge.GameObject.ActiveInHierarchy);

        // With the camera back at zero the ball at 33 would show the badge again, so the badge can
        // be hidden here just because the ball is inactive.
        _camera.Transform.Position = new Vector3(0, 0, -10);
        _ball.SetActive(false);
        _host.Step();
        Assert.False(_marker.badge.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Without a canvas, Create receives a null parent, and the marker must still show and place
    /// itself, as the first theory demands.
    /// </summary>
    private void Build(int width, int height, bool withCanvas)
    {
        _host = new HeadlessHost(width, height);
        GameScenes.ResetClassState();
        _host.Runtime.RegisterScene("MarkerTest", () =>
        {
            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            _camera = cameraObject.AddComponent<Camera>();
            _camera.OrthographicSize = ViewHalfHeight;
            cameraObject.Transform.Position = new Vector3(0, 0, -10);
            _ball = new GameObject("Ball") { Tag = "Player" };

            Transform? parent = null;
            if (withCanvas)
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<UISystem>();
                canvas.AddComponent<UIRect>().Stretch();
                parent = canvas.Transform;
            }

            _marker = OffscreenBallMarker.Create(parent);
        });
        _host.LoadScene("MarkerTest");
    }
}
