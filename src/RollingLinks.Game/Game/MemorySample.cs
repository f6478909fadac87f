namespace RollingLinks.Game;

/// <summary>Memory at one point of a long run.</summary>
public sealed record MemorySample(string At, int Holes, long ManagedHeapBytes, long ProcessRssBytes);
