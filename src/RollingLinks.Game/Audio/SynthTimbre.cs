namespace Tarvo;

/// <summary>The partial sets the game's sounds are built from.</summary>
internal static class SynthTimbre
{
    public static readonly SynthPartial[] Sine = [new(1, 1)];

    /// <summary>Round and soft: a little octave and twelfth.</summary>
    public static readonly SynthPartial[] Soft = [new(1, 1), new(2, 0.22), new(3, 0.07)];

    /// <summary>Odd partials falling fast, close to a rounded triangle.</summary>
    public static readonly SynthPartial[] Hollow = [new(1, 1), new(2, 0.12), new(3, 0.11), new(5, 0.035)];

    /// <summary>Inharmonic upper partials, as a struck metal bar has.</summary>
    public static readonly SynthPartial[] Bell = [new(1, 1), new(2, 0.3), new(2.76, 0.22), new(5.4, 0.07)];

    /// <summary>Music-box pluck: fundamental and a faint double octave.</summary>
    public static readonly SynthPartial[] Pluck = [new(1, 1), new(4, 0.1)];

    /// <summary>Two fundamentals a few cents apart beat slowly against each other: the pad's shimmer.</summary>
    public static readonly SynthPartial[] Pad = [new(0.9985, 1), new(1.0015, 1), new(2, 0.5)];
}
