using RollingLinks.Engine.Hosting;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Bot;

public class ShotPlannerTests
{
    /// <summary>
    /// The search plays its shots one after another in one world; each must come out as if played
    /// alone in a fresh world, or the bot aims from a world the game never had (a push left over
    /// from the shot before, say).
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(1, 3.5f)]
    [InlineData(2, -2.5f)]
    public void A_planned_shot_plays_the_same_in_a_fresh_world(long seed, float wind)
    {
        var host = new HeadlessHost(seed: seed);
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(host.Runtime);
        host.LoadScene(GameScenes.Main);
        host.RunFrames(2);
        GameManager.Instance!.StartGame();
        Assert.True(host.RunUntil(AimingBot.ReadyToShoot, 60));
        var hole = AimingBot.Capture(AimingBot.DragFrames);
        hole.WindForce = wind;

        var planner = new ShotPlanner();
        var (angle, drag, planned) = planner.Plan(hole);
        var alone = new ShotPlanner().Simulate(hole, angle, drag);

        Assert.True(planner.Simulations > 1, "the search tried only one shot, so nothing could carry over");
        Assert.Equal(alone, planned);
    }
}
