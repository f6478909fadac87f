/*
 * Checks that Camera.Main tracks the cameras' present state: with two tagged cameras the first is
 * chosen, and disabling, retagging, deactivating or destroying one changes the answer at once,
 * with no frame run between.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Engine.Tests.Rendering;

public class MainCameraTests
{
    [Fact]
    public void The_main_camera_follows_switching_retagging_and_destruction()
    {
        _ = new HeadlessHost();
        var first = new GameObject("first") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var second = new GameObject("second") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        Assert.Same(first, Camera.Main);

        first.GameObject.Tag = "Untagged";
        Assert.Same(second, Camera.Main);

        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // Switched on again so that the null below can come only from the destruction.
        second.GameObject.SetActive(true);
        GameObject.DestroyImmediate(second.GameObject);
        Assert.Null(Camera.Main);
    }
}
