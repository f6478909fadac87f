/*
 * Builds the world that the flow tests run in and gives them short ways to look at it. The
 * constructor registers Build as a scene and loads it, so a restart that reloads the scene runs
 * Build again. The Game, Sound, Score and Ball properties look up the current object on each
 * access, while States, Log and the audio events collect what happened for later assertions.
 * Dispose ends the log capture, so tests hold the fixture in a using declaration.
 */
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.Storage;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenes;
using Tarvo;

namespace RollingLinks.Game.Tests.Flow;

/// <summary>
/// A small play scene for the game-flow tests: the kept-alive services (score, sound with its three
/// sources), a ball tagged "Player", the aiming arrow, the falling effect and the controller.
/// Creating it starts a fresh runtime, forgets the class-wide state and loads the scene.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    public const string SceneName = "FlowTest";

    public FlowFixture(bool withBackground = true, bool withSpecialSource = true, IPreferenceStore? store = null)
    {
        // The order matters: the class-wide state is reset before the handler below is added, so
        // the reset cannot drop it, and the scene loads last, so that state changes during loading
        // are recorded too.
        Host = new HeadlessHost(preferences: store);
        GameScenes.ResetClassState();
        Log = HeadlessHost.CaptureLog();
        Host.Runtime.RegisterScene(SceneName, () => Build(withBackground, withSpecialSource));
        GameManager.GameStateChanged += (now, old) => States.Add((now, old));
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    /// <summary>Every state change seen since the fixture was made, as (new, old).</summary>
    public List<(GameStatev1 New, GameStatev1 Old)> States { get; } = [];

    /// <summary>
    /// After a restart this returns the new controller. A test that needs the old one must keep it
    /// in a local first.
    /// </summary>
    public GameManager Game => GameManager.Instance!;

    public SoundManager Sound => SoundManager.Instance!;

    public ScoreManager Score => ScoreManager.Instance!;

    public PlayerController Ball => GameObject.FindWithTag("Player")!.GetComponent<PlayerController>()!;

    public IEnumerable<AudioEvent> Audio => Host.Audio.Events;

    public IEnumerable<string> Exceptions => Log.Warnings.Where(w => w.StartsWith("exception", StringComparison.Ordinal));

    /// <summary>
    /// A filter left null matches everything, so Count("play") covers all clips and sources.
    /// </summary>
    public int Count(string kind, string? clip = null, string? source = null) =>
        Host.Audio.Events.Count(e => e.Kind == kind && (clip is null || e.Clip == clip) && (source is null || e.Source == source));

    public void Dispose() => Log.Dispose();

    private static void Build(bool withBackground, bool withSpecialSource)
    {
        // On a reload these services are built a second time beside the kept-alive ones, and the
        // duplicates have to remove themselves.
        var services = new GameObject("Services");
        services.AddComponent<ScoreManager>();
        var sound = services.AddComponent<SoundManager>();
        sound.bgmSource = Source(services, "Music");
        sound.sfxSource = Source(services, "Sfx");
        sound.specialSfxSource = withSpecialSource ? Source(services, "SpecialSfx") : null;
        // Clip lengths matter to the overlap tests, which count on "hit" lasting one second. The
        // coin slot is left without a clip, and a sound test relies on that.
        sound.background.clip = withBackground ? new AudioClip("background", 30f) : null;
        sound.gameOver.clip = new AudioClip("gameOver", 2f);
        sound.hit.clip = new AudioClip("hit", 1f);
        sound.win.clip = new AudioClip("win", 1f);

        var ball = new GameObject("Ball") { Tag = "Player" };
        ball.AddComponent<PlayerController>();

        var effect = new GameObject("Falling").AddComponent<ParticleSystem>();
        var game = new GameObject("Game").AddComponent<GameManager>();
        game.dragArrow = new GameObject("Arrow");
        game.fallingEffect = effect;
        game.playerController = ball.GetComponent<PlayerController>();
    }

    private static AudioSource Source(GameObject services, string name)
    {
        var child = new GameObject(name);
        // As children of the services object the sources share its life: they survive a reload
        // with the kept services and vanish with a duplicate.
        child.Transform.SetParent(services.Transform, keepWorldPosition: false);
        return child.AddComponent<AudioSource>();
    }
}
