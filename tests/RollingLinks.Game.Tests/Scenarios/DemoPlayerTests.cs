/*
 * Lets DemoPlayer play the real main scene by itself from a fixed seed and checks that it scores
 * twice within 120 simulated seconds with the game still in play.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Game.Scenes;
using Tarvo;

namespace RollingLinks.Game.Tests.Scenarios;

public class DemoPlayerTests
{
    [Fact]
    public void The_demo_starts_the_game_plays_through_the_pointer_and_sinks_holes()
    {
        var host = new HeadlessHost(seed: 3);
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(host.Runtime);
        host.LoadScene(GameScenes.Main);
        DemoPlayer.Create();

        // The wait also ends when the time is up, so the score is asserted again afterwards.
        host.RunUntil(() => ScoreManager.Instance!.Score >= 2, 120);

        Assert.True(ScoreManager.Instance!.Score >= 2);
        Assert.Equal(GameStatev1.Playing, GameManager.Instance!.GameState);
    }
}
