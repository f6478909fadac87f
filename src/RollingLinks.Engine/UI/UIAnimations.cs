using System.Numerics;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Engine.UI;

/// <summary>
/// The interface animations the scenes use, as states for an <see cref="Animator"/>. Offsets are
/// reference pixels, turns degrees (counter-clockwise). The wind indicator is drawn pointing
/// right: "WindLeft" mirrors it.
/// </summary>
public static class UIAnimations
{
    public const string NewScoreName = "NewScore";
    public const string WindLeftName = "WindLeft";
    public const string WindRightName = "WindRight";
    public const string RewardName = "Reward";

    /// <summary>A short pop of the score label: up to 1.3x and back in 0.35 s.</summary>
    public static AnimationState NewScore() =>
        new(NewScoreName, 0.35f, false, t => AnimationPose.Identity with { Scale = new Vector2(1f + (0.3f * MathF.Sin(MathF.PI * t))) });

    /// <summary>The wind indicator pointing left and swaying that way, looped.</summary>
    public static AnimationState WindLeft() => Wind(WindLeftName, -1f);

    /// <summary>The wind indicator pointing right and swaying that way, looped.</summary>
    public static AnimationState WindRight() => Wind(WindRightName, 1f);

    /// <summary>A 1 s pulse for a reward: fades in and swells twice. Scenes map a "Reward" trigger to it.</summary>
    public static AnimationState Reward() =>
        new(RewardName, 1f, false, t =>
        {
            var swell = MathF.Sin(2 * MathF.PI * t);
            return new AnimationPose(Vector2.Zero, new Vector2(1f + (0.2f * swell * swell)), 0f, MathF.Min(1f, t / 0.15f));
        });

    private static AnimationState Wind(string name, float side) =>
        new(name, 1.2f, true, t =>
        {
            var wave = MathF.Sin(2 * MathF.PI * t);

            // Leans and drifts downwind, never upwind: the sway stays on the wind's side.
            var drift = 3f * (1f - MathF.Cos(2 * MathF.PI * t));
            return new AnimationPose(new Vector2(side * drift, 0), new Vector2(side, 1f), -side * 4f * wave, 1f);
        });
}
