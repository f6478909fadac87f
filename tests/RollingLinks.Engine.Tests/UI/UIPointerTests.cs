/*
 * Exercises how pointer input is shared between UI buttons, panels and the play field behind them.
 * Each test builds a fresh UITestScene, places elements in reference pixels from the middle of the
 * window, and turns those offsets into screen points with At before pressing, moving or releasing.
 * Two records carry the results: Clicks, which every button made by the scene appends its name to,
 * and the counters of the PlayField probe. Comparing both shows who received a press, so a test
 * can tell a blocked press from one that fell through.
 */
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.UI;

namespace RollingLinks.Engine.Tests.UI;

public class UIPointerTests
{
    /// <summary>
    /// Offsets grow upward and to the right. This point clears a centred 100x50 button, which
    /// reaches only 50 across and 25 up, and stays below the 80-pixel header, whose lower edge is
    /// at 280.
    /// </summary>
    private static readonly Vector2 Away = new(-400, 250);

    [Fact]
    public void A_click_is_a_press_and_a_release_over_the_same_button_and_raises_Clicked_first()
    {
        var scene = new UITestScene();
        var play = scene.Button("play", Vector2.Zero);
        // The scene added its own OnClick handler before this one, so "sound" coming first in the
        // list shows that Clicked is raised ahead of OnClick, not that handlers run in order of
        // registration.
        play.Clicked += () => scene.Clicks.Add("sound");
        var onButton = scene.At(Vector2.Zero);

        scene.Tap(onButton);
        Assert.Equal(["sound", "play"], scene.Clicks);

        // Press on it and slide off, or press elsewhere and slide on: no click either way.
        scene.Host.Press(onButton);
        scene.Host.MovePointer(scene.At(Away));
        scene.Host.Release();
        scene.Host.Press(scene.At(Away));
        scene.Host.MovePointer(onButton);
        scene.Host.Release();
        Assert.Equal(["sound", "play"], scene.Clicks);
    }

    [Fact]
    public void A_press_that_starts_on_the_interface_is_hidden_from_the_play_field_until_released()
    {
        var scene = new UITestScene();
        scene.Button("play", Vector2.Zero);
        // Anchored and pivoted at the top centre, it covers heights 280 to 360 above the middle,
        // so the later tap at 340 lands on a plain panel that has no button.
        var backing = UITestScene.Rect("header", new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1280, 80));
        backing.GameObject.AddComponent<UIPanel>();

        scene.Host.Press(scene.At(Vector2.Zero));
        Assert.True(UISystem.PointerOverUI);
        // The pointer is now over open play field with the press still held. The probe must keep
        // counting nothing, because where the press began decides its owner.
        scene.Host.MovePointer(scene.At(Away));
        scene.Host.RunFrames(2);
        scene.Host.Release();
        scene.Tap(scene.At(new Vector2(0, 340)));
        Assert.Equal((0, 0, 0), (scene.PlayField.Downs, scene.PlayField.Ups, scene.PlayField.HeldFrames));

