/*
 * Checks what a scene reload replaces and what it keeps. The registered builder runs for the load
 * and again for the reload, making new scenery both times but a service only when none exists.
 * Static properties stand for state that lives outside the scene.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_reload_destroys_the_scene_keeps_kept_alive_objects_and_class_wide_state()
    {
        var host = new HeadlessHost();
        var builds = 0;
        host.Runtime.RegisterScene("Main", () =>
        {
            builds++;
            _ = new GameObject("scenery").AddComponent<Counter>();
            // The builder runs again on reload, while the kept service is still alive; without
            // this test a second one would wake and take over Instance.
            if (Service.Instance is null)
            {
                var service = new GameObject("service");
                service.AddComponent<Service>();
                GameObject.DontDestroyOnLoad(service);
            }
        });
        host.LoadScene("Main");
        host.Step();
        // Any value a fresh start would not produce will do; it must survive the reload.
        Counter.Total = 41;
        var firstScenery = GameObject.Find("scenery");
        var service = Service.Instance;

        SceneManager.ReloadActiveScene();
        Assert.Same(firstScenery, GameObject.Find("scenery")); // takes effect at the end of the frame
        host.Step();

        Assert.Equal(2, builds);
        Assert.True(firstScenery!.IsDestroyed);
        Assert.NotSame(firstScenery, GameObject.Find("scenery"));
        // OnDestroy would have set Instance to null, so this also shows the service was not torn
        // down.
        Assert.Same(service, Service.Instance);
        Assert.False(service!.IsDestroyed);
        Assert.Equal(41, Counter.Total);
        Assert.Equal("Main", SceneManager.ActiveSceneName);
    }

    public sealed class Counter : Component
    {
        public static int Total { get; set; }
    }

    public sealed class Service : Component
    {
        public static Service? Instance { get; private set; }

        protected internal override void Awake() => Instance = this;

        protected internal override void OnDestroy() => Instance = null;
    }
}
