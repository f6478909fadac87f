/*
 * Checks where UI rects end up on screen, how large text is drawn and in what order elements are
 * painted. The layout is designed for 1280 by 720 units and scaled by the smaller of the two
 * window ratios, with y growing upwards from the bottom left. The rect helper takes anchor, pivot,
 * position and size in that order, then an optional parent. A UITestScene must be created before
 * any rect, because it sets the window size.
 */
using System.Numerics;
using RollingLinks.Engine.UI;

namespace RollingLinks.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// In pixels. It absorbs float rounding from scaling, far below anything visible.
    /// </summary>
    private const float Tolerance = 0.01f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 720)]
    public void Anchored_elements_keep_their_place_at_any_window_size(int width, int height)
    {
        var scene = new UITestScene(width, height);
        // The smaller ratio keeps the whole design inside the window: 800 by 600 gives min(0.625,
        // 0.833) = 0.625, and 2560 by 720 gives min(2, 1) = 1.
        var scale = MathF.Min(width / 1280f, height / 720f);
        var bottomLeft = UITestScene.Rect("bl", Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50));
        var topRight = UITestScene.Rect("tr", Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50));
        var centre = UITestScene.Rect("c", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 200));
        var inCorner = UITestScene.Rect("child", new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(40, 40), centre);
        var fill = UITestScene.Rect("fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, centre);
        // Stretching replaces the zero size given above: a 300 by 200 parent less 10 on each side
        // leaves 280 by 180.
        fill.Stretch(inset: 10);
        scene.Host.Step();

        AssertRect(new UIScreenRect(10 * scale, 20 * scale, 100 * scale, 50 * scale), bottomLeft.ScreenRect);
        // The far edges are reached by adding margin and size: 10 + 100 = 110 across and 20 + 50 =
        // 70 down. The margins scale along with the element.
        AssertRect(new UIScreenRect(width - (110 * scale), height - (70 * scale), 100 * scale, 50 * scale), topRight.ScreenRect);
        AssertClose(new Vector2(width / 2f, height / 2f), centre.ScreenRect.Center);

        var parent = centre.ScreenRect;
        AssertRect(new UIScreenRect(parent.X, parent.YMax - (40 * scale), 40 * scale, 40 * scale), inCorner.ScreenRect);
        AssertRect(new UIScreenRect(parent.X + (10 * scale), parent.Y + (10 * scale), 280 * scale, 180 * scale), fill.ScreenRect);
    }

    [Fact]
    public void A_resized_window_moves_anchored_elements_with_it()
    {
        var scene = new UITestScene(1280, 720);
        var topRight = UITestScene.Rect("tr", Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 50));
        scene.Host.Step();
        Assert.Equal(1280, topRight.ScreenRect.XMax, Tolerance);

        scene.Host.Runtime.ScreenWidth = 1600;
        scene.Host.Runtime.ScreenHeight = 1000;
        scene.Host.Step();

        // The new scale is min(1600 / 1280, 1000 / 720) = 1.25, and the element stays in the
        // corner at its larger size.
        AssertRect(new UIScreenRect(1600 - (100 * 1.25f), 1000 - (50 * 1.25f), 100 * 1.25f, 50 * 1.25f), topRight.ScreenRect);
    }

    [Fact]
    public void Local_scale_grows_an_element_from_its_pivot_and_carries_to_children()
    {
        _ = new UITestScene();
        var bar = UITestScene.Rect("bar", new Vector2(0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(200, 20));
        var tip = UITestScene.Rect("tip", new Vector2(1, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10), bar);
        bar.Transform.LocalScale = new Vector3(0.5f, 1, 1);

        // The pivot is the middle of the left edge, placed at the screen's centre (640, 360). At
        // half scale the bar shrinks from 200 to 100 wide with its left edge fixed at 640.
        AssertRect(new UIScreenRect(640, 350, 100, 20), bar.ScreenRect);
        // The tip is anchored to the bar's right edge, which the scale moved from 840 to 740.
        AssertClose(new Vector2(740, 360), tip.ScreenRect.Center);
    }

    [Theory]
    [InlineData(1280, 800, 8, 12)]
    [InlineData(1280, 800, 20, 20)]
    [InlineData(2560, 1600, 8, 24)]
    [InlineData(640, 360, 24, 12)]
    public void Text_is_never_set_below_the_floor_and_scales_with_the_window(int width, int height, float asked, float expectedPixels)
    {
        _ = new UITestScene(width, height);
        var label = UITestScene.Rect("label", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<UIText>();
        var button = UITestScene.Rect("button", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<UIButton>();
        label.FontSize = asked;
        button.FontSize = asked;

        // The floor is applied in design units, before scaling: 8 is raised to 12, which a window
        // scale of 2 draws as 24 pixels. At scale 0.5 an asked size of 24 gives 12.
        Assert.Equal(expectedPixels, label.ScreenFontSize, Tolerance);
        Assert.True(button.FontSize >= UICanvas.MinFontSize);
    }

    [Fact]
    public void Children_draw_over_parents_later_siblings_over_earlier_and_sort_order_over_both()
    {
        var scene = new UITestScene();
        var first = UITestScene.Rect("first", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        var child = UITestScene.Rect("child", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10), first);
        var overlay = UITestScene.Rect("overlay", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        overlay.SortOrder = 10;
        var overlayChild = UITestScene.Rect("overlayChild", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10), overlay);
        var second = UITestScene.Rect("second", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        var hidden = UITestScene.Rect("hidden", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10), second);
        hidden.GameObject.SetActive(false);

        var layout = new UILayout();
        layout.Build(scene.Host.Runtime);

        // Each element is followed by its children before the next sibling. The overlay was
        // created before "second" but comes later through its sort order, and its child follows it
        // with no sort order set on itself. The inactive "hidden" gets no node.
        Assert.Equal(["first", "child", "second", "overlay", "overlayChild"], layout.Nodes.Select(n => n.Rect.GameObject.Name));
    }

    /// <summary>
    /// Compares part by part, so a failure shows which edge or size is off, and each has the
    /// tolerance.
    /// </summary>
    private static void AssertRect(UIScreenRect expected, UIScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Width, actual.Width, Tolerance);
        Assert.Equal(expected.Height, actual.Height, Tolerance);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
    }
}
