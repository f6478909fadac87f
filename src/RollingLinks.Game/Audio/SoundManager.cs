using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Objects;

namespace Tarvo;

/// <summary>The audio service: one music track, effects with an overlap cap, and the two switches.</summary>
public sealed class SoundManager : Component
{
    public delegate void MusicStatusChangedHandler(bool isOn);

    public delegate void SoundStatusChangedHandler(bool isOn);

    public static event MusicStatusChangedHandler? MusicStatusChanged;
    public static event SoundStatusChangedHandler? SoundStatusChanged;

    public int maxSimultaneousSounds = 7;
    public Sound background = new();
    public Sound button = new();
    public Sound coin = new();
    public Sound gameOver = new();
    public Sound tick = new();
    public Sound rewarded = new();
    public Sound unlock = new();
    public Sound hit = new();
    public Sound win = new();
    public AudioSource? bgmSource;
    public AudioSource? sfxSource;
    public AudioSource? specialSfxSource;
    public PlayingState musicState = PlayingState.Stopped;

    public static SoundManager? Instance { get; private set; }

    public static void ResetClassState()
    {
        Instance = null;
        MusicStatusChanged = null;
        SoundStatusChanged = null;
    }

    public void PlaySound(Sound sound, bool isSpecialSound = false, bool autoScaleVolume = true, float maxVolumeScale = 1.0f) =>
        _ = (sound, isSpecialSound, autoScaleVolume, maxVolumeScale);

    public void PlayMusic(Sound music, bool loop = true) => _ = (music, loop);

    public void PauseMusic()
    {
    }

    public void ResumeMusic()
    {
    }

    public void StopMusic()
    {
    }

    public bool IsMusicOff() => false;

    public bool IsSoundOff() => false;

    public void SetMusicOn(bool isOn) => _ = isOn;

    public void SetSoundOn(bool isOn) => _ = isOn;

    public void ToggleMusic()
    {
    }

    public void ToggleSound()
    {
    }

    private static void Raise(bool music, bool isOn)
    {
        if (music)
        {
            MusicStatusChanged?.Invoke(isOn);
        }
        else
        {
            SoundStatusChanged?.Invoke(isOn);
        }
    }
}
