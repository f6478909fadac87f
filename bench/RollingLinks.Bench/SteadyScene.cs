using RollingLinks.Engine.Hosting;
using RollingLinks.Game;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Bench;

/// <summary>
/// The Main scene in steady play, headless: built, started, a few holes played by the perfect bot,
/// and the ball left resting on the next tee with the camera still.
/// </summary>
internal static class SteadyScene
{
    public const long Seed = 1;

    public static HeadlessHost Start(int holesToPlay = 3)
    {
        var host = new HeadlessHost(seed: Seed);
        host.Audio.Record = false;
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(host.Runtime);
        host.LoadScene(GameScenes.Main);
        host.RunFrames(2);
        GameManager.Instance!.StartGame();

        var bot = new AimingBot(host, BotSkill.Perfect, Seed);
        for (var shot = 0; shot < holesToPlay; shot++)
        {
            WaitUntilReady(host);
            bot.TakeShot();
            host.RunSeconds(0.5);
        }

        WaitUntilReady(host);

        // Past the warm-up of every buffer the frame loop grows.
        host.RunFrames(300);
        return host;
    }

    public static PlayerController Ball => AimingBot.FindBall() ?? throw new InvalidOperationException("No ball in the scene.");

    private static void WaitUntilReady(HeadlessHost host)
    {
        if (!host.RunUntil(AimingBot.ReadyToShoot, 120))
        {
            throw new InvalidOperationException("The ball never came to rest.");
        }
    }
}
