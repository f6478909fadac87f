namespace RollingLinks.Engine.Physics;

/// <summary>Force: spread over the next physics step (then cleared). Impulse: a change of momentum at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
