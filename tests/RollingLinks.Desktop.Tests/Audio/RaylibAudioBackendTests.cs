/*
 * Drives the Raylib audio backend through the engine's audio sources, on ALSA's null device and,
 * in the last test, with no device opened. A test takes its backend from OpenNullDevice, which
 * skips the test when no device opens, and passes it to Sources, which plugs it into a headless
 * host with one music and one effects source. The test then acts on the sources, steps the host's
 * frames, and compares what the sources report with what the backend reports.
 */
using Raylib_cs;
using RollingLinks.Desktop.Audio;
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using Tarvo;

namespace RollingLinks.Desktop.Tests.Audio;

public sealed class RaylibAudioBackendTests : IDisposable
{
    /// <summary>
    /// The process id keeps test processes that run at the same time from overwriting each other's
    /// config file.
    /// </summary>
    private readonly string _alsaConfig = Path.Combine(Path.GetTempPath(), $"rolling-links-null-{Environment.ProcessId}.asoundrc");

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs after each one. Deleting a file that
    /// was never written does nothing.
    /// </summary>
    public void Dispose() => File.Delete(_alsaConfig);

    [SkippableFact]
    public void Plays_effects_and_music_through_a_device_and_pauses_resumes_and_stops_them()
    {
        using var backend = OpenNullDevice();
        var (host, music, effects) = Sources(backend);
        var library = new SoundLibrary();
        music.Clip = library.Background;
        music.Loop = true;

        music.Play();
        effects.PlayOneShot(library.Hit, 0.5f);
        // Collects garbage while both sounds have just started, so playback that leans on managed
        // memory nobody refers to any more would break here and not at random.
        GC.Collect();
        host.RunFrames(3);
        Assert.True(music.IsPlaying);
        Assert.True(backend.IsStreaming(music));

        // Muting must not count as stopping: the source stays muted from here on, yet IsPlaying
        // and IsStreaming must be true again after UnPause.
        music.Volume = 0.4f;
        music.Mute = true;
        music.Pause();
        Assert.False(music.IsPlaying);
        Assert.False(backend.IsStreaming(music));
        music.UnPause();
        Assert.True(music.IsPlaying);
        Assert.True(backend.IsStreaming(music));

        // Focus lost and regained: the stream halts, yet the game sees its music playing throughout.
        backend.SetPausedByHost(true);
        host.RunFrames(2);
        Assert.True(music.IsPlaying);
        Assert.False(backend.IsStreaming(music));
        backend.SetPausedByHost(false);
        host.RunFrames(2);
        Assert.True(music.IsPlaying);
        Assert.True(backend.IsStreaming(music));

        // Paused by the game while in the background: coming back must not restart it.
        music.Pause();
        backend.SetPausedByHost(true);
        backend.SetPausedByHost(false);
        // No frame has run since the pause, so the backend's state must be right as soon as each
        // call returns.
        Assert.False(backend.IsStreaming(music));
        music.UnPause();
        Assert.True(backend.IsStreaming(music));

        music.Stop();
        effects.Stop();
        Assert.False(music.IsPlaying);
        Assert.False(backend.IsStreaming(music));
        Assert.Equal(0, backend.VoicesInUse);
    }

    // The null device plays faster than real time, so this shows only that a crowd of one-shots,
    // muted or not, goes through pausing and stopping cleanly; which voice a play takes is below.
    [SkippableFact]
    public void Many_one_shots_at_once_muted_or_not_are_played_and_stopped_cleanly()
    {
        using var backend = OpenNullDevice();
        var (host, _, effects) = Sources(backend);
        var library = new SoundLibrary();

        // Three rounds more than a clip has voices, so each of the two clips is asked for more
        // plays than it can hold at once. Even rounds are muted, odd ones are not.
        for (var i = 0; i < RaylibAudioBackend.VoicesPerClip + 3; i++)
        {
            effects.Mute = i % 2 == 0;
            effects.PlayOneShot(library.Win, 1f);
            effects.PlayOneShot(library.Coin, 0.5f);
        }

        // Only the upper bound is firm, two clips with a full set of voices each; some plays may
        // already have ended on the fast null device.
        Assert.InRange(backend.VoicesInUse, 0, 2 * RaylibAudioBackend.VoicesPerClip);
        effects.Pause();
        effects.UnPause();
        host.RunFrames(2);
        effects.Stop();
        Assert.Equal(0, backend.VoicesInUse);
    }

