namespace Tarvo;

/// <summary>
/// One note for <see cref="SynthBuffer"/>: a sum of sine partials under a smooth attack, an
/// exponential decay and a release that reaches silence exactly at the note's end.
/// </summary>
internal readonly record struct SynthNote(double Start, double Duration, double Frequency, double Gain)
{
    /// <summary>Frequency at the note's end; the pitch glides there exponentially. Zero keeps it steady.</summary>
    public double EndFrequency { get; init; }

    public double Attack { get; init; } = 0.005;

    /// <summary>Time for the level to fall to 1/e; zero holds it.</summary>
    public double Decay { get; init; }

    public double Release { get; init; } = 0.02;

    /// <summary>Higher partials die away faster: their decay is divided by ratio^damping.</summary>
    public double PartialDamping { get; init; } = 0.5;

    public IReadOnlyList<SynthPartial> Partials { get; init; } = SynthTimbre.Sine;
}
