/*
 * Starts the Main scene on a headless host, puts the game into play and attaches the aiming bot,
 * so a test only has to wait, shoot and read state. The scene accessors are static and search on
 * each call, so after a restart they give the new scene's objects, while a reference saved earlier
 * still points to the old ones. SinkHole combines the waiting, the bot's shots and the score into
 * one call.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.Terrain;
using Tarvo;

namespace RollingLinks.Game.Tests.Scenarios;

/// <summary>The real Main scene, started, with the aiming bot at hand.</summary>
public sealed class PlayedGame
{
    public PlayedGame(long seed, BotSkill skill = BotSkill.Perfect)
    {
        Host = new HeadlessHost(seed: seed);
        // Class state is reset before the scenes are registered and loaded, so nothing static from
        // an earlier test reaches the new scene.
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(Host.Runtime);
        Host.LoadScene(GameScenes.Main);
        // Two frames let the components start before the game is put into play.
        Host.RunFrames(2);
        GameManager.Instance!.StartGame();
        Bot = new AimingBot(Host, skill, seed);
    }

    public HeadlessHost Host { get; }

    public AimingBot Bot { get; }

    public static GameManager Manager => GameManager.Instance!;

    public static PlayerController Ball => AimingBot.FindBall()!;

    public static CameraFollow Camera => Engine.Rendering.Camera.Main!.GetComponent<CameraFollow>()!;

    public static GroundManager Ground => GameObject.FindWithTag("GroundGenerator")!.GetComponent<GroundManager>()!;

    public static PlaneGen1 G1 => GameObject.FindWithTag("Ground1")!.GetComponent<PlaneGen1>()!;

    public static PlaneGen2 G2 => GameObject.FindWithTag("Ground2")!.GetComponent<PlaneGen2>()!;

    public static PlaneGen3 G3 => GameObject.FindWithTag("Ground3")!.GetComponent<PlaneGen3>()!;

    public static int Score => ScoreManager.Instance!.Score;

    public bool WaitUntilReady(double seconds = 30) => Host.RunUntil(AimingBot.ReadyToShoot, seconds);

    /// <summary>Plays bot shots until the score rises; false if it did not within the shots given.</summary>
    public bool SinkHole(int maxShots = 8)
    {
        var before = Score;
        for (var shot = 0; shot < maxShots && Score == before; shot++)
        {
            if (!WaitUntilReady())
            {
                return false;
            }

            Bot.TakeShot();
            // This waits for the shot to take effect. Without it the next wait could see the ball
            // still ready from before the shot and return at once.
            Host.RunUntil(() => Score > before || (Host.Time > 0 && !Ball.canDrag), 1);
            // A finished game also ends the wait, so running out of strokes does not cost the full
            // 30 seconds.
            Host.RunUntil(() => Score > before || AimingBot.ReadyToShoot() || Manager.GameState != GameStatev1.Playing, 30);
        }

        return Score > before;
    }
}
