/*
 * Checks which voice of a clip's pool a new play gets. Each row spells the pool as one letter per
 * voice; the voices are built from it, and the callback given to Choose reads the same letters, so
 * no real sound is needed.
 */
using Raylib_cs;
using RollingLinks.Desktop.Audio;
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Desktop.Tests.Audio;

public class RaylibClipSoundsTests
{
    // Each voice: 'f' free, 's' sounding, 'e' ended, 'p' paused by the game (silent but kept).
    [Theory]
    [InlineData("ssfs", 2)]
    [InlineData("ssse", 3)]
    [InlineData("sfse", 1)]
    [InlineData("ssss", 0)]
    [InlineData("pses", 2)]
    [InlineData("psss", 0)]
    public void A_new_play_takes_a_free_voice_then_an_ended_one_then_the_oldest(string voices, int expected)
    {
        _ = new HeadlessHost();
        var owner = new RaylibSourceState(new GameObject("Effects").AddComponent<AudioSource>());
        // Started rises with the position, so the leftmost voice is the oldest.
        var pool = voices.Select((kind, i) => new RaylibVoice(default(Sound))
        {
            Owner = kind == 'f' ? null : owner,
            Paused = kind == 'p',
            Started = 10 + i,
        }).ToList();
        var sounds = new RaylibClipSounds(pool);

        var chosen = sounds.Choose(voice => voices[pool.IndexOf(voice)] == 's');

        Assert.Same(pool[expected], chosen);
    }
}
