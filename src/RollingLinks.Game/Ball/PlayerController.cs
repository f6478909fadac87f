using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Ball;

/// <summary>The ball: drag-to-aim input, the shot, the at-rest test, the stroke budget and the trail.</summary>
public sealed class PlayerController : Component
{
    public static event Action? PlayerDied;

    public Vector3 lastPosition;
    public Vector3 newPosition;
    public bool trackMouse;
    public float force;
    public GameObject? invisibleArrow;
    public GameObject? arrow;
    public Rigidbody2D? myRB;
    public GameObject? targetInArrow;
    public GameObject? targetArrow;
    public bool canDrag = true;
    public int hitcount;
    public Color isNotMoving;
    public Color isMoving;
    public float checkRate = 0.2f;
    public float startTime;
    public Vector3 currentPlayerPosition;
    public Transform? checkGround;
    public float checkGroundRadius;
    public LayerMask layer;
    public bool isGrounded;
    public CircleCollider2D? cCollider;
    public bool checkTwo;
    public bool canHit = true;
    public bool isHoldingMouse;
    public TrailRenderer? trailRender;
    public float timeTrail;

    public static void ResetClassState() => PlayerDied = null;

    /// <summary>Raises <see cref="PlayerDied"/>.</summary>
    public void Die() => PlayerDied?.Invoke();

    public void MouseInput()
    {
    }

    public void DisableTrail()
    {
    }
}
