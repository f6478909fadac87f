namespace RollingLinks.Engine.Rendering;

/// <summary>A named animation: its length, whether it loops, and the pose at each normalised time (0 to 1).</summary>
public sealed record AnimationState(string Name, float Duration, bool Loop, Func<float, AnimationPose> Sample);
