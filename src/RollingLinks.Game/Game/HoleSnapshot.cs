using System.Numerics;

namespace RollingLinks.Game;

/// <summary>
/// What a look-ahead needs of the current hole: the ground outlines where they stand, the ball,
/// the cup, the wind and the physics values the scene uses.
/// </summary>
public sealed class HoleSnapshot
{
    public List<(Vector2[] Outline, Vector2 Offset)> Grounds { get; } = [];

    public Vector2 Ball { get; set; }

    public float BallRadius { get; set; } = 0.5f;

    public float BallMass { get; set; } = 1f;

    public float BallDamping { get; set; }

    public float BallFriction { get; set; }

    public float BallBounciness { get; set; }

    public float GroundFriction { get; set; } = 0.4f;

    public float GroundBounciness { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>Offset from the ball's centre to its ground test, and the test's radius.</summary>
    public Vector2 GroundCheckOffset { get; set; }

    public float GroundCheckRadius { get; set; } = 0.1f;

    public float WindForce { get; set; }

    public float Force { get; set; } = 200f;

    /// <summary>The cup line in world space (its two ends) and the cup's bottom.</summary>
    public Vector2 CupLineStart { get; set; }

    public Vector2 CupLineEnd { get; set; }

    public Vector2 CupBottom { get; set; }

    /// <summary>The visible x range; a ball beyond it is put back on the tee.</summary>
    public float ViewLeft { get; set; }

    public float ViewRight { get; set; }

    public float FrameTime { get; set; } = 1f / 30f;

    public double FixedStepPhase { get; set; }
}
