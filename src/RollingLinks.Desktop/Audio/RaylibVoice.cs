using Raylib_cs;

namespace RollingLinks.Desktop.Audio;

/// <summary>One playable copy of a loaded sound (the sound itself or an alias of it) and who is using it.</summary>
internal sealed class RaylibVoice(Sound sound)
{
    public Sound Sound { get; } = sound;

    /// <summary>The source playing on this voice; null while it is free.</summary>
    public RaylibSourceState? Owner { get; set; }

    public float VolumeScale { get; set; } = 1f;

    /// <summary>Restarted whenever it ends (a short clip played with Loop on).</summary>
    public bool Loop { get; set; }

    /// <summary>Paused by the game (the source's Pause).</summary>
    public bool Paused { get; set; }

    /// <summary>Paused while the window is in the background.</summary>
    public bool HostPaused { get; set; }

    /// <summary>When it last started, so the oldest is the one given up when every voice is busy.</summary>
    public long Started { get; set; }

    public bool IsHeld => Paused || HostPaused;
}
