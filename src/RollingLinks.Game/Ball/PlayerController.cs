using System.Collections;
using System.Numerics;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.Timing;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Game.Ball;

/// <summary>The ball: drag-to-aim input, the shot, the at-rest test, the stroke budget and the trail.</summary>
public sealed class PlayerController : Component
{
    // Largest movement between two at-rest tests that still counts as resting.
    private const float AtRestTolerance = 0.0008f;

    // Each stroke-budget check waits this long twice: the ball must still be resting half-way.
    private const float BudgetWait = 0.5f;

    // The trail comes back a little after its own length, so no stale segment across the jump shows.
    private const float TrailPauseMargin = 0.03f;

    private const float RadiansToDegrees = 57.29578f;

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

    private Transform? _body;
    private Transform? _head;
    private SpriteRenderer? _bodySprite;
    private SpriteRenderer? _headSprite;
    private CameraFollow? _cameraFollow;

    /// <summary>
    /// The force of each shot as it is handed to the body. The body only integrates it at the next
    /// physics step, so tests and the autoplay's report read the shot here.
    /// </summary>
    internal event Action<Vector2>? ShotFired;

    private bool CameraIsMoving => (_cameraFollow ??= Camera.Main?.GetComponent<CameraFollow>()) is { isMoving: true };

    public static void ResetClassState() => PlayerDied = null;

    /// <summary>Raises <see cref="PlayerDied"/>.</summary>
    public void Die() => PlayerDied?.Invoke();

    /// <summary>Pauses the trail while the terrain puts the ball back on its tee, so no line is drawn across the jump.</summary>
    public void DisableTrail() => StartCoroutine(CRDisableTrail());

    public void MouseInput()
    {
        if (isHoldingMouse)
        {
            return;
        }

        var camera = Camera.Main!;
        if (Input.GetButtonDown("Fire1"))
        {
            trackMouse = true;
            arrow!.SetActive(true);
            lastPosition = camera.ScreenToWorldPoint(PointerOnScreen());
            invisibleArrow!.Transform.Position = Transform.Position;
            arrow.Transform.Position = lastPosition;
        }

        if (Input.GetButtonUp("Fire1"))
        {
            trackMouse = false;
            var direction = ShotDirection();
            if (canDrag && hitcount >= 1 && canHit)
            {
                var length = (newPosition - lastPosition).Length();
                var shot = direction * force * length;
                myRB?.AddForce(shot, ForceMode2D.Force);
                ShotFired?.Invoke(shot);
                hitcount--;
                var sounds = Tarvo.SoundManager.Instance;
                sounds?.PlaySound(sounds.hit, false, true, 1.0f);
            }

            arrow!.SetActive(false);
        }

        if (trackMouse)
        {
            Track(camera);
        }
    }

    protected override void OnEnable()
    {
        trailRender = GetComponent<TrailRenderer>();
        timeTrail = trailRender?.Time ?? 0f;
        PlaneGen1.ResetPositionPlayer += DisableTrail;
        PlaneGen2.ResetPositionPlayer += DisableTrail;
    }

    protected override void OnDisable()
    {
        PlaneGen1.ResetPositionPlayer -= DisableTrail;
        PlaneGen2.ResetPositionPlayer -= DisableTrail;
    }

    protected override void Start()
    {
        var game = GameManager.Instance!;
        checkGround = game.checkGround;
        checkGroundRadius = game.checkGroundRadius;
        layer = game.groundLayer;
        invisibleArrow = game.inviArrow;
        arrow = game.dragArrow;
        targetArrow = game.targetArrow;
        targetInArrow = game.targetInArrow;
        hitcount = game.numberOfStroke;
        force = game.force;
        isMoving = game.isMoving;
        isNotMoving = game.isNotMoving;
        checkRate = game.checkRate;

        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y, 5.0f);
        startTime = Time.GameTime;
        myRB = GetComponent<Rigidbody2D>();
        arrow!.SetActive(false);
        cCollider = GetComponent<CircleCollider2D>();

