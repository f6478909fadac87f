using RollingLinks.Engine.Audio;

namespace Tarvo;

/// <summary>
/// The background music: twelve bars in C major at an easy walking pace, a soft pad, a bass, a
/// music-box arpeggio and a melody. The last bar is G, so the end leads back into the opening C.
/// </summary>
internal static class SynthTune
{
    private const double BeatsPerMinute = 96;
    private const int BeatsPerBar = 4;
    private const double Beat = 60.0 / BeatsPerMinute;
    private const double Bar = Beat * BeatsPerBar;

    // Pad voicings kept close together so the chords glide into each other; bass root below.
    private static readonly (int[] Pad, int Bass)[] Progression =
    [
        ([48, 52, 55], 36), // C
        ([48, 52, 57], 45), // Am
        ([48, 53, 57], 41), // F
        ([47, 50, 55], 43), // G
        ([48, 52, 55], 36), // C
        ([47, 52, 55], 40), // Em
        ([48, 53, 57], 41), // F
        ([47, 50, 55], 43), // G
        ([48, 52, 57], 45), // Am
        ([48, 53, 57], 41), // F
        ([50, 53, 57], 38), // Dm
        ([47, 50, 55], 43), // G
    ];

    // Per bar: (beat, beats, MIDI note).
    private static readonly (double Beat, double Beats, int Note)[][] Melody =
    [
        [(0, 1, 76), (1, 1, 79), (2, 1.5, 76), (3.5, 0.5, 74)],
        [(0, 1, 72), (1, 1, 76), (2, 2, 69)],
        [(0, 1, 69), (1, 1, 72), (2, 1, 77), (3, 1, 76)],
        [(0, 2, 74), (2, 1, 71), (3, 1, 67)],
        [(0, 1, 72), (1, 0.5, 76), (1.5, 1.5, 79), (3, 1, 76)],
        [(0, 1.5, 71), (1.5, 0.5, 67), (2, 2, 76)],
        [(0, 1, 77), (1, 1, 76), (2, 1, 72), (3, 1, 69)],
        [(0, 1, 71), (1, 1, 74), (2, 2, 79)],
        [(0, 1, 76), (1, 1, 72), (2, 1, 76), (3, 1, 81)],
        [(0, 1.5, 79), (1.5, 0.5, 77), (2, 2, 72)],
        [(0, 1, 74), (1, 1, 77), (2, 1, 81), (3, 1, 77)],
        [(0, 1.5, 74), (1.5, 0.5, 71), (2, 1.5, 67)],
    ];

    private static readonly int[] ArpeggioSteps = [0, 1, 2, 3, 2, 1, 2, 1];

    public static float Length => (float)(Progression.Length * Bar);

    public static PcmSamples Render(int rate)
    {
        var length = Progression.Length * Bar;
        var mix = new SynthBuffer(rate, length, loop: true);
        for (var bar = 0; bar < Progression.Length; bar++)
        {
            var start = bar * Bar;
            var last = bar == Progression.Length - 1;
            var (pad, bass) = Progression[bar];
            AddPad(mix, start, last ? Bar : Bar + 0.45, pad);
            AddBass(mix, start, length, bass);
            AddArpeggio(mix, start, length, pad);
            foreach (var (beat, beats, note) in Melody[bar])
            {
                var at = start + (beat * Beat);
                var ring = Math.Min((beats * Beat) + 0.25, length - at);
                mix.Add(new SynthNote(at, ring, SynthBuffer.MidiToFrequency(note), 0.3) { Attack = 0.018, Decay = 0.9, Release = 0.2, Partials = SynthTimbre.Soft });
            }
        }

        return mix.Finish(0.6f);
    }

    // The last bar's pad fades out on the loop point itself, so a fresh start begins from silence too.
    private static void AddPad(SynthBuffer mix, double start, double duration, int[] notes)
    {
        foreach (var note in notes)
        {
            mix.Add(new SynthNote(start, duration, SynthBuffer.MidiToFrequency(note), 0.055) { Attack = 0.45, Release = 0.6, Partials = SynthTimbre.Pad });
        }
    }

    private static void AddBass(SynthBuffer mix, double start, double length, int root)
    {
        int[] steps = [0, 7];
        for (var half = 0; half < 2; half++)
        {
            var at = start + (half * 2 * Beat);
            var ring = Math.Min(2 * Beat, length - at);
            mix.Add(new SynthNote(at, ring, SynthBuffer.MidiToFrequency(root + steps[half]), 0.22) { Attack = 0.012, Decay = 1.1, Release = 0.15, Partials = SynthTimbre.Hollow });
        }
    }

    private static void AddArpeggio(SynthBuffer mix, double start, double length, int[] pad)
    {
        for (var i = 0; i < ArpeggioSteps.Length; i++)
        {
            var step = ArpeggioSteps[i];
            var note = (step < pad.Length ? pad[step] : pad[0] + 12) + 12;
            var at = start + (i * Beat / 2);
            var ring = Math.Min(0.6, length - at);
            mix.Add(new SynthNote(at, ring, SynthBuffer.MidiToFrequency(note), 0.09) { Attack = 0.004, Decay = 0.3, Release = 0.1, Partials = SynthTimbre.Pluck });
        }
    }
}
