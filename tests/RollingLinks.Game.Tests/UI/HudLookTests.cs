/*
 * Checks how the HUD looks on a running game rather than in isolated widgets. The wind tests start
 * a game through HudFixture, set windForce by hand, step one frame, then read back the arrow's
 * animation state, its screen rectangles and the box's text. The last test stays on the opening
 * scene with a dialog up and sweeps the live components for small type and weak button contrast.
 */
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;
using RollingLinks.Game.Ball;
using RollingLinks.Game.UI;

namespace RollingLinks.Game.Tests.UI;

public sealed class HudLookTests
{
    // Drawn pointing right, the head sits at the shaft's front (overlapping it a little, so no seam shows); the shaft grows backwards from it.
    [Theory]
    [InlineData(4f, "WindLeft", true, "4.0")]
    [InlineData(-4f, "WindRight", false, "4.0")]
    [InlineData(2.5f, "WindLeft", true, "2.5")]
    public void The_wind_arrow_points_downwind_with_a_shaft_as_long_as_the_wind_is_strong(float wind, string state, bool pointsLeft, string strength)
    {
        using var f = new HudFixture();
        f.Host.Step();
        f.Game.StartGame();
        // Set between StartGame and the next step, so the frame measured below is drawn from this
        // force.
        f.Game.windForce = wind;
        f.Host.Step();

        var arrow = f.Ui.windBox!.GetComponentInChildren<WindArrow>()!;
        // The sign picks the direction: 4 plays WindLeft, -4 plays WindRight.
        Assert.Equal(state, arrow.anim!.CurrentStateName);
        var body = arrow.body!.GetComponent<UIRect>()!.ScreenRect;
        var head = arrow.head!.GetComponent<UIRect>()!.ScreenRect;
        // ScreenRect is in screen pixels while the arrow's size is in canvas units, so the
        // expected width needs the canvas scale for a 1280 by 720 screen.
        var scale = UICanvas.ScaleFor(1280, 720);
        // Length follows the size of the force, not its sign: 4 and -4 both give 90 * 0.2 * 4 = 72
        // units before scaling, 2.5 gives 45.
        Assert.Equal(90f * 0.2f * MathF.Abs(wind) * scale, body.Width, 1);
        if (pointsLeft)
        {
            // The head's trailing edge must meet the shaft's leading edge within three pixels,
            // counted either way, so a small overlap passes.
            Assert.True(head.Center.X < body.Center.X && MathF.Abs(head.XMax - body.X) <= 3f, $"head {head} should lead the shaft {body} to the left");
        }
        else
        {
            Assert.True(head.Center.X > body.Center.X && MathF.Abs(head.X - body.XMax) <= 3f, $"head {head} should lead the shaft {body} to the right");
        }

        Assert.Equal(strength, f.Ui.windBox!.Transform.Find("Strength")!.GameObject.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void With_no_wind_the_arrow_vanishes_and_the_box_says_calm()
    {
        using var f = new HudFixture();
        f.Host.Step();
        f.Game.StartGame();
        f.Game.windForce = 0f;
        f.Host.Step();

        var arrow = f.Ui.windBox!.GetComponentInChildren<WindArrow>()!;
        // Zero force must collapse the head as well as the shaft, or a lone arrowhead would
        // remain.
        Assert.Equal(0f, arrow.body!.GetComponent<UIRect>()!.ScreenRect.Width, 3);
        Assert.Equal(0f, arrow.head!.GetComponent<UIRect>()!.ScreenRect.Width, 3);
        Assert.Equal("Calm", f.Ui.windBox!.Transform.Find("Strength")!.GameObject.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void Every_text_is_large_enough_and_every_button_label_stands_out_from_its_fill()
    {
        using var f = new HudFixture();
        var alerts = ModalAlertService.Install();
        // The dialog is raised so that its text and two buttons join the sweep; its answer is
        // discarded because nothing here waits for it.
        _ = alerts.ShowTwoButtonAlert("Exit Game", "Are you sure you want to exit?", "Yes", "No");
        f.Host.Step();

        // Only destroyed components are filtered out; whether their objects are active is not
        // asked.
        var components = f.Host.Runtime.Components.Where(c => !c.IsDestroyed).ToList();
        Assert.All(components.OfType<UIText>(), t => Assert.True(t.FontSize >= 14f, $"{t.GameObject.Name}: {t.FontSize}"));
        var buttons = components.OfType<UIButton>().ToList();
        // Guards the loop below, which would pass without checking anything if the list came back
        // empty.
        Assert.True(buttons.Count > 10);
        foreach (var button in buttons)
        {
            Assert.True(button.FontSize >= 14f, $"{button.GameObject.Name}: {button.FontSize}");
            foreach (var look in new[] { button.Normal, button.Hover, button.Pressed })
            {
                Assert.True(Color.ContrastRatio(look.Fill, look.Label) >= 4.5f, $"{button.GameObject.Name}: {look}");
            }
        }
    }
}
