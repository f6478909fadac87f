using RollingLinks.Engine.Audio;

namespace Tarvo;

/// <summary>
/// A mono mix that notes and noise bursts are added into. A looping buffer wraps whatever runs past
/// its end round to the start, so the loop point is as smooth as any other moment.
/// </summary>
internal sealed class SynthBuffer
{
    private readonly float[] _data;
    private readonly bool _loop;
    private uint _noise = 0x9E3779B9u;
    private double[] _scratch = [];

    public SynthBuffer(int sampleRate, double seconds, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _data = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        _loop = loop;
    }

    public int SampleRate { get; }

    public static double MidiToFrequency(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public void Add(in SynthNote note)
    {
        var start = (int)Math.Round(note.Start * SampleRate);
        var length = (int)Math.Round(note.Duration * SampleRate);
        if (length <= 0)
        {
            return;
        }

        // Partials are summed into scratch first, then shaped by the envelope once on the way in.
        ClearScratch(length);
        var nyquist = SampleRate * 0.45;
        foreach (var partial in note.Partials)
        {
            var frequency = note.Frequency * partial.Ratio;
            if (frequency >= nyquist)
            {
                continue;
            }

            var decay = note.Decay > 0 ? note.Decay / Math.Pow(partial.Ratio, note.PartialDamping) : 0;
            var fall = decay > 0 ? Math.Exp(-1.0 / (decay * SampleRate)) : 1.0;
            var gain = note.Gain * partial.Gain;
            if (note.EndFrequency > 0 && Math.Abs(note.EndFrequency - note.Frequency) > 1e-9)
            {
                AddGliding(length, frequency, frequency * note.EndFrequency / note.Frequency, gain, fall, nyquist);
            }
            else
            {
                AddSteady(length, frequency, gain, fall);
            }
        }

        ApplyEnvelope(length, note.Attack, note.Release);
        Mix(start, length);
    }

    /// <summary>A burst of noise through a one-pole low-pass: the body of knocks and clicks.</summary>
    public void AddNoise(double startSeconds, double duration, double gain, double decay, double lowPassHz)
    {
        var length = (int)Math.Round(duration * SampleRate);
        if (length <= 0)
        {
            return;
        }

        ClearScratch(length);
        var voice = _scratch;
        var fall = Math.Exp(-1.0 / (decay * SampleRate));
        var smoothing = 1 - Math.Exp(-2 * Math.PI * lowPassHz / SampleRate);
        double level = gain, filtered = 0;
        for (var i = 0; i < length; i++)
        {
            filtered += smoothing * (NextNoise() - filtered);
            voice[i] = filtered * level;
            level *= fall;
        }

        ApplyEnvelope(length, 0.001, Math.Min(0.01, duration / 2));
        Mix((int)Math.Round(startSeconds * SampleRate), length);
    }

    /// <summary>
    /// Scales the mix so its peak is <paramref name="peak"/> and fades the edges of a one-shot so
    /// it starts and stops without a click.
    /// </summary>
    public PcmSamples Finish(float peak, double fadeIn = 0.001, double fadeOut = 0.008)
    {
        var loudest = 0f;
        foreach (var s in _data)
        {
            loudest = Math.Max(loudest, Math.Abs(s));
        }

        if (loudest > 0)
        {
            var scale = peak / loudest;
            for (var i = 0; i < _data.Length; i++)
            {
                _data[i] *= scale;
            }
        }

        if (!_loop)
        {
            Fade(fadeIn, fadeOut);
        }

        return new PcmSamples(_data, SampleRate);
    }

    private void Fade(double fadeIn, double fadeOut)
    {
        var inLength = Math.Min(_data.Length / 2, (int)(fadeIn * SampleRate));
        for (var i = 0; i < inLength; i++)
        {
            _data[i] *= (float)i / inLength;
        }

        var outLength = Math.Min(_data.Length / 2, (int)(fadeOut * SampleRate));
        for (var i = 0; i < outLength; i++)
        {
            _data[_data.Length - 1 - i] *= (float)i / outLength;
        }
    }

    private void ClearScratch(int length)
    {
        if (_scratch.Length < length)
        {
            _scratch = new double[length];
        }

        Array.Clear(_scratch, 0, length);
    }

    // Attack and release as raised-cosine ramps: no corner in the level, so nothing ticks. The
    // release ends on the last sample, which is silent.
    private void ApplyEnvelope(int length, double attackSeconds, double releaseSeconds)
    {
        var voice = _scratch;
        var attack = Math.Min(length, Math.Max(1, (int)(attackSeconds * SampleRate)));
        for (var i = 0; i < attack; i++)
        {
            voice[i] *= 0.5 - (0.5 * Math.Cos(Math.PI * i / attack));
        }

        var release = Math.Min(length - 1, Math.Max(1, (int)(releaseSeconds * SampleRate)));
        for (var untilEnd = 0; untilEnd < release; untilEnd++)
        {
            voice[length - 1 - untilEnd] *= 0.5 - (0.5 * Math.Cos(Math.PI * untilEnd / release));
        }
    }

    // A sine by recurrence (two multiplies a sample instead of a call to Math.Sin): the long tune
    // is thousands of partial-seconds.
    private void AddSteady(int length, double frequency, double gain, double fall)
    {
        var voice = _scratch;
        var step = 2 * Math.PI * frequency / SampleRate;
        var coefficient = 2 * Math.Cos(step);
        double previous = Math.Sin(-step), current = 0, level = gain;
        for (var i = 0; i < length; i++)
        {
            voice[i] += current * level;
            var next = (coefficient * current) - previous;
            previous = current;
            current = next;
            level *= fall;
        }
    }

    private void AddGliding(int length, double from, double to, double gain, double fall, double nyquist)
    {
        var voice = _scratch;
        var ratio = Math.Pow(to / from, 1.0 / length);
        double phase = 0, frequency = from, level = gain;
        for (var i = 0; i < length && frequency < nyquist; i++)
        {
            voice[i] += Math.Sin(phase) * level;
            phase += 2 * Math.PI * frequency / SampleRate;
            frequency *= ratio;
            level *= fall;
        }
    }

    // Adds the scratch voice at a sample offset; a looping buffer takes what runs past the end at its start.
    private void Mix(int start, int length)
    {
        var data = _data;
        var voice = _scratch;
        if (_loop)
        {
            start %= data.Length;
        }

        var done = 0;
        while (done < length && start < data.Length)
        {
            var count = Math.Min(length - done, data.Length - start);
            for (var i = 0; i < count; i++)
            {
                data[start + i] += (float)voice[done + i];
            }

            done += count;
            start = 0;
            if (!_loop)
            {
                return;
            }
        }
    }

    // xorshift32 from a fixed seed: the same sounds on every run.
    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (double)uint.MaxValue * 2) - 1;
    }
}
