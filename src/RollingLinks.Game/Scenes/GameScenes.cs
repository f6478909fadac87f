using RollingLinks.Engine.Hosting;

namespace RollingLinks.Game.Scenes;

/// <summary>Registers the game's scenes with a runtime and resets the game's class-wide state.</summary>
public static class GameScenes
{
    public const string Main = "Main";

    public static void RegisterAll(Runtime runtime) => runtime.RegisterScene(Main, MainScene.Build);

    /// <summary>Forgets every class-wide member of the game (between test runs, or a fresh autoplay run).</summary>
    public static void ResetClassState()
    {
        GameManager.ResetClassState();
        Tarvo.ScoreManager.ResetClassState();
        Tarvo.SoundManager.ResetClassState();
        Ball.PlayerController.ResetClassState();
        Terrain.PlaneGen1.ResetClassState();
        Terrain.PlaneGen2.ResetClassState();
    }
}
