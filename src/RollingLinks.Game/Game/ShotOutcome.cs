using System.Numerics;

namespace RollingLinks.Game;

/// <summary>How a simulated shot ended.</summary>
public readonly record struct ShotOutcome(bool Sunk, bool OffScreen, bool Rested, Vector2 RestPosition, float Seconds, int Steps);
