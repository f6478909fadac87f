/*
 * Plays music on one source and effects on two others, and keeps the music and sound switches in
 * PlayerPrefs. Awake claims the static Instance and keeps its object across scene loads; Start
 * then applies the stored switches as mutes on the sources. Music goes through play, pause, resume
 * and stop methods that move musicState along with the source. Effects run as coroutines that
 * count their live copies on the Sound itself. Listeners hear of a switch through static events,
 * raised only when its value changes.
 */
using System.Collections;
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Storage;
using RollingLinks.Engine.Timing;

namespace Tarvo;

/// <summary>The audio service: one music track, effects with an overlap cap, and the two switches.</summary>
public sealed class SoundManager : Component
{
    private const string MusicKey = "MusicPreference";
    private const string SoundKey = "SoundPreference";

    public delegate void MusicStatusChangedHandler(bool isOn);

    public delegate void SoundStatusChangedHandler(bool isOn);

    public static event MusicStatusChangedHandler? MusicStatusChanged;
    public static event SoundStatusChangedHandler? SoundStatusChanged;

    /// <summary>
    /// The limit holds per Sound, not in total: the count sits on each Sound, so seven hits and
    /// seven coins can overlap.
    /// </summary>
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

    /// <summary>
    /// Static events hold their subscribers until cleared, so these are dropped along with
    /// Instance; otherwise old listeners would still be called.
    /// </summary>
    public static void ResetClassState()
    {
        Instance = null;
        MusicStatusChanged = null;
        SoundStatusChanged = null;
    }

    /// <summary>Plays one effect; the play and its place under the overlap cap run as a routine on the service.</summary>
    public void PlaySound(Sound sound, bool isSpecialSound = false, bool autoScaleVolume = true, float maxVolumeScale = 1.0f)
    {
        // A slot the scene left empty plays nothing.
        if (sound?.clip is null)
        {
            return;
        }

        StartCoroutine(CRPlaySound(sound, isSpecialSound, autoScaleVolume, maxVolumeScale));
    }

    public void PlayMusic(Sound music, bool loop = true)
    {
        if (bgmSource is null)
        {
            return;
        }

        // Assigned before the null check, so a null music or an empty slot also takes the old
        // track off the source.
        bgmSource.Clip = music?.clip;
        bgmSource.Loop = loop;
        if (bgmSource.Clip is null)
        {
            // Nothing to play: do not leave the previous track running under a "playing" state.
            StopMusic();
            return;
        }

        bgmSource.Play();
        musicState = PlayingState.Playing;
    }

    public void PauseMusic()
    {
        if (musicState == PlayingState.Playing)
        {
            bgmSource?.Pause();
            musicState = PlayingState.Paused;
        }
    }

    /// <summary>
    /// Acts from Paused alone, so a track that was stopped stays stopped.
    /// </summary>
    public void ResumeMusic()
    {
        if (musicState == PlayingState.Paused)
        {
            bgmSource?.UnPause();
            musicState = PlayingState.Playing;
        }
    }

    public void StopMusic()
    {
        bgmSource?.Stop();
        musicState = PlayingState.Stopped;
    }

    /// <summary>
    /// A key that was never written reads as 1, so music starts switched on.
    /// </summary>
    public bool IsMusicOff() => PlayerPrefs.GetInt(MusicKey, 1) == 0;

    public bool IsSoundOff() => PlayerPrefs.GetInt(SoundKey, 1) == 0;

    /// <summary>
    /// Stores the switch and mutes, leaving musicState alone; ToggleMusic adds the pause. The old
    /// value has to be read before the write, or no change could be detected.
    /// </summary>
    public void SetMusicOn(bool isOn)
    {
        var wasOn = PlayerPrefs.GetInt(MusicKey, 1) != 0;
        PlayerPrefs.SetInt(MusicKey, isOn ? 1 : 0);
        if (bgmSource is not null)
        {
            bgmSource.Mute = !isOn;
        }

        if (wasOn != isOn)
        {
            Raise(music: true, isOn);
        }
    }

    public void SetSoundOn(bool isOn)
    {
        var wasOn = PlayerPrefs.GetInt(SoundKey, 1) != 0;
        PlayerPrefs.SetInt(SoundKey, isOn ? 1 : 0);
        if (sfxSource is not null)
        {
            sfxSource.Mute = !isOn;
        }

        if (specialSfxSource is not null)
        {
            specialSfxSource.Mute = !isOn;
        }

        if (wasOn != isOn)
        {
            Raise(music: false, isOn);
        }
    }

    /// <summary>
    /// Music started while switched off is muted yet Playing, so switching on finds nothing to
    /// resume and the unmute alone brings it back.
    /// </summary>
    public void ToggleMusic()
    {
        if (!IsMusicOff())
        {
            SetMusicOn(false);
            PauseMusic();
        }
        else
        {
            SetMusicOn(true);
            ResumeMusic();
        }
    }

    /// <summary>
    /// The current off state serves as the new on value: off gives true, on gives false.
    /// </summary>
    public void ToggleSound() => SetSoundOn(IsSoundOff());

    protected override void Awake()
    {
        // The first service wins; a copy brought in by a later scene load goes at once.
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Applies the stored switches to the sources; the values written back are the same ones.</summary>
    protected override void Start()
    {
        // Old and new values match, so no event is raised; listeners read the initial state
        // through IsMusicOff and IsSoundOff.
        SetMusicOn(!IsMusicOff());
        SetSoundOn(!IsSoundOff());
    }

    protected override void OnDestroy()
    {
        // Keeps a duplicate's destruction from clearing the service that stays.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IEnumerator CRPlaySound(Sound sound, bool isSpecialSound, bool autoScaleVolume, float maxVolumeScale)
    {
        // A copy over the cap is dropped, not queued.
        if (sound.simultaneousPlayCount >= maxSimultaneousSounds)
        {
            yield break;
        }

        sound.simultaneousPlayCount++;
        var volumeScale = maxVolumeScale;
        // The count already includes this copy: the first plays at maxVolumeScale, the third at a
        // third of it.
        if (autoScaleVolume && sound.simultaneousPlayCount > 0)
        {
            volumeScale /= sound.simultaneousPlayCount;
        }

        var source = isSpecialSound && specialSfxSource is not null ? specialSfxSource : sfxSource;
        var clip = sound.clip;
        source?.PlayOneShot(clip, volumeScale);

        // The copy gives up its place under the cap at 70 % of the clip; its tail may still be heard.
        yield return new WaitForSeconds((clip?.Length ?? 0f) * 0.7f);
        // Pairs with the increment above; a missed decrement would use up a place under the cap
        // for good.
        sound.simultaneousPlayCount--;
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
