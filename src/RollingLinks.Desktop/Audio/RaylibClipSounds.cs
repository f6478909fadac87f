namespace RollingLinks.Desktop.Audio;

/// <summary>A clip loaded once, with its aliases, so the same effect can sound over itself.</summary>
internal sealed class RaylibClipSounds(IReadOnlyList<RaylibVoice> voices)
{
    /// <summary>The loaded sound first, then its aliases (which share its samples).</summary>
    public IReadOnlyList<RaylibVoice> Voices { get; } = voices;

    /// <summary>
    /// The voice for a new play: a free one, else one whose sound has ended, else the one that
    /// started longest ago (a new effect matters more than the tail of an old one).
    /// </summary>
    public RaylibVoice Choose(Func<RaylibVoice, bool> isSounding)
    {
        RaylibVoice? oldest = null;
        foreach (var voice in Voices)
        {
            if (voice.Owner is null)
            {
                return voice;
            }

            if (!voice.IsHeld && !isSounding(voice))
            {
                return voice;
            }

            if (oldest is null || voice.Started < oldest.Started)
            {
                oldest = voice;
            }
        }

        return oldest ?? throw new InvalidOperationException("a clip with no voices");
    }
}
