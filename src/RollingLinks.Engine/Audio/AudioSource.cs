/*
 * Holds a source's clip and settings and passes each request to the current runtime's audio
 * backend, which does the playing and knows whether the source is playing. The backend is looked
 * up on every call, so a runtime must be current even when setting Mute or Volume.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Audio;

/// <summary>A player of clips on a scene object: one looping or single clip, plus one-shots over it.</summary>
public sealed class AudioSource : Component
{
    private bool _mute;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Backend.SourceChanged(this);
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            // Stored before the backend is told, so it reads the new value; 1.5 becomes 1.
            _volume = Math.Clamp(value, 0f, 1f);
            Backend.SourceChanged(this);
        }
    }

    public bool IsPlaying => Backend.IsPlaying(this);

    private static IAudioBackend Backend => Runtime.Current.Audio;

    public void Play()
    {
        // Without a clip nothing is sent, and whatever already plays carries on.
        if (Clip is not null)
        {
            Backend.Play(this);
        }
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is not null)
        {
            Backend.PlayOneShot(this, oneShot, volumeScale);
        }
    }

    public void Pause() => Backend.Pause(this);

    public void UnPause() => Backend.Resume(this);

    public void Stop() => Backend.Stop(this);

    protected internal override void OnDestroy() => Backend.Stop(this);
}