        // The material is shared on purpose: whatever else uses it gets the same feel.
        if (cCollider is not null)
        {
            var material = cCollider.SharedMaterial ??= new PhysicsMaterial2D("Ball");
            material.Friction = game.friction;
            material.Bounciness = game.bounciness;
        }

        _body = arrow.Transform.Find("Body");
        _head = arrow.Transform.Find("Head");
        _bodySprite = _body?.GameObject.GetComponent<SpriteRenderer>();
        _headSprite = _head?.GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        // A ball without a probe (a reduced scene) counts as airborne.
        var centre = checkGround?.Position;
        isGrounded = centre is { } c && Physics2D.OverlapCircle(new Vector2(c.X, c.Y), checkGroundRadius, layer) is not null;

        TestAtRest();

        if (!isGrounded)
        {
            myRB?.AddForce(new Vector2(-GameManager.Instance!.windForce, 0), ForceMode2D.Force);
        }

        if (canDrag && hitcount == 0)
        {
            StartCoroutine(CRCheckStrokeBudget());
        }

        MouseInput();

        if (isHoldingMouse && Input.GetButtonUp("Fire1"))
        {
            isHoldingMouse = false;
        }

        if (CameraIsMoving)
        {
            arrow!.SetActive(false);
        }
    }

    private static Vector3 PointerOnScreen()
    {
        var pointer = Input.MousePosition;
        return new Vector3(pointer.X, pointer.Y, 0);
    }

    /// <summary>
    /// Every <see cref="checkRate"/> seconds: the ball rests when it moved less than the tolerance
    /// since the last test. The movement itself is measured, not the change of the distance from the
    /// origin, which misses a ball rolling sideways high above the origin.
    /// </summary>
    private void TestAtRest()
    {
        if (Time.GameTime <= startTime)
        {
            return;
        }

        var position = Transform.Position;
        if (Vector3.Distance(position, currentPlayerPosition) < AtRestTolerance)
        {
            if (CameraIsMoving)
            {
                canDrag = false;
                if (Input.GetButton("Fire1"))
                {
                    isHoldingMouse = true;
                }
            }
            else
            {
                canDrag = true;
            }
        }
        else
        {
            canDrag = false;
        }

        currentPlayerPosition = position;
        startTime = Time.GameTime + checkRate;
    }

    private Vector2 ShotDirection()
    {
        var offset = targetInArrow!.Transform.Position - Transform.Position;
        var flat = new Vector2(offset.X, offset.Y);
        var length = flat.Length();
        return length < 0.00001f ? Vector2.Zero : flat / length;
    }

    private void Track(Camera camera)
    {
        var pointer = PointerOnScreen();
        newPosition = camera.ScreenToWorldPoint(pointer);
        var pressOnScreen = camera.WorldToScreenPoint(lastPosition);
        var drag = new Vector2(pointer.X - pressOnScreen.X, pointer.Y - pressOnScreen.Y);
        var angle = MathF.Atan2(drag.Y, drag.X) * RadiansToDegrees;

        invisibleArrow!.Transform.EulerAngles = new Vector3(0, 0, angle);
        invisibleArrow.Transform.Position = Transform.Position;
        arrow!.Transform.EulerAngles = new Vector3(0, 0, angle);

        if (_body is not null)
        {
            _body.LocalScale = new Vector3((newPosition - lastPosition).Length(), _body.LocalScale.Y, 1.0f);
        }

        if (_head is not null)
        {
            _head.Position = targetArrow!.Transform.Position;
        }

        var colour = canDrag && hitcount >= 1 ? isMoving : isNotMoving;
        _bodySprite?.Color = colour;
        _headSprite?.Color = colour;
    }

    private IEnumerator CRCheckStrokeBudget()
    {
        yield return new WaitForSeconds(BudgetWait);
        if (!canDrag)
        {
            yield break;
        }

        yield return new WaitForSeconds(BudgetWait);
        if (hitcount == 0 && !checkTwo)
        {
            checkTwo = true;
            Die();
        }
    }

    private IEnumerator CRDisableTrail()
    {
        trailRender?.Time = 0;
        yield return new WaitForSeconds(timeTrail + TrailPauseMargin);
        trailRender?.Time = timeTrail;
    }
}
