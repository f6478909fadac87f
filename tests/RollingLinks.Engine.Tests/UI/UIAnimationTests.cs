/*
 * Checks the ready-made UI animations and how an Animator applies a pose to its rect and children.
 * Each test creates a UITestScene, then calls Label for an animated rect, starts a state by name
 * or trigger and advances the host. Results are read from the screen rects and from the animator,
 * whose Current is null once a one-shot state has ended.
 */
using System.Numerics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;

namespace RollingLinks.Engine.Tests.UI;

public class UIAnimationTests
{
    [Fact]
    public void NewScore_pops_the_label_about_its_centre_and_returns_to_rest()
    {
        var scene = new UITestScene();
        var (label, animator) = Label(UIAnimations.NewScore());
        var rest = label.ScreenRect;

        animator.Play("NewScore");
        var widest = 0f;
        scene.Host.RunUntil(() =>
        {
            widest = MathF.Max(widest, label.ScreenRect.Width);
            // Checked on every frame: growth about any point but the centre would shift it.
            Assert.Equal(rest.Center.X, label.ScreenRect.Center.X, 0.01f);
            return animator.Current is null;
        });

        // The peak of 1.3 can fall between two frames, so the widest frame seen may be a little
        // smaller. The extra 0.0001 at the top allows for rounding.
        Assert.InRange(widest / rest.Width, 1.25f, 1.3001f);
        // No frame ran before Play, so host time is the animation's own time: 0.35 seconds, plus
        // up to two frames until the end is noticed.
        Assert.InRange(scene.Host.Time, 0.35, 0.35 + (2 * scene.Host.FrameTime));
        Assert.Equal(AnimationPose.Identity, animator.Pose);
        Assert.Equal(rest, label.ScreenRect);
    }

    [Fact]
    public void NewScore_asked_again_while_popping_keeps_going_and_restarts_once_it_has_ended()
    {
        var scene = new UITestScene();
        var (_, animator) = Label(UIAnimations.NewScore());

        animator.Play("NewScore");
        scene.Host.RunSeconds(0.2);
        animator.Play("NewScore");
        scene.Host.RunSeconds(0.2);
        // By now 0.4 seconds have passed since the first Play, beyond the 0.35 second length. Had
        // the second Play restarted the state, it would be only 0.2 seconds in and still current.
        Assert.Null(animator.Current);

        animator.Play("NewScore");
        scene.Host.RunSeconds(0.1);
        Assert.Equal("NewScore", animator.CurrentStateName);
        Assert.True(animator.Pose.Scale.X > 1.1f);
    }

    [Theory]
    [InlineData("WindLeft", -1)]
    [InlineData("WindRight", 1)]
    public void Wind_states_loop_pointing_and_swaying_the_wind_s_way(string state, int side)
    {
        var scene = new UITestScene();
        var (indicator, animator) = Label(state == "WindLeft" ? UIAnimations.WindLeft() : UIAnimations.WindRight());
        var restX = indicator.ScreenRect.Center.X;
        var swayed = 0f;

        for (var frame = 0; frame < 120; frame++)
        {
            // The indicator asks every frame; the loop must not restart.
            animator.Play(state);
            scene.Host.Step();
            Assert.Equal(state, animator.CurrentStateName);
            Assert.Equal(side < 0, indicator.ScreenQuad.FlipX);
            // Multiplying by the side makes drift the right way positive for both states: 5 pixels
            // to the left gives -5 * -1 = 5.
            var drift = (indicator.ScreenRect.Center.X - restX) * side;
            Assert.True(drift >= -0.01f);
            swayed = MathF.Max(swayed, drift);
        }

        // Restarting on every Play would hold the indicator near its opening pose, so a sway of
        // over 2 pixels also shows that the loop ran on.
        Assert.True(swayed > 2f);
    }

    [Fact]
    public void The_Reward_trigger_plays_a_one_second_pulse_that_ends_at_rest()
    {
        var scene = new UITestScene();
        var (_, animator) = Label(UIAnimations.Reward());
        animator.AddTrigger("Reward", "Reward");

        animator.SetTrigger("Reward");
        scene.Host.RunSeconds(0.5);
        Assert.Equal("Reward", animator.CurrentStateName);
        // Brings the total to 1.05 seconds, just past the one second pulse.
        scene.Host.RunSeconds(0.55);

        Assert.Null(animator.Current);
        Assert.Equal(AnimationPose.Identity, animator.Pose);
    }

    [Fact]
    public void An_animated_parent_carries_its_children_and_fades_them()
    {
        var scene = new UITestScene();
        // The pose ignores time: always 30 units to the side at half opacity, so a single frame is
        // enough to check it.
        var (parent, animator) = Label(new AnimationState("Fade", 1f, true, _ => new AnimationPose(new Vector2(30, 0), Vector2.One, 0, 0.5f)));
        var child = UITestScene.Rect("child", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10), parent);
        var restX = child.ScreenRect.Center.X;

        animator.Play("Fade");
        scene.Host.Step();

        Assert.Equal(restX + 30, child.ScreenRect.Center.X, 0.01f);
        // The child has no animator; its half opacity comes from the parent.
        Assert.Equal(0.5f, child.Frame.Alpha, 0.001f);
    }

    /// <summary>
    /// Builds a 160 by 60 label hanging 20 units below the top centre and registers the state
    /// without playing it. Needs a UITestScene to exist already.
    /// </summary>
    private static (UIRect Rect, Animator Animator) Label(AnimationState state)
    {
        var rect = UITestScene.Rect("label", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(160, 60));
        rect.GameObject.AddComponent<UIText>().Text = "12";
        var animator = rect.GameObject.AddComponent<Animator>();
        animator.AddState(state);
        return (rect, animator);
    }
}
