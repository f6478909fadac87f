/*
 * Puts a wind force on a hand-made GameManager, runs two frames and reads the result from the
 * indicator's body scale, head scale and animation state.
 */
using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Ball;

public class WindArrowTests
{
    /// <summary>
    /// Body length is the size of the wind times bodyXscale: 4 and -4 both give 4 * 0.2 = 0.8, and
    /// only the state name tells the directions apart. With no wind the head shrinks to zero as
    /// well and no state is entered.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.8f, 1f, "WindLeft")]
    [InlineData(-4f, 0.8f, 1f, "WindRight")]
    [InlineData(0f, 0f, 0f, null)]
    public void The_indicator_shows_strength_by_length_and_direction_by_head_and_sway(float wind, float bodyScale, float headScale, string? state)
    {
        _ = new HeadlessHost();
        GameScenes.ResetClassState();
        var host = Runtime.Current;
        var manager = new GameObject("gm").AddComponent<GameManager>();
        manager.bodyXscale = 0.2f;
        var indicator = new GameObject("wind");
        var animator = indicator.AddComponent<Animator>();
        // Both states hold the identity pose, because the test needs only their names.
        animator.AddState(new AnimationState("WindLeft", 1, true, _ => AnimationPose.Identity));
        animator.AddState(new AnimationState("WindRight", 1, true, _ => AnimationPose.Identity));
        var arrow = indicator.AddComponent<WindArrow>();
        arrow.body = new GameObject("body");
        arrow.head = new GameObject("head");
        GameManager.Instance = manager;
        manager.windForce = wind;

        host.Frame(1 / 30.0);
        host.Frame(1 / 30.0);

        Assert.Equal(bodyScale, arrow.body.Transform.LocalScale.X, 5);
        Assert.Equal(new Vector3(headScale), arrow.head.Transform.LocalScale);
        Assert.Equal(state, animator.CurrentStateName);
    }
}
