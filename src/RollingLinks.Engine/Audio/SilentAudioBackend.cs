/*
 * Stands in for a sound device by tracking which sources count as playing and logging each request
 * as an event. Requests update the set first and then go through Add, which takes the source's
 * state at that moment.
 */
namespace RollingLinks.Engine.Audio;

/// <summary>No sound device: plays nothing and records every request, for tests and headless runs.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>
    /// No clip runs out here: even a source that does not loop stays in the set until it is paused
    /// or stopped.
    /// </summary>
    private readonly HashSet<AudioSource> _playing = [];

    public List<AudioEvent> Events { get; } = [];

    /// <summary>Keep a record of requests (off in long headless runs to keep memory flat).</summary>
    public bool Record { get; set; } = true;

    public void Play(AudioSource source)
    {
        _playing.Add(source);
        Add("play", source, source.Clip, source.Volume);
    }

    /// <summary>
    /// One-shots leave the playing set alone. Source volume 0.5 with scale 0.4 is logged as 0.2.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Add("oneshot", source, clip, source.Volume * volumeScale);

    public void Pause(AudioSource source)
    {
        _playing.Remove(source);
        Add("pause", source, source.Clip, source.Volume);
    }

    public void Resume(AudioSource source)
    {
        _playing.Add(source);
        Add("resume", source, source.Clip, source.Volume);
    }

    public void Stop(AudioSource source)
    {
        _playing.Remove(source);
        Add("stop", source, source.Clip, source.Volume);
    }

    /// <summary>
    /// Volume changes arrive here too, so the kind gives the present mute state, not what changed.
    /// </summary>
    public void SourceChanged(AudioSource source) => Add(source.Mute ? "mute" : "unmute", source, source.Clip, source.Volume);

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    public void Update()
    {
    }

    public void SetPausedByHost(bool paused)
    {
    }

    private void Add(string kind, AudioSource source, AudioClip? clip, float volume)
    {
        // Turning this off stops only the log; IsPlaying keeps working.
        if (Record)
        {
            Events.Add(new AudioEvent(kind, source.GameObject.Name, clip?.Name, volume, source.Mute, source.Loop));
        }
    }
}
