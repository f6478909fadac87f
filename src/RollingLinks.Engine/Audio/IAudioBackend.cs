namespace RollingLinks.Engine.Audio;

/// <summary>Plays what audio sources ask for (a real device, or silence that records the requests).</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);

    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Mute or volume of a source changed; sounds already playing on it follow.</summary>
    void SourceChanged(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Called once per frame (streams refill, finished one-shots are collected).</summary>
    void Update();

    /// <summary>Everything stops (window focus lost): the host's own pause, not the game's.</summary>
    void SetPausedByHost(bool paused);
}
