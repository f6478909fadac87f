/*
 * Derives centre and size from two stored corners on each read.
 */
using System.Numerics;

namespace RollingLinks.Engine.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>
    /// Negative on an axis where Min exceeds Max.
    /// </summary>
    public Vector3 Size => Max - Min;
}
