/*
 * Renders each effect by adding notes and noise bursts to a fresh one-shot SynthBuffer, then
 * calling Finish, which scales the loudest sample to the given peak. Gains inside one effect
 * therefore set only the balance between its layers, and the Finish argument sets its level
 * against the other effects. No state is shared between calls, and each buffer's noise starts from
 * the same seed, so equal arguments give equal samples.
 */
using RollingLinks.Engine.Audio;

namespace Tarvo;

/// <summary>The short effects, each rendered to exactly the length its clip declares.</summary>
internal static class SynthEffects
{
    public static PcmSamples Button(int rate, float length)
    {
        var mix = new SynthBuffer(rate, length);
        mix.Add(new SynthNote(0, length, 1500, 1) { EndFrequency = 950, Attack = 0.0008, Decay = 0.014, Release = 0.01 });
        mix.Add(new SynthNote(0, 0.03, 3100, 0.25) { Attack = 0.0005, Decay = 0.005, Release = 0.005 });
        // In order: start, duration, gain, decay and low-pass cutoff. The 20 ms burst falls to 1/e
        // every 4 ms, so it colours just the onset.
        mix.AddNoise(0, 0.02, 0.35, 0.004, 5000);
        return mix.Finish(0.55f);
    }

    public static PcmSamples Tick(int rate, float length)
    {
        var mix = new SynthBuffer(rate, length);
        mix.Add(new SynthNote(0, length, 2600, 1) { EndFrequency = 2100, Attack = 0.0005, Decay = 0.007, Release = 0.008 });
        mix.AddNoise(0, 0.012, 0.25, 0.002, 7000);
        return mix.Finish(0.45f);
    }

    /// <summary>A soft knock: a low, quickly falling thump with a muffled noise body.</summary>
    public static PcmSamples Hit(int rate, float length)
    {
        var mix = new SynthBuffer(rate, length);
        mix.Add(new SynthNote(0, length, 180, 1) { EndFrequency = 95, Attack = 0.002, Decay = 0.05, Release = 0.04 });
        // Half as long and faster to decay than the thump, so the low note is left alone at the
        // end.
        mix.Add(new SynthNote(0, length * 0.5, 430, 0.3) { EndFrequency = 300, Attack = 0.001, Decay = 0.02, Release = 0.02 });
        mix.AddNoise(0, 0.08, 0.7, 0.012, 900);
        return mix.Finish(0.75f);
    }

    /// <summary>Two quick rising notes, the second left to ring.</summary>
    public static PcmSamples Coin(int rate, float length)
    {
        var mix = new SynthBuffer(rate, length);
        // Ends at 0.09 s while the next note starts at 0.075 s; the 15 ms overlap is exactly this
        // note's release, so the two crossfade.
        mix.Add(new SynthNote(0, 0.09, SynthBuffer.MidiToFrequency(83), 0.8) { Attack = 0.002, Decay = 0.3, Release = 0.015, Partials = SynthTimbre.Soft });
        mix.Add(new SynthNote(0.075, length - 0.075, SynthBuffer.MidiToFrequency(88), 1) { Attack = 0.002, Decay = 0.13, Release = 0.05, Partials = SynthTimbre.Soft });
        return mix.Finish(0.7f);
    }

    /// <summary>C major arpeggio up to the octave, bell-like, the top note ringing longest.</summary>
    public static PcmSamples Win(int rate, float length) =>
        Chime(rate, length, [72, 76, 79, 84], 0.1, 0.32, 0.8f);

    /// <summary>Bright and quick: E major up to E7.</summary>
    public static PcmSamples Rewarded(int rate, float length) =>
        Chime(rate, length, [88, 92, 95, 100], 0.06, 0.22, 0.72f);

    /// <summary>A rising fifth then the octave above, each pair struck together.</summary>
    public static PcmSamples Unlock(int rate, float length)
    {
        var mix = new SynthBuffer(rate, length);
        int[][] strikes = [[79, 83], [86, 91]];
        for (var s = 0; s < strikes.Length; s++)
        {
            // Subtracting the start from the length makes both pairs end with the clip, the first
            // still sounding under the second.
            var start = s * 0.13;
            foreach (var note in strikes[s])
            {
                mix.Add(new SynthNote(start, length - start, SynthBuffer.MidiToFrequency(note), 0.6) { Attack = 0.003, Decay = 0.3, Release = 0.12, Partials = SynthTimbre.Bell });
            }
        }

        return mix.Finish(0.72f);
    }

    /// <summary>Falling semitones, each sagging a little, the last one long.</summary>
    public static PcmSamples GameOver(int rate, float length)
    {
        var mix = new SynthBuffer(rate, length);
        int[] notes = [67, 66, 65];
        for (var i = 0; i < notes.Length; i++)
        {
            var frequency = SynthBuffer.MidiToFrequency(notes[i]);
            // Starts are 0.3 s apart and notes last 0.32 s, so neighbours overlap by 20 ms. The
            // 0.985 factor lowers the pitch by about a quarter of a semitone.
            mix.Add(new SynthNote(i * 0.3, 0.32, frequency, 0.8) { EndFrequency = frequency * 0.985, Attack = 0.012, Decay = 0.5, Release = 0.06, Partials = SynthTimbre.Hollow });
        }

        var last = SynthBuffer.MidiToFrequency(64);
        // Starts where a fourth step would, at 3 × 0.3 s, and sags by about a semitone. The clip
        // must be longer than 0.9 s, or Add skips this note.
        mix.Add(new SynthNote(0.9, length - 0.9, last, 0.9) { EndFrequency = last * 0.94, Attack = 0.015, Decay = 0.45, Release = 0.15, Partials = SynthTimbre.Hollow });
        return mix.Finish(0.65f);
    }

    private static PcmSamples Chime(int rate, float length, int[] notes, double spacing, double decay, float peak)
    {
        var mix = new SynthBuffer(rate, length);
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * spacing;
            // Lengthens the decay, not the duration: for Win the last note falls to 1/e in 0.512
            // s, the others in 0.32 s.
            var ring = i == notes.Length - 1 ? decay * 1.6 : decay;
            mix.Add(new SynthNote(start, length - start, SynthBuffer.MidiToFrequency(notes[i]), 0.7) { Attack = 0.002, Decay = ring, Release = 0.1, Partials = SynthTimbre.Bell });
        }

        return mix.Finish(peak);
    }
}
