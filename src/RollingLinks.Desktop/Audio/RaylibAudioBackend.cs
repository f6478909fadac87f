/*
 * Turns the play, pause and stop calls of audio sources into raylib calls. Play sends long looping
 * clips to a music stream and the rest to one of the clip's voices, and PlayOneShot uses voices
 * only; a per-source state records what each source holds. Update has to be called regularly,
 * since it feeds the streams, restarts looping voices and gives back finished ones. Pausing by the
 * game and pausing by the host are separate flags, so that the return of the window does not start
 * what the game has paused. Without a device, calls go to the silent backend.
 */
using Raylib_cs;
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Diagnostics;

namespace RollingLinks.Desktop.Audio;

/// <summary>
/// Plays the game's audio through raylib. Effects are loaded once per clip with a few aliases so
/// one effect can overlap itself; long looping clips (the music) are streamed. Without a sound
/// device it runs silent: no raylib call is made at all, and the log says so once.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>The sound service lets an effect overlap itself up to seven times; one spare.</summary>
    public const int VoicesPerClip = 8;

    /// <summary>A looping clip at least this long is streamed rather than held decoded in memory.</summary>
    public const float StreamFromSeconds = 5f;

    private const string NoDeviceKey = "audio.no-device";

    /// <summary>
    /// A null value marks a clip that failed to load, so it is not tried again at every play. The
    /// music table does the same.
    /// </summary>
    private readonly Dictionary<AudioClip, RaylibClipSounds?> _sounds = [];
    private readonly Dictionary<AudioClip, RaylibMusicTrack?> _music = [];
    /// <summary>
    /// Holds only sources that have been played; an entry goes when the source is stopped or Update
    /// finds it empty.
    /// </summary>
    private readonly Dictionary<AudioSource, RaylibSourceState> _sources = [];

    // Keeps the game's view (what is playing) when there is no device to play on.
    private readonly SilentAudioBackend _silent = new() { Record = false };
    /// <summary>
    /// True only if this object opened the device, so that Dispose leaves one opened elsewhere
    /// alone.
    /// </summary>
    private readonly bool _ownsDevice;
    private bool _live;
    private bool _hostPaused;
    /// <summary>
    /// Rises by one with each voice started, so a larger Started value means a later start.
    /// </summary>
    private long _starts;

    /// <param name="openDevice">False takes the no-device path without asking raylib (tests, a muted start).</param>
    internal RaylibAudioBackend(bool openDevice)
    {
        try
        {
            // With openDevice false the test ends before raylib is called. Otherwise this is the
            // first native call, so a missing or unsuitable library shows up here as one of the
            // exceptions caught below.
            if (openDevice && !Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
                // Asked again because InitAudioDevice does not return whether it succeeded.
                _ownsDevice = Raylib.IsAudioDeviceReady();
            }

            _live = openDevice && Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _live = false;
        }

        if (!_live)
        {
            Log.WarningOnce(NoDeviceKey, "audio: no sound device could be opened; the game plays without sound");
        }
    }

    /// <summary>True while sound really reaches a device.</summary>
    public bool IsLive => _live;

    /// <summary>Voices given to a source and not yet finished (playing, or paused).</summary>
    internal int VoicesInUse => _sounds.Values.Sum(sounds => sounds?.Voices.Count(voice => voice.Owner is not null) ?? 0);

    /// <summary>Whether raylib itself is streaming music for the source right now.</summary>
    internal bool IsStreaming(AudioSource source) =>
        _live && _sources.TryGetValue(source, out var state) && state.Music is { } track && Raylib.IsMusicStreamPlaying(track.Music);

    /// <summary>Opens the default sound device; the game runs silent if there is none.</summary>
    public static RaylibAudioBackend Create() => new(openDevice: true);

    /// <summary>
    /// Starts the source's main sound from the beginning, replacing the one it had; its one-shots
    /// play on.
    /// </summary>
    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_live)
        {
            _silent.Play(source);
            return;
        }

        var clip = source.Clip;
        // Checked before StopMain, so playing with no clip leaves the current sound running.
        if (clip is null)
        {
            return;
        }

        var state = StateOf(source);
        StopMain(state);
        // Both conditions must hold: a looping clip of 5 s is streamed, while a looping one of 4.9
        // s or a 60 s clip played once takes a voice.
        if (source.Loop && clip.Length >= StreamFromSeconds)
        {
            PlayMusic(state, clip);
            return;
        }

        var voice = StartVoice(state, clip, 1f);
        if (voice is not null)
        {
            // Set after StartVoice, which clears the flag. The voice keeps this value until it is
            // started again, even if the source's Loop changes.
            voice.Loop = source.Loop;
            state.Main = voice;
        }
    }

    /// <summary>
    /// Plays beside the main sound and earlier shots of the source, each with its own volume scale.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        if (!_live)
        {
            _silent.PlayOneShot(source, clip, volumeScale);
            return;
        }

        // A blip heard on return to the window would be out of place: one-shots are dropped.
        if (_hostPaused)
        {
            return;
        }

        var state = StateOf(source);
        var voice = StartVoice(state, clip, volumeScale);
        if (voice is not null)
        {
            state.Shots.Add(voice);
        }
    }

    public void Pause(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_live)
        {
            _silent.Pause(source);
            return;
        }

        if (!_sources.TryGetValue(source, out var state))
        {
            return;
        }

        if (state.Music is { Paused: false } music)
        {
            music.Paused = true;
            // If the host has already paused the stream, only the flag is needed.
            if (!music.HostPaused)
            {
                Raylib.PauseMusicStream(music.Music);
            }
        }

        foreach (var voice in VoicesOf(state))
        {
            // A voice that has played out is left unmarked, because Paused stands for a sound that
            // can be resumed. One held by the host is not sounding either, but still counts.
            if (!voice.Paused && (voice.HostPaused || Raylib.IsSoundPlaying(voice.Sound)))
            {
                voice.Paused = true;
                if (!voice.HostPaused)
                {
                    Raylib.PauseSound(voice.Sound);
                }
            }
        }
    }

    public void Resume(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_live)
        {
            _silent.Resume(source);
            return;
        }

        if (!_sources.TryGetValue(source, out var state))
        {
            return;
        }

        if (state.Music is { Paused: true } music)
        {
            music.Paused = false;
            // While the host holds everything, the game's pause is exchanged for a host pause, and
            // SetPausedByHost(false) starts the sound later.
            if (_hostPaused)
            {
                music.HostPaused = true;
            }
            else
            {
                Raylib.ResumeMusicStream(music.Music);
            }
        }

        foreach (var voice in VoicesOf(state))
        {
            if (voice.Paused)
            {
                voice.Paused = false;
                if (_hostPaused)
                {
                    voice.HostPaused = true;
                }
                else
                {
                    Raylib.ResumeSound(voice.Sound);
                }
            }
        }
    }

    /// <summary>
    /// Ends the main sound and the one-shots and forgets the source; a later play builds its state
    /// anew.
    /// </summary>
    public void Stop(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_live)
        {
            _silent.Stop(source);
            return;
        }

        if (!_sources.TryGetValue(source, out var state))
        {
            return;
        }

        StopMain(state);
        foreach (var voice in state.Shots)
        {
            // Release leaves the Shots list alone, which matters while it is being walked; the
            // list is cleared afterwards.
            Release(voice);
        }

        state.Shots.Clear();
        _sources.Remove(source);
    }

    /// <summary>
    /// Passes on volume and mute only; a new clip or loop setting waits for the next Play.
    /// </summary>
    public void SourceChanged(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_live)
        {
            _silent.SourceChanged(source);
            return;
        }

        if (!_sources.TryGetValue(source, out var state))
        {
            return;
        }

        if (state.Music is { } music)
        {
            Raylib.SetMusicVolume(music.Music, VolumeOf(source, 1f));
        }

        foreach (var voice in VoicesOf(state))
        {
            // Each voice keeps the scale it was started with: a shot at 0.5 on a source turned to
            // 0.8 plays at 0.4.
            Raylib.SetSoundVolume(voice.Sound, VolumeOf(source, voice.VolumeScale));
        }
    }

    /// <summary>
    /// Answers for the main sound or music only; one-shots do not make a source count as playing.
    /// </summary>
    public bool IsPlaying(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_live)
        {
            return _silent.IsPlaying(source);
        }

        if (!_sources.TryGetValue(source, out var state))
        {
            return false;
        }

        // Whatever the window's focus, the game still sees what it started as playing.
        if (state.Music is { } music)
        {
            return !music.Paused;
        }

        // A looping voice counts even when raylib says it has ended, because it is silent for a
        // moment until Update restarts it.
        return state.Main is { Paused: false } main && (main.HostPaused || main.Loop || Raylib.IsSoundPlaying(main.Sound));
    }

    public void Update()
    {
        // Nothing is swept while the host has paused, so sounds stopped by that pause are not
        // taken for finished ones.
        if (!_live || _hostPaused)
        {
            return;
        }

        List<RaylibSourceState>? finished = null;
        foreach (var state in _sources.Values)
        {
            if (state.Music is { Paused: false } music)
            {
                // raylib refills a stream's buffers only in this call; without it the music would
                // run dry.
                Raylib.UpdateMusicStream(music.Music);
            }

            if (state.Main is { IsHeld: false } main && !Raylib.IsSoundPlaying(main.Sound))
            {
                // A raylib Sound has no loop setting, so the repeat is started here, at the first
                // update after the end.
                if (main.Loop)
                {
                    Raylib.PlaySound(main.Sound);
                }
                else
                {
                    Release(main);
                    state.Main = null;
                }
            }

            state.Shots.RemoveAll(shot =>
            {
                // A held shot is silent but not finished, so it keeps its voice.
                if (shot.IsHeld || Raylib.IsSoundPlaying(shot.Sound))
                {
                    return false;
                }

                Release(shot);
                return true;
            });
            if (state.IsEmpty)
            {
                (finished ??= []).Add(state);
            }
        }

        // Removed after the walk, so the table is not changed while it is being enumerated.
        foreach (var state in finished ?? [])
        {
            _sources.Remove(state.Source);
        }
    }

    public void SetPausedByHost(bool paused)
    {
        // A repeated call with the same value is ignored, so streams and voices are paused or
        // resumed only on a change.
        if (!_live || paused == _hostPaused)
        {
            return;
        }

        _hostPaused = paused;
        foreach (var state in _sources.Values)
        {
            if (state.Music is { Paused: false } music)
            {
                music.HostPaused = paused;
                if (paused)
                {
                    Raylib.PauseMusicStream(music.Music);
                }
                else
                {
                    Raylib.ResumeMusicStream(music.Music);
                }
            }

            foreach (var voice in VoicesOf(state))
            {
                // Only voices sounding now are marked, so one the game had paused earlier is not
                // started when the host returns.
                if (paused && !voice.Paused && Raylib.IsSoundPlaying(voice.Sound))
                {
                    voice.HostPaused = true;
                    Raylib.PauseSound(voice.Sound);
                }
                else if (!paused && voice.HostPaused)
                {
                    voice.HostPaused = false;
                    // The game may have paused the voice while the host was away. It then stays
                    // paused until Resume, which finds HostPaused already cleared.
                    if (!voice.Paused)
                    {
                        Raylib.ResumeSound(voice.Sound);
                    }
                }
            }
        }
    }

    /// <summary>Unloads every sound and stream and closes the device; later calls do nothing audible.</summary>
    public void Dispose()
    {
        if (!_live)
        {
            return;
        }

        // Cleared first, so later calls take the silent path and a second Dispose returns at once.
        _live = false;
        foreach (var track in _music.Values)
        {
            if (track is not null)
            {
                Raylib.StopMusicStream(track.Music);
                Raylib.UnloadMusicStream(track.Music);
            }
        }

        foreach (var sounds in _sounds.Values)
        {
            if (sounds is null)
            {
                continue;
            }

            // Aliases first: they point into the samples the first sound owns.
            for (var i = sounds.Voices.Count - 1; i >= 0; i--)
            {
                Raylib.StopSound(sounds.Voices[i].Sound);
                // LoadSounds puts the loaded sound at index 0 and its aliases after it, so the
                // walk down from the end reaches the owner last.
                if (i > 0)
                {
                    Raylib.UnloadSoundAlias(sounds.Voices[i].Sound);
                }
                else
                {
                    Raylib.UnloadSound(sounds.Voices[i].Sound);
                }
            }
        }

        _music.Clear();
        _sounds.Clear();
        _sources.Clear();
        // Comes last, because the sounds and streams must be unloaded while the device is still
        // open.
        if (_ownsDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>
    /// Mute wins over any scale, and the product is held to 0..1: a volume of 0.8 scaled by 2 gives
    /// 1, not 1.6.
    /// </summary>
    private static float VolumeOf(AudioSource source, float scale) =>
        source.Mute ? 0f : Math.Clamp(source.Volume * scale, 0f, 1f);

    /// <summary>
    /// Gives the main voice first, then a live view of Shots, not a copy; callers must not add or
    /// remove voices while walking it.
    /// </summary>
    private static IEnumerable<RaylibVoice> VoicesOf(RaylibSourceState state) =>
        state.Main is { } main ? state.Shots.Prepend(main) : state.Shots;

    /// <summary>
    /// Creates the state on first use. Only the two play methods call it; the others look the
    /// source up and do nothing if it is unknown.
    /// </summary>
    private RaylibSourceState StateOf(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var state))
        {
            state = new RaylibSourceState(source);
            _sources.Add(source, state);
        }

        return state;
    }

    private void PlayMusic(RaylibSourceState state, AudioClip clip)
    {
        var track = MusicOf(clip);
        if (track is null)
        {
            return;
        }

        // One stream has one position: a second source taking the track takes it over.
        if (track.Owner is { } previous && previous != state)
        {
            // Only the link is cut, as the stream itself is restarted below; the earlier source
            // then reads as not playing.
            previous.Music = null;
        }

        track.Owner = state;
        track.Paused = false;
        track.HostPaused = _hostPaused;
        state.Music = track;
        Raylib.SetMusicVolume(track.Music, VolumeOf(state.Source, 1f));
        // Stopping rewinds the stream, which may be part-way through when it is taken from another
        // source.
        Raylib.StopMusicStream(track.Music);
        Raylib.PlayMusicStream(track.Music);
        if (_hostPaused)
        {
            // Started and paused at once, so there is a stream to resume when the host returns.
            Raylib.PauseMusicStream(track.Music);
        }
    }

    /// <summary>
    /// Gives null if the clip could not be loaded. The caller must store the voice in Main or
    /// Shots, as only Owner is set here.
    /// </summary>
    private RaylibVoice? StartVoice(RaylibSourceState state, AudioClip clip, float volumeScale)
    {
        var sounds = SoundsOf(clip);
        if (sounds is null)
        {
            return null;
        }

        var voice = FreeVoice(sounds);
        // A reused voice may carry values from its last sound, so each flag is set again before it
        // plays.
        voice.Owner = state;
        voice.VolumeScale = volumeScale;
        voice.Loop = false;
        voice.Paused = false;
        voice.HostPaused = false;
        voice.Started = ++_starts;
        Raylib.SetSoundVolume(voice.Sound, VolumeOf(state.Source, volumeScale));
        Raylib.PlaySound(voice.Sound);
        if (_hostPaused)
        {
            // Reached only from Play, since one-shots are dropped while the host has paused.
            voice.HostPaused = true;
            Raylib.PauseSound(voice.Sound);
        }

        return voice;
    }

    private static RaylibVoice FreeVoice(RaylibClipSounds sounds)
    {
        var voice = sounds.Choose(v => Raylib.IsSoundPlaying(v.Sound));
        if (voice.Owner is not null)
        {
            // Without this the earlier owner would still list the voice, and its next pause or
            // stop would hit the new sound.
            Detach(voice);
            Raylib.StopSound(voice.Sound);
        }

        return voice;
    }

    /// <summary>
    /// Takes the voice out of its owner's state as well, unlike Release, which leaves that to the
    /// caller.
    /// </summary>
    private static void Detach(RaylibVoice voice)
    {
        if (voice.Owner is { } owner)
        {
            if (owner.Main == voice)
            {
                owner.Main = null;
            }
            else
            {
                owner.Shots.Remove(voice);
            }
        }

        voice.Owner = null;
    }

    /// <summary>
    /// Stops the voice and frees it for reuse; the caller must remove it from Main or Shots.
    /// </summary>
    private static void Release(RaylibVoice voice)
    {
        Raylib.StopSound(voice.Sound);
        voice.Owner = null;
        voice.Paused = false;
        voice.HostPaused = false;
    }

    /// <summary>
    /// Frees the voice or the stream, whichever the source holds, and leaves its one-shots playing.
    /// </summary>
    private void StopMain(RaylibSourceState state)
    {
        if (state.Main is { } main)
        {
            Release(main);
            state.Main = null;
        }

        if (state.Music is { } track)
        {
            Raylib.StopMusicStream(track.Music);
            track.Owner = null;
            track.Paused = false;
            track.HostPaused = false;
            state.Music = null;
        }
    }

    /// <summary>
    /// Loads on first use, so the cost of decoding falls on the first play of a clip; a failure is
    /// stored as null.
    /// </summary>
    private RaylibClipSounds? SoundsOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            sounds = LoadSounds(clip);
            _sounds.Add(clip, sounds);
        }

        return sounds;
    }

    private RaylibMusicTrack? MusicOf(AudioClip clip)
    {
        if (!_music.TryGetValue(clip, out var track))
        {
            track = LoadMusic(clip);
            _music.Add(clip, track);
        }

        return track;
    }

    private static unsafe RaylibClipSounds? LoadSounds(AudioClip clip)
    {
        if (SamplesOf(clip) is not { } samples)
        {
            return null;
        }

        // The 16-bit samples match the SampleSize and the single channel given to raylib below.
        var pcm = samples.ToInt16();
        Sound sound;
        fixed (short* data = pcm)
        {
            // raylib copies the samples into its own buffer, so they need to stay put only for the call.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)samples.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            if (!Raylib.IsWaveValid(wave))
            {
                return Failed(clip);
            }

            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            return Failed(clip);
        }

        // Only a valid sound may be aliased: raylib crashes aliasing one that failed to load.
        var voices = new List<RaylibVoice> { new(sound) };
        // Makes up to seven aliases beside the sound itself. If one fails, the clip plays with the
        // voices it has, at least one.
        while (voices.Count < VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(sound);
            if (!Raylib.IsSoundValid(alias))
            {
                break;
            }

            voices.Add(new RaylibVoice(alias));
        }

        return new RaylibClipSounds(voices);
    }

    private static RaylibMusicTrack? LoadMusic(AudioClip clip)
    {
        if (SamplesOf(clip) is not { } samples)
        {
            return null;
        }

        // raylib goes on reading this memory while the music streams, so the array is pinned and
        // the track keeps a reference to it for as long as the stream lives.
        var bytes = GC.AllocateUninitializedArray<byte>(WavEncoder.EncodedLength(samples), pinned: true);
        WavEncoder.Encode(samples, bytes);
        var music = Raylib.LoadMusicStreamFromMemory(".wav", bytes);
        if (!Raylib.IsMusicValid(music))
        {
            Failed(clip);
            return null;
        }

        // raylib repeats the stream by itself, so Update has no restart to do for music.
        music.Looping = true;
        return new RaylibMusicTrack(music, bytes);
    }

    /// <summary>
    /// Accepts only a clip whose handle holds at least one sample; a missing, foreign or empty
    /// handle is logged as a failed load.
    /// </summary>
    private static PcmSamples? SamplesOf(AudioClip clip)
    {
        if (clip.Handle is PcmSamples { Count: > 0 } samples)
        {
            return samples;
        }

        Failed(clip);
        return null;
    }

    /// <summary>
    /// Returns null in place of the sounds, so LoadSounds can log and leave in one statement. The
    /// warning's key holds the clip's name, so clips that share a name share one warning.
    /// </summary>
    private static RaylibClipSounds? Failed(AudioClip clip)
    {
        Log.WarningOnce($"audio.clip.{clip.Name}", $"audio: sound '{clip.Name}' could not be loaded; it stays silent");
        return null;
    }
}