        // The reverse case: a press begun on the play field stays with it even when released over
        // the button, which gets no click.
        scene.Host.Press(scene.At(Away));
        Assert.False(UISystem.PointerOverUI);
        scene.Host.MovePointer(scene.At(Vector2.Zero));
        scene.Host.Release();
        Assert.Equal((1, 1, 2), (scene.PlayField.Downs, scene.PlayField.Ups, scene.PlayField.HeldFrames));
        Assert.Empty(scene.Clicks);
    }

    /// <summary>
    /// No case yields a click, but they differ in what lies behind: a hidden or fully faded button
    /// lets the press through to the play field, while one that is merely not interactable still
    /// swallows it.
    /// </summary>
    [Theory]
    [InlineData("hidden", true)]
    [InlineData("parent hidden", true)]
    [InlineData("not interactable", false)]
    [InlineData("faded out", true)]
    public void Buttons_that_cannot_take_input_are_not_clicked(string why, bool playFieldSeesPress)
    {
        var scene = new UITestScene();
        var group = UITestScene.Rect("group", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var button = scene.Button("b", Vector2.Zero, group);
        switch (why)
        {
            case "hidden":
                button.GameObject.SetActive(false);
                break;
            case "parent hidden":
                group.GameObject.SetActive(false);
                break;
            case "not interactable":
                button.Interactable = false;
                break;
            // Handles "faded out". Alpha is set on the group rather than the button, so the button
            // has to take its parent's fade into account.
            default:
                group.Alpha = 0;
                break;
        }

        scene.Tap(scene.At(Vector2.Zero));

        Assert.Empty(scene.Clicks);
        Assert.Equal(playFieldSeesPress ? 1 : 0, scene.PlayField.Downs);
        Assert.Equal(why == "not interactable" ? button.Disabled : button.Normal, button.CurrentLook);
    }

    [Fact]
    public void Hover_and_press_looks_follow_the_pointer()
    {
        var scene = new UITestScene();
        var button = scene.Button("b", Vector2.Zero);

        scene.Host.MovePointer(scene.At(Vector2.Zero));
        Assert.Equal(button.Hover, button.CurrentLook);
        scene.Host.Press(scene.At(Vector2.Zero));
        Assert.Equal(button.Pressed, button.CurrentLook);
        // The button is still held down here, yet it drops the pressed look as soon as the pointer
        // leaves it.
        scene.Host.MovePointer(scene.At(Away));
        Assert.Equal(button.Normal, button.CurrentLook);
    }

    /// <summary>
    /// With equal sort order, a later sibling covers an earlier one and a child covers its parent.
    /// Raising SortOrder to 5 then lets the first-made button beat "later" at the same spot.
    /// </summary>
    [Fact]
    public void The_topmost_button_takes_the_click_by_hierarchy_then_sort_order()
    {
        var scene = new UITestScene();
        var raised = scene.Button("raised", Vector2.Zero);
        scene.Button("later", Vector2.Zero);
        var parent = scene.Button("parent", new Vector2(0, 200));
        scene.Button("child", Vector2.Zero, parent.GetComponent<UIRect>());

        scene.Tap(scene.At(Vector2.Zero));
        scene.Tap(scene.At(new Vector2(0, 200)));
        raised.GetComponent<UIRect>()!.SortOrder = 5;
        scene.Tap(scene.At(Vector2.Zero));

        Assert.Equal(["later", "child", "raised"], scene.Clicks);
    }

    [Fact]
    public void A_modal_panel_lets_only_its_own_buttons_take_input_and_blocks_the_play_field()
    {
        var scene = new UITestScene();
        scene.Button("behind", Vector2.Zero);
        // Spans -450 to -350 across, outside the dialog's -200 to 200, so its missed tap shows
        // that a modal panel blocks the whole screen and not just the area it covers.
        scene.Button("beside", new Vector2(-400, 0));
        var dialog = UITestScene.Rect("dialog", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
        dialog.GameObject.AddComponent<UIPanel>().Modal = true;
        scene.Button("yes", new Vector2(0, -100), dialog);

        scene.Tap(scene.At(Vector2.Zero));
        scene.Tap(scene.At(new Vector2(-400, 0)));
        scene.Tap(scene.At(new Vector2(0, -100)));
        Assert.Equal(["yes"], scene.Clicks);
        Assert.Equal(0, scene.PlayField.Downs);

        // Hiding the dialog must lift the block, or the interface would stay dead after a dialog
        // closes.
        dialog.GameObject.SetActive(false);
        scene.Tap(scene.At(new Vector2(-400, 0)));
        Assert.Equal(["yes", "beside"], scene.Clicks);
    }

    [Fact]
    public void A_turned_button_is_hit_on_its_own_shape_not_its_bounding_box()
    {
        var scene = new UITestScene();
        var bar = scene.Button("bar", Vector2.Zero);
        var rect = bar.GetComponent<UIRect>()!;
        rect.Size = new Vector2(200, 20);
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        // Both points are about 85 units from the centre and inside the turned bar's bounding box,
        // which reaches about 78 each way. This one lies straight across the bar, far beyond its
        // half height of 10; the next lies along it, within its half length of 100.
        scene.Tap(scene.At(new Vector2(60, -60)));
        scene.Tap(scene.At(new Vector2(60, 60)));

        Assert.Equal(["bar"], scene.Clicks);
    }

    [Fact]
    public void A_second_interface_system_does_not_click_twice()
    {
        var scene = new UITestScene();
        // Two systems now see the same tap, and the button must still report it once.
        new GameObject("Canvas2").AddComponent<UISystem>();
        scene.Button("play", Vector2.Zero);

        scene.Tap(scene.At(Vector2.Zero));

        Assert.Equal(["play"], scene.Clicks);
    }
}
