using System.Numerics;

namespace RollingLinks.Engine.Rendering;

/// <summary>What an animation does to its object at one moment: offset, scale, turn and fade, on top of the object's own values.</summary>
public readonly record struct AnimationPose(Vector2 Offset, Vector2 Scale, float Rotation, float Alpha)
{
    public static AnimationPose Identity => new(Vector2.Zero, Vector2.One, 0f, 1f);
}
