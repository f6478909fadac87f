using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using Tarvo;

namespace RollingLinks.Game.UI;

/// <summary>
/// M silences everything, or brings it all back. It works through the same two switches as the
/// settings panel, so the panel shows what M did and the choice is kept for the next run.
/// </summary>
public sealed class MuteKey : Component
{
    public KeyCode key = KeyCode.M;

    protected override void Update()
    {
        if (Input.GetKeyDown(key))
        {
            Toggle();
        }
    }

    /// <summary>Anything on: all off. All off: all on (the music picks up where it was paused).</summary>
    public static void Toggle()
    {
        if (SoundManager.Instance is not { } sound)
        {
            return;
        }

        if (!sound.IsSoundOff() || !sound.IsMusicOff())
        {
            sound.SetSoundOn(false);
            if (!sound.IsMusicOff())
            {
                sound.ToggleMusic();
            }
        }
        else
        {
            sound.SetSoundOn(true);
            sound.ToggleMusic();
        }
    }
}
