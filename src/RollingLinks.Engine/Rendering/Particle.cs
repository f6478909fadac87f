using System.Numerics;

namespace RollingLinks.Engine.Rendering;

/// <summary>One live particle, in the emitter's local space.</summary>
public struct Particle
{
    public Vector2 Position;
    public float Age;
    public float Lifetime;
    public float Size;
    public float FractionX;
    public float FractionY;
    public float Spin;
}
