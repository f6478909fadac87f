using System.Numerics;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenes;

/// <summary>The values the "Main" scene is authored with, each with the reason it has that value.</summary>
public static class MainSceneValues
{
    /// <summary>Half the view height: at 16:9 the view is 100 units wide, one hole per screen.</summary>
    public const float OrthographicSize = 28.125f;

    /// <summary>The visible width, kept at any window shape: one hole per screen.</summary>
    public const float ViewWidth = 100f;

    public const int PlayerLayer = 8;
    public const int GroundLayer = 9;
    public const string PlayerLayerName = "Player";
    public const string GroundLayerName = "Ground";

    /// <summary>The ball: small against a 100-unit hole, large enough to see and to sit in a 2-unit cup.</summary>
    public const float BallRadius = 0.5f;

    /// <summary>Unit mass, so a shot force F gives a speed of F × step length.</summary>
    public const float BallMass = 1f;

    /// <summary>Enough air and rolling drag that a ball settles within a few seconds instead of rolling for ever.</summary>
    public const float BallLinearDamping = 0.5f;

    /// <summary>
    /// The ground's own friction. Two materials mix as the square root of the product, so with the
    /// ball's 0.03 (written at its start-up) the contact has about 0.11: the ball rolls on, but stops on a slope's foot.
    /// </summary>
    public const float GroundFriction = 0.4f;

    public const float GroundBounciness = 0f;

    /// <summary>The ground-contact test sits at the ball's lowest point.</summary>
    public const float CheckGroundOffset = -0.5f;

    /// <summary>
    /// Its radius: on a slope the ball's lowest point stands r(1 - cos a) off the ground, so 0.2
    /// still finds ground on slopes up to about 53 degrees, steeper than the hills outside the cup get.
    /// </summary>
    public const float CheckGroundRadius = 0.2f;

    /// <summary>
    /// Wind range of a windy hole. The push is (-wind, 0) for one physics step in every airborne
    /// frame; measured on a 45-degree shot that carries 60 units in calm air, it moves the landing
    /// by about 1.2 units per unit of wind: 1.5 units (most of a cup width) at the least, 6 units
    /// (three cup widths) at the most. Noticeable on every windy hole, never a lottery. At the
    /// strongest the indicator's shaft reaches its full length (bodyXscale 0.2 x 5 = 1).
    /// </summary>
    public const float MinWindForce = 1.25f;

    public const float MaxWindForce = 5f;

    /// <summary>The cup marker sits at the cup's bottom, so the flag stands in the cup.</summary>
    public const float CheckPointBelow = 0f;

    /// <summary>How long the ball's trail lasts, in seconds: a short streak that shows the flight's last part.</summary>
    public const float TrailTime = 0.6f;

    /// <summary>Depth of the live ground and the ball; the joining segment stands behind them.</summary>
    public const float GroundDepth = 5f;

    public const float JoiningDepth = 10f;

    /// <summary>Where segment 1 waits before the first hole-in: well left of any view width.</summary>
    public const float SpareGroundX = -1000f;

    // Drawing order among the pieces at the ground's depth: ground, then markers, trail and ball on top.
    public const int MarkerSortingOrder = 1;
    public const int TrailSortingOrder = 2;
    public const int BallSortingOrder = 3;

    /// <summary>The falling particles drift behind both ground layers, in front of the sky.</summary>
    public const float FallingEffectDepth = 15f;

    /// <summary>Arrow colour while a shot is possible: bright and opaque.</summary>
    public static readonly Color ArrowReady = new(1f, 0.93f, 0.62f, 1f);

    /// <summary>Arrow colour while no shot is possible: dim and half see-through, so it reads as off even without colour vision.</summary>
    public static readonly Color ArrowNotReady = new(0.45f, 0.45f, 0.45f, 0.5f);

    /// <summary>The ground's colour until a colour theme tints the shared material.</summary>
    public static readonly Color GroundColour = new(0.36f, 0.62f, 0.3f);

    /// <summary>Heavier than Earth's: at this scale shots arc and land within a second or two.</summary>
    public static Vector2 Gravity => new(0f, -30f);
}
