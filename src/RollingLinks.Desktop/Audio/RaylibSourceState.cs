using RollingLinks.Engine.Audio;

namespace RollingLinks.Desktop.Audio;

/// <summary>What one audio source has sounding: its own clip (a voice or the music stream) and its one-shots.</summary>
internal sealed class RaylibSourceState(AudioSource source)
{
    public AudioSource Source { get; } = source;

    public RaylibVoice? Main { get; set; }

    public RaylibMusicTrack? Music { get; set; }

    public List<RaylibVoice> Shots { get; } = [];

    public bool IsEmpty => Main is null && Music is null && Shots.Count == 0;
}
