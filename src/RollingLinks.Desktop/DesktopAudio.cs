using Raylib_cs;
using RollingLinks.Desktop.Audio;
using Tarvo;

namespace RollingLinks.Desktop;

/// <summary>Chooses the audio backend of a desktop run.</summary>
internal static class DesktopAudio
{
    /// <summary>
    /// The backend for this run. --mute silences this run only: the game's own sound switches
    /// (and what they store) are left as the player set them.
    /// </summary>
    public static RaylibAudioBackend Create(bool mute)
    {
        var backend = RaylibAudioBackend.Create();
        if (mute)
        {
            Raylib.SetMasterVolume(0f);
        }

        // Synthesise the tune off the frame loop so the first game start does not stall.
        _ = SoundLibrary.Shared.RenderInBackground();
        return backend;
    }
}
