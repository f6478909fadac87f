namespace Tarvo;

/// <summary>One sine of a note's timbre: its frequency as a multiple of the note's, and its level.</summary>
internal readonly record struct SynthPartial(double Ratio, double Gain);
