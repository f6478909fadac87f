/*
 * Checks which sprites RenderQueue collects from a host's components and in what order it lists
 * them. Each test makes a headless host, then sprites through the Sprite helper, and calls Collect
 * once before reading the queue by index. The index is the drawing order, so later entries are
 * painted over earlier ones.
 */
using System.Numerics;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Tests;

public sealed class RenderQueueTests
{
    [Fact]
    public void Draws_farthest_first_then_by_sorting_order_then_in_creation_order()
    {
        // Made before the sprites, which are not handed a host yet must end up among its
        // components.
        var host = new HeadlessHost();
        var near = Sprite("near", z: 0);
        var far = Sprite("far", z: 10);
        var middleEarlier = Sprite("middle, order 0, made first", z: 5);
        var middleOnTop = Sprite("middle, order 2", z: 5, sortingOrder: 2);
        var middleLater = Sprite("middle, order 0, made last", z: 5);
        // Creation order decides the tie between the two "order 0" sprites at z = 5.
        var expected = new[] { far, middleEarlier, middleLater, middleOnTop, near };

        var queue = new RenderQueue();
        queue.Collect(host.Runtime.Components);

        // Compares names and not objects, so a failure shows the order in readable form.
        Assert.Equal(expected.Select(r => r.GameObject.Name), Enumerable.Range(0, queue.Count).Select(i => queue[i].GameObject.Name));
    }

    [Fact]
    public void Leaves_out_switched_off_renderers_and_objects()
    {
        var host = new HeadlessHost();
        var shown = Sprite("shown", z: 0);
        Sprite("renderer off", z: 0).Enabled = false;
        Sprite("object off", z: 0).GameObject.SetActive(false);
        var parent = new GameObject("parent");
        var child = Sprite("child of an inactive parent", z: 0);
        // The child itself stays active; only its parent is switched off, so the queue has to
        // respect the whole chain above it.
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // A component that draws no sprite must not get into the queue.
        new GameObject("camera only").AddComponent<Camera>();

        var queue = new RenderQueue();
        queue.Collect(host.Runtime.Components);

        Assert.Equal(1, queue.Count);
        Assert.Same(shown, queue[0]);
    }

    [Fact]
    public void Keeps_its_order_when_the_scene_grows_past_its_first_capacity()
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 300; i++)
        {
            // The remainder gives only seven depths, 0 to 6, for 300 sprites, so they arrive out
            // of order and with many ties.
            Sprite($"s{i}", z: i % 7);
        }

        var queue = new RenderQueue();
        queue.Collect(host.Runtime.Components);

        Assert.Equal(300, queue.Count);
        for (var i = 1; i < queue.Count; i++)
        {
            // Equal depths are allowed between neighbours because of those ties; only a farther
            // sprite after a nearer one fails.
            Assert.True(queue[i - 1].Depth >= queue[i].Depth);
        }
    }

    /// <summary>
    /// A larger z means farther away, and so drawn earlier.
    /// </summary>
    private static SpriteRenderer Sprite(string name, float z, int sortingOrder = 0)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = new Vector3(0, 0, z);
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
