using RollingLinks.Engine.Audio;

namespace Tarvo;

/// <summary>
/// The game's nine sounds, made in code. Each clip knows its length at once and renders its
/// samples only when a backend first reads them, so headless runs never synthesise anything.
/// </summary>
public sealed class SoundLibrary
{
    public const int SampleRate = 44100;

    // The tune's highest partials sit near 3 kHz: half the rate loses nothing and halves the work.
    public const int MusicSampleRate = 22050;

    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => new SoundLibrary());

    public SoundLibrary()
    {
        Background = AudioClip.Synthesized("background", SynthTune.Length, () => SynthTune.Render(MusicSampleRate));
        Button = Effect("button", 0.08f, SynthEffects.Button);
        Coin = Effect("coin", 0.4f, SynthEffects.Coin);
        GameOver = Effect("gameOver", 1.4f, SynthEffects.GameOver);
        Tick = Effect("tick", 0.06f, SynthEffects.Tick);
        Rewarded = Effect("rewarded", 0.8f, SynthEffects.Rewarded);
        Unlock = Effect("unlock", 0.9f, SynthEffects.Unlock);
        Hit = Effect("hit", 0.22f, SynthEffects.Hit);
        Win = Effect("win", 1.0f, SynthEffects.Win);
        All = [Background, Button, Coin, GameOver, Tick, Rewarded, Unlock, Hit, Win];
    }

    /// <summary>
    /// One library for the whole process: the clips never change, and a backend that caches
    /// loaded sounds per clip then loads each sound once however often scenes are rebuilt.
    /// </summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    public AudioClip Background { get; }

    public AudioClip Button { get; }

    public AudioClip Coin { get; }

    public AudioClip GameOver { get; }

    public AudioClip Tick { get; }

    public AudioClip Rewarded { get; }

    public AudioClip Unlock { get; }

    public AudioClip Hit { get; }

    public AudioClip Win { get; }

    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>
    /// Renders every clip on a worker thread so no first play waits for its samples (the desktop
    /// calls this at start-up; headless runs never do). A play that comes first simply waits for
    /// that one clip: each renders only once.
    /// </summary>
    public Task RenderInBackground() => Task.Run(() =>
    {
        foreach (var clip in All)
        {
            _ = clip.Handle;
        }
    });

    /// <summary>Gives each of the sound service's named sounds its clip.</summary>
    public void AssignTo(SoundManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.background.clip = Background;
        manager.button.clip = Button;
        manager.coin.clip = Coin;
        manager.gameOver.clip = GameOver;
        manager.tick.clip = Tick;
        manager.rewarded.clip = Rewarded;
        manager.unlock.clip = Unlock;
        manager.hit.clip = Hit;
        manager.win.clip = Win;
    }

    private static AudioClip Effect(string name, float length, Func<int, float, PcmSamples> render) =>
        AudioClip.Synthesized(name, length, () => render(SampleRate, length));
}
