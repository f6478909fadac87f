/*
 * Loads the Main scene at several window sizes and checks that the view stays 100 units wide while
 * its height follows the window's shape, both at start-up and after a resize.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Scenery;

public class KeepViewWidthTests
{
    /// <summary>
    /// The orthographic size is half the view height, so it equals 50 * height / width: for 1024 by
    /// 768 that is 50 * 0.75 = 37.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 28.125f)]
    [InlineData(1024, 768, 37.5f)]
    [InlineData(2560, 1080, 21.09375f)]
    public void Every_window_shape_sees_one_whole_hole(int width, int height, float orthographicSize)
    {
        var host = new HeadlessHost(width, height, seed: 1);
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(host.Runtime);
        host.LoadScene(GameScenes.Main);
        host.RunFrames(2);

        var camera = Camera.Main!;
        Assert.Equal(orthographicSize, camera.OrthographicSize, 3);
        Assert.Equal(100f, camera.ViewWidth, 3);
        Assert.Equal(100f, GameManager.Instance!.width, 3);

        // A resize in play keeps the width too.
        host.Runtime.ScreenWidth = 800;
        host.Runtime.ScreenHeight = 800;
        // The new size takes effect when a frame runs. A square window gives a half height of 50.
        host.Step();
        Assert.Equal(100f, camera.ViewWidth, 3);
        Assert.Equal(50f, camera.OrthographicSize, 3);
        Assert.NotNull(camera.GetComponent<KeepViewWidth>());
    }
}
