/*
 * Checks keyboard control of buttons: arrows move the focus, Return and Space click. Both tests
 * use the same five-button grid, tap keys through the host, and then read the focused button or
 * the names that the scene recorded in Clicks.
 */
using System.Numerics;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.UI;

namespace RollingLinks.Engine.Tests.UI;

public class UIFocusTests
{
    // A row of three with two below: the first arrow focuses the button nearest the middle (B).
    //   A   B   C
    //       D   E
    [Theory]
    [InlineData("R", "B")]
    [InlineData("RR", "C")]
    [InlineData("RRR", "C")]
    [InlineData("RL", "A")]
    [InlineData("RRD", "E")]
    [InlineData("RRDL", "D")]
    [InlineData("RDU", "B")]
    [InlineData("RU", "B")]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way(string keys, string expected)
    {
        var scene = Grid();

        // Every key is a separate tap, so each move starts from where the last one left the focus.
        // "RRDL" goes B, C, E, D. Where no button lies that way the focus stays put, as "RRR"
        // stays on C and "RU" on B.
        foreach (var key in keys)
        {
            scene.Host.TapKey(key switch
            {
                'L' => KeyCode.LeftArrow,
                'R' => KeyCode.RightArrow,
                'U' => KeyCode.UpArrow,
                _ => KeyCode.DownArrow,
            });
        }

        Assert.Equal(expected, scene.System.FocusedButton?.GameObject.Name);
        Assert.True(scene.System.FocusedButton!.IsFocused);
    }

    [Fact]
    public void Return_and_Space_click_the_focused_button_and_unusable_buttons_are_passed_over()
    {
        var scene = Grid();
        Find(scene, "C").Interactable = false;
        Find(scene, "D").GameObject.SetActive(false);

        // With nothing focused, Enter presses the button nearest the middle of the screen.
        scene.Host.TapKey(KeyCode.Return);
        Assert.Equal(["B"], scene.Clicks);

        scene.Host.TapKey(KeyCode.RightArrow);
        scene.Host.TapKey(KeyCode.RightArrow);
        scene.Host.TapKey(KeyCode.Return);
        scene.Host.TapKey(KeyCode.DownArrow);
        scene.Host.TapKey(KeyCode.Space);

        // C cannot be used, so moving right from B lands on E, which is lower but still to the
        // right. Return clicks it, Down finds nothing below, and Space clicks E again.
        Assert.Equal(["B", "E", "E"], scene.Clicks);
    }

    private static UITestScene Grid()
    {
        var scene = new UITestScene();
        scene.Button("A", new Vector2(-200, 0));
        scene.Button("B", new Vector2(0, 0));
        scene.Button("C", new Vector2(200, 0));
        // D is 10 units off B's column and slightly lower than E, so "RDU" also shows that a
        // button almost straight below beats one that is nearer in height but far to the side.
        scene.Button("D", new Vector2(10, -150));
        scene.Button("E", new Vector2(200, -140));
        return scene;
    }

    private static UIButton Find(UITestScene scene, string name) =>
        GameObject.Find(name)!.GetComponent<UIButton>()!;
}
