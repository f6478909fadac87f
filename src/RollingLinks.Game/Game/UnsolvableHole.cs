namespace RollingLinks.Game;

/// <summary>A hole the perfect bot could not sink in ten shots: replay it with this seed and index.</summary>
public sealed record UnsolvableHole(long Seed, int HoleIndex, int Run, int Shots);