    [SkippableFact]
    public void A_clip_without_samples_never_reaches_raylib_and_is_reported_once()
    {
        // The log's counters are static, so what earlier tests counted is cleared before this one
        // expects exactly one warning.
        Log.ResetCounters();
        using var log = new LogCapture();
        using var backend = OpenNullDevice();
        var (host, music, effects) = Sources(backend);
        var broken = new AudioClip("broken", 30f);

        effects.PlayOneShot(broken, 1f);
        effects.PlayOneShot(broken, 1f);
        music.Clip = broken;
        music.Loop = true;
        music.Play();
        host.RunFrames(2);

        Assert.False(music.IsPlaying);
        Assert.Equal(0, backend.VoicesInUse);
        // Three plays, two as one-shots and one as looping music, must give a single warning that
        // names the clip.
        Assert.Single(log.Warnings, w => w.Contains("broken", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_short_clip_played_with_loop_on_keeps_playing_until_stopped()
    {
        using var backend = OpenNullDevice();
        var (host, music, _) = Sources(backend);
        music.Clip = new SoundLibrary().Tick;
        music.Loop = true;

        music.Play();
        host.RunFrames(5);
        Assert.True(music.IsPlaying);
        // A count of one shows that this clip sounds on a voice, and that looping holds on to that
        // voice instead of taking another each time round.
        Assert.Equal(1, backend.VoicesInUse);

        music.Stop();
        Assert.False(music.IsPlaying);
    }

    [SkippableFact]
    public void Closing_unloads_everything_and_closes_the_device()
    {
        // There is no using here, because Dispose is the step under test.
        var backend = OpenNullDevice();
        var (_, music, effects) = Sources(backend);
        var library = new SoundLibrary();
        music.Clip = library.Background;
        music.Loop = true;
        music.Play();
        effects.PlayOneShot(library.Button, 1f);

        backend.Dispose();

        Assert.False(Raylib.IsAudioDeviceReady());
        Assert.False(backend.IsLive);
        // A play, an update and a second Dispose on a closed backend must do no harm; the test
        // passes when none of them throws.
        effects.PlayOneShot(library.Button, 1f);
        backend.Update();
        backend.Dispose();
    }

    [SkippableFact]
    public void Without_a_device_it_runs_silent_says_so_once_and_still_tracks_what_plays()
    {
        Log.ResetCounters();
        using var log = new LogCapture();
        using var first = new RaylibAudioBackend(openDevice: false);
        // The second backend is there for the log: both run silent, yet Assert.Single below allows
        // one warning for the pair.
        using var second = new RaylibAudioBackend(openDevice: false);
        var (host, music, effects) = Sources(first);
        var library = new SoundLibrary();
        music.Clip = library.Background;
        music.Loop = true;

        music.Play();
        effects.PlayOneShot(library.Hit, 1f);
        first.SetPausedByHost(true);
        first.SetPausedByHost(false);
        host.RunFrames(2);
        Assert.True(music.IsPlaying);
        music.Pause();
        Assert.False(music.IsPlaying);
        music.UnPause();
        music.Stop();

        Assert.False(first.IsLive);
        Assert.Equal(0, first.VoicesInUse);
        Assert.Single(log.Warnings);
        Assert.All(library.All, clip => Assert.False(clip.IsLoaded));
    }

    /// <summary>
    /// The host comes first because GameObject is not handed one and has to find it through shared
    /// state. The backend is in place before any source exists.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Music, AudioSource Effects) Sources(RaylibAudioBackend backend)
    {
        var host = new HeadlessHost();
        host.Runtime.Audio = backend;
        var music = new GameObject("Music").AddComponent<AudioSource>();
        var effects = new GameObject("Effects").AddComponent<AudioSource>();
        return (host, music, effects);
    }

    // ALSA's null device: a real device that discards what it plays, on any machine with libasound.
    private RaylibAudioBackend OpenNullDevice()
    {
        // The file and the variable must be ready before Create, since ALSA reads its
        // configuration when a device is opened.
        File.WriteAllText(_alsaConfig, "pcm.!default { type null }\n");
        NativeEnvironment.Set("ALSA_CONFIG_PATH", _alsaConfig);
        var backend = RaylibAudioBackend.Create();
        const string why = "no sound device even with ALSA's null device (is libasound2 installed?)";

        // CI installs the ALSA library; a developer's machine without it skips these tests.
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.True(backend.IsLive, why);
        }

        // Skip.IfNot throws, so the caller would never get this backend to dispose; it has to be
        // closed here first.
        if (!backend.IsLive)
        {
            backend.Dispose();
        }

        Skip.IfNot(backend.IsLive, why);
        return backend;
    }
}
