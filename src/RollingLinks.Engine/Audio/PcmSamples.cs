namespace RollingLinks.Engine.Audio;

/// <summary>Mono sound as float samples in [-1, 1] at a given rate.</summary>
public sealed class PcmSamples
{
    public PcmSamples(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Count => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)Count / SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>Signed 16-bit samples, clipped to the range rather than wrapped.</summary>
    public short[] ToInt16()
    {
        var result = new short[Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = ToInt16(Samples[i]);
        }

        return result;
    }

    internal static short ToInt16(float sample) =>
        (short)Math.Clamp((int)MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
}
