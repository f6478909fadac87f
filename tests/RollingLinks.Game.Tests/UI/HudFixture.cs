using System.Numerics;
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.UI;
using Tarvo;

namespace RollingLinks.Game.Tests.UI;

/// <summary>
/// A small play scene with the whole HUD: the kept-alive score and sound services (with a click
/// sound), a camera, a ball tagged "Player" with its controller and keyboard aim, the controller,
/// and a probe that stands for the play field. Creating it starts a fresh runtime and loads it.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public const string SceneName = "HudTest";

    public HudFixture()
    {
        Host = new HeadlessHost();
        GameScenes.ResetClassState();
        Log = HeadlessHost.CaptureLog();
        Host.Runtime.RegisterScene(SceneName, Build);
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public GameManager Game => GameManager.Instance!;

    public ScoreManager Score => ScoreManager.Instance!;

    public SoundManager Sound => SoundManager.Instance!;

    /// <summary>The HUD of the scene loaded now (a restart brings a new one).</summary>
    public UIManager Ui => Host.Runtime.Components.OfType<UIManager>().Single(c => !c.IsDestroyed);

    public FieldProbe PlayField => Host.Runtime.Components.OfType<FieldProbe>().Single(c => !c.IsDestroyed);

    public UISystem System => UISystem.Current!;

    public IEnumerable<string> Exceptions => Log.Warnings.Where(w => w.StartsWith("exception", StringComparison.Ordinal));

    public int ClickSounds => Host.Audio.Events.Count(e => e.Kind == "oneshot" && e.Clip == "button");

    /// <summary>The screen point in the middle of an element.</summary>
    public static Vector2 CenterOf(GameObject element) => element.GetComponent<UIRect>()!.ScreenRect.Center;

    /// <summary>A pointer click in the middle of an element.</summary>
    public void Click(GameObject element)
    {
        Host.Press(CenterOf(element));
        Host.Release();
    }

    public void Dispose() => Log.Dispose();

    private static void Build()
    {
        var services = new GameObject("Services");
        services.AddComponent<ScoreManager>();
        var sound = services.AddComponent<SoundManager>();
        sound.bgmSource = Source(services, "Music");
        sound.sfxSource = Source(services, "Sfx");
        sound.specialSfxSource = Source(services, "SpecialSfx");
        sound.background.clip = new AudioClip("background", 30f);
        sound.button.clip = new AudioClip("button", 0.2f);
        sound.gameOver.clip = new AudioClip("gameOver", 2f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().OrthographicSize = 28.125f;

        var ball = new GameObject("Ball") { Tag = "Player" };
        var player = ball.AddComponent<PlayerController>();
        ball.AddComponent<KeyboardAim>().ball = player;
        new GameObject("PlayField").AddComponent<FieldProbe>();

        var game = new GameObject("Game").AddComponent<GameManager>();
        MainScene.BuildArrows(game);
        game.playerController = player;

        HudBuilder.Build();
    }

    private static AudioSource Source(GameObject services, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(services.Transform, keepWorldPosition: false);
        return child.AddComponent<AudioSource>();
    }
}
