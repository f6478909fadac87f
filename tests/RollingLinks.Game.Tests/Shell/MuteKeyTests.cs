/*
 * Taps the M key through a headless host and reads the outcome from SoundManager, PlayerPrefs and
 * the recorded audio events. A test calls Build before it touches Sound, which reads the static
 * SoundManager.Instance. The key treats sound and music as one switch, and the tests also tell
 * muted music, which is paused and resumed, from music that was stopped.
 */
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Storage;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.UI;
using Tarvo;

namespace RollingLinks.Game.Tests.Shell;

public sealed class MuteKeyTests
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so static game state is reset before
    /// each one.
    /// </summary>
    public MuteKeyTests()
    {
        _host = new HeadlessHost();
        GameScenes.ResetClassState();
    }

    private static SoundManager Sound => SoundManager.Instance!;

    /// <summary>
    /// In the second row sound is off and music on: the key silences both instead of swapping them.
    /// Just the off/off row expects everything on.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void Anything_on_turns_all_off_and_all_off_turns_all_on(bool soundOn, bool musicOn, bool expectedOn)
    {
        Build();
        Sound.PlayMusic(Sound.background);
        // As the settings panel would have left them.
        if (!soundOn)
        {
            Sound.ToggleSound();
        }

        if (!musicOn)
        {
            Sound.ToggleMusic();
        }

        _host.TapKey(KeyCode.M);

        Assert.Equal(!expectedOn, Sound.IsSoundOff());
        Assert.Equal(!expectedOn, Sound.IsMusicOff());
        // A stored 1 means on and 0 means off; both preferences are written even when one of them
        // already had the wanted state.
        Assert.Equal(expectedOn ? 1 : 0, PlayerPrefs.GetInt("SoundPreference"));
        Assert.Equal(expectedOn ? 1 : 0, PlayerPrefs.GetInt("MusicPreference"));
        Assert.Equal((!expectedOn, !expectedOn, !expectedOn), (Sound.sfxSource!.Mute, Sound.specialSfxSource!.Mute, Sound.bgmSource!.Mute));
        // Off pauses the tune where it was; on picks it up from there, never from the start.
        Assert.Equal(expectedOn ? PlayingState.Playing : PlayingState.Paused, Sound.musicState);
        // The single play event comes from PlayMusic above; a second would mean the key had
        // restarted the tune.
        Assert.Equal(1, _host.Audio.Events.Count(e => e.Kind == "play" && e.Source == "Music"));
    }

    [Fact]
    public void Pressed_again_it_brings_back_what_it_silenced()
    {
        Build();
        Sound.PlayMusic(Sound.background);
        var musicChanges = new List<bool>();
        // The event carries the new on state, so two presses must deliver false and then true.
        SoundManager.MusicStatusChanged += musicChanges.Add;

        _host.TapKey(KeyCode.M);
        _host.TapKey(KeyCode.M);

        Assert.False(Sound.IsSoundOff() || Sound.IsMusicOff());
        Assert.Equal(PlayingState.Playing, Sound.musicState);
        Assert.Equal(1, _host.Audio.Events.Count(e => e.Kind == "pause" && e.Source == "Music"));
        Assert.Equal(1, _host.Audio.Events.Count(e => e.Kind == "resume" && e.Source == "Music"));
        Assert.Equal([false, true], musicChanges);
    }

    [Fact]
    public void Music_stopped_on_the_game_over_screen_stays_stopped_when_sound_comes_back()
    {
        Build();
        Sound.PlayMusic(Sound.background);
        // Stopped is a state apart from muted. Two presses switch everything off and on again, yet
        // the state must remain Stopped and no second play event may appear.
        Sound.StopMusic();

        _host.TapKey(KeyCode.M);
        _host.TapKey(KeyCode.M);

        Assert.False(Sound.IsMusicOff());
        Assert.Equal(PlayingState.Stopped, Sound.musicState);
        Assert.Equal(1, _host.Audio.Events.Count(e => e.Kind == "play" && e.Source == "Music"));
    }

    [Fact]
    public void Other_keys_do_nothing_and_without_a_sound_service_m_does_nothing()
    {
        Build();
        _host.TapKey(KeyCode.N);
        Assert.False(Sound.IsSoundOff() || Sound.IsMusicOff());

        var host = new HeadlessHost();
        GameScenes.ResetClassState();
        using var log = HeadlessHost.CaptureLog();
        // The scene holds the key and no SoundManager, so the press must pass without a warning
        // and without storing a preference.
        host.Runtime.RegisterScene("Bare", () => new GameObject("Keys").AddComponent<MuteKey>());
        host.LoadScene("Bare");
        host.TapKey(KeyCode.M);

        Assert.Empty(log.Warnings);
        Assert.False(PlayerPrefs.HasKey("SoundPreference"));
    }

    /// <summary>The sound service with its three sources and a music clip, and the key.</summary>
    private void Build()
    {
        // The sources and the clip are assigned while the scene is being built, so they are in
        // place before the step below.
        _host.Runtime.RegisterScene("MuteTest", () =>
        {
            var services = new GameObject("Services");
            var sound = services.AddComponent<SoundManager>();
            sound.bgmSource = Source(services, "Music");
            sound.sfxSource = Source(services, "Sfx");
            sound.specialSfxSource = Source(services, "SpecialSfx");
            sound.background.clip = new AudioClip("background", 30f);

            new GameObject("Keys").AddComponent<MuteKey>();
        });
        _host.LoadScene("MuteTest");
        _host.Step();
    }

    /// <summary>
    /// The child's name is what audio events report as their Source, so renaming "Music" would
    /// break the event counts above.
    /// </summary>
    private static AudioSource Source(GameObject services, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(services.Transform, keepWorldPosition: false);
        return child.AddComponent<AudioSource>();
    }
}
