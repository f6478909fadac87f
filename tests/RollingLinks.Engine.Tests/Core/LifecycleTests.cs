/*
 * Pins down the order and timing of component lifecycle calls. Recorder components write their
 * calls into a journal list, and the tests compare that list after loading a scene, stepping
 * frames or switching and destroying objects. Where only later calls matter, a test steps once to
 * get past the first frame and clears the journal before acting.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_scene_wakes_after_it_is_built_so_builder_values_are_in_place()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var seenLabel = "";
        host.Runtime.RegisterScene("S", () =>
        {
            var go = new GameObject("a");
            var r = go.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "a";
            journal.Add("built");
            r.OnStart = c => seenLabel = c.Label;
        });

        // Loading builds and wakes the scene before it returns, without a step. Entries starting
        // with "a." rather than "?." show that the wake saw the label set by the builder.
        host.LoadScene("S");
        Assert.Equal(["built", "a.Awake", "a.OnEnable"], journal);

        // Start waits for the first frame and runs just ahead of that frame's Update.
        host.Step();
        Assert.Equal(["built", "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
        Assert.Equal("a", seenLabel);
    }

    [Fact]
    public void Start_runs_in_execution_order_then_creation_order_whatever_the_build_order()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        host.Runtime.RegisterScene("S", () =>
        {
            // Built first, but the HUD-like early component and the camera-like component must start first.
            Add<LateRecorder>("late", journal);
            Add<Recorder>("plain1", journal);
            Add<EarlyRecorder>("early", journal);
            Add<Recorder>("plain2", journal);
        });

        host.LoadScene("S");
        // Drops the wake entries written during loading, leaving the first frame's calls.
        journal.Clear();
        host.Step();

        var starts = journal.Where(l => l.EndsWith(".Start", StringComparison.Ordinal)).ToList();
        Assert.Equal(["early.Start", "plain1.Start", "plain2.Start", "late.Start"], starts);
        // The leading dot matters: "early.LateUpdate" does not end with ".Update", so late updates
        // stay out.
        var updates = journal.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["early.Update", "plain1.Update", "plain2.Update", "late.Update"], updates);
    }

    [Fact]
    public void Switching_off_and_on_calls_disable_and_enable_and_skips_updates()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var r = Add<Recorder>("r", journal);
        host.Step();
        journal.Clear();

        r.Enabled = false;
        host.Step();
        // The component is already disabled, so switching its object off must not add a second
        // OnDisable.
        r.GameObject.SetActive(false);
        r.Enabled = true; // object still off: no OnEnable yet
        host.Step();
        r.GameObject.SetActive(true);
        host.Step();

        // OnEnable comes from the final SetActive(true), once both switches are on. Start is
        // absent because it ran in the setup step.
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_when_switched_on()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var r = Add<Recorder>("r", journal);
        r.Enabled = false;
        // Several frames pass so that a Start that was merely delayed would show up.
        host.RunFrames(3);
        Assert.DoesNotContain("r.Start", journal);

        r.Enabled = true;
        host.Step();
        Assert.Equal(1, journal.Count(l => l == "r.Start"));
    }

    [Fact]
    public void Children_follow_their_parent_on_and_off()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = Add<Recorder>("p", journal);
        var child = Add<Recorder>("c", journal);
        child.Transform.SetParent(parent.Transform);
        host.Step();
        journal.Clear();

        parent.GameObject.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // The calls are made inside SetActive, parent before child, with no step needed.
        Assert.Equal(["p.OnDisable", "c.OnDisable"], journal);
        // A lookup through the parent's transform still finds the child while it is inactive.
        Assert.Same(child.Transform, parent.Transform.Find("c"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_immediate_at_once()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var later = Add<Recorder>("later", journal);
        var now = Add<Recorder>("now", journal);
        host.Step();
        journal.Clear();

        // The request is made in the middle of a frame: both Updates and both LateUpdates still
        // run before the object is disabled and destroyed.
        later.OnUpdate = c => GameObject.Destroy(c.GameObject);
        host.Step();
        Assert.Equal(["later.Update", "now.Update", "later.LateUpdate", "now.LateUpdate", "later.OnDisable", "later.OnDestroy"], journal);
        Assert.True(later.IsDestroyed);

        journal.Clear();
        // Both calls are in the journal when this returns, and the object can no longer be found
        // by name.
        GameObject.DestroyImmediate(now.GameObject);
        Assert.Equal(["now.OnDisable", "now.OnDestroy"], journal);
        Assert.Null(GameObject.Find("now"));
    }

    [Fact]
    public void FindWithTag_sees_only_live_active_objects()
    {
        _ = new HeadlessHost();
        var a = new GameObject("a") { Tag = "Player" };
        Assert.Same(a, GameObject.FindWithTag("Player"));
        a.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Player"));
        a.SetActive(true);
        GameObject.DestroyImmediate(a);
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    /// <summary>
    /// Creates an object and a recorder that share one label, so names such as "c" and "now" also
    /// work in lookups. Label and Journal are set only after AddComponent returns, so a wake that
    /// runs inside it finds no journal. Each Remove takes out at most one entry and does nothing if
    /// there is none, as in a scene builder, where the wake comes later.
    /// </summary>
    private static T Add<T>(string label, List<string> journal)
        where T : Recorder, new()
    {
        var component = new GameObject(label).AddComponent<T>();
        component.Label = label;
        component.Journal = journal;
        journal.Remove($"{label}.Awake");
        journal.Remove($"{label}.OnEnable");
        return component;
    }
}
