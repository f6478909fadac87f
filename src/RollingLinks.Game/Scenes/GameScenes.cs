using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenes;

/// <summary>Registers the game's scenes with a runtime and resets the game's class-wide state.</summary>
public static class GameScenes
{
    public const string Main = "Main";

    public static void RegisterAll(Runtime runtime) => runtime.RegisterScene(Main, BuildMain);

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

    private static void BuildMain()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().OrthographicSize = 28.125f;
    }
}
