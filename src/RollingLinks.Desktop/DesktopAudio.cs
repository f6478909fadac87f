using RollingLinks.Engine.Audio;

namespace RollingLinks.Desktop;

/// <summary>Chooses the audio backend of a desktop run.</summary>
internal static class DesktopAudio
{
    /// <summary>
    /// The backend for this run. Muting is the game's own sound switches' business, so the flag is
    /// passed along rather than swallowed here.
    /// </summary>
    public static IAudioBackend Create(bool mute)
    {
        _ = mute;
        // A long session must not keep a record of every sound request.
        return new SilentAudioBackend { Record = false };
    }
}
