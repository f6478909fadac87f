using Raylib_cs;

namespace RollingLinks.Desktop.Audio;

/// <summary>
/// A long looping clip streamed from an in-memory WAV. The stream reads <see cref="Bytes"/> for as
/// long as it plays, so they live on the pinned heap (never moved) and are kept here with it.
/// </summary>
internal sealed class RaylibMusicTrack(Music music, byte[] bytes)
{
    public Music Music { get; } = music;

    public byte[] Bytes { get; } = bytes;

    public RaylibSourceState? Owner { get; set; }

    public bool Paused { get; set; }

    public bool HostPaused { get; set; }
}
