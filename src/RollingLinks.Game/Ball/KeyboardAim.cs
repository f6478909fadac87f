using System.Numerics;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.Timing;
using RollingLinks.Engine.UI;

namespace RollingLinks.Game.Ball;

/// <summary>
/// Aiming without a mouse: the arrow keys or the left stick turn and stretch a virtual drag from
/// the ball, and Space (gamepad A) lets go (Space alone first raises the arrow at the last aim). It plays through the same pointer the mouse uses, so
/// the ball's own rules for presses, drags and releases hold unchanged.
/// </summary>
[ExecutionOrder(-400)]
public sealed class KeyboardAim : Component
{
    /// <summary>Degrees per second the arrow turns while Left or Right is held.</summary>
    public float turnSpeed = 75f;

    /// <summary>World units per second the drag grows or shrinks while Up or Down is held.</summary>
    public float stretchSpeed = 12f;

    public float minDrag = 1f;
    public float maxDrag = 30f;
    public float stickDeadZone = 0.25f;

    /// <summary>Drag direction in degrees: the shot flies the opposite way (a slingshot).</summary>
    public float dragAngle = 225f;

    /// <summary>Drag length in world units.</summary>
    public float dragLength = 14f;

    public PlayerController? ball;

    public bool IsAiming { get; private set; }

    private Vector2 _pressPoint;

    protected override void Update()
    {
        // While the keyboard works a menu or a dialog (the settings panel in play), it does not aim.
        if (ball is null || !ball.IsActiveAndEnabled || Camera.Main is not { } camera || UISystem.Current is { KeyboardNavigation: true })
        {
            IsAiming = false;
            return;
        }

        // A mouse drag in progress wins; the virtual pointer waits for it to end.
        if (!IsAiming && Input.DevicePointerHeld)
        {
            return;
        }

        var stick = Input.AimAxis;
        var turning = Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.RightArrow);
        var stretching = Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.DownArrow);
        var usingStick = stick.Length() > stickDeadZone;
        var pressed = false;
        if (!IsAiming && (turning || stretching || usingStick || Input.GetKeyDown(KeyCode.Space)))
        {
            IsAiming = true;
            pressed = true;
            var ballScreen = camera.WorldToScreenPoint(ball.Transform.Position);
            _pressPoint = new Vector2(ballScreen.X, ballScreen.Y);
        }

        if (!IsAiming)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (usingStick)
        {
            // The stick points where the ball should go; the drag is the opposite way.
            dragAngle = MathF.Atan2(-stick.Y, -stick.X) * 180f / MathF.PI;
            dragLength = minDrag + ((maxDrag - minDrag) * Math.Clamp(stick.Length(), 0f, 1f));
        }

        if (Input.GetKey(KeyCode.LeftArrow))
        {
            dragAngle -= turnSpeed * dt;
        }

        if (Input.GetKey(KeyCode.RightArrow))
        {
            dragAngle += turnSpeed * dt;
        }

        if (Input.GetKey(KeyCode.UpArrow))
        {
            dragLength += stretchSpeed * dt;
        }

        if (Input.GetKey(KeyCode.DownArrow))
        {
            dragLength -= stretchSpeed * dt;
        }

        dragLength = Math.Clamp(dragLength, minDrag, maxDrag);
        var radians = dragAngle * MathF.PI / 180f;
        var pixelsPerUnit = camera.PixelHeight / camera.ViewHeight;
        var pull = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * dragLength * pixelsPerUnit;
        // Room for the longest pull in this direction, so stretching never runs the arrow off the screen.
        var longest = pull / dragLength * maxDrag;
        if (pressed)
        {
            _pressPoint = KeepOnScreen(_pressPoint, longest, camera);
        }
        else if (KeepOnScreen(_pressPoint, pull, camera) != _pressPoint)
        {
            // Turned off the screen: take hold again where all of it shows.
            _pressPoint = KeepOnScreen(_pressPoint, longest, camera);
            pressed = true;
        }

        var pointer = _pressPoint + pull;

        // Space starts a keyboard aim from the last angle and length, and lets go on the next press.
        var release = !pressed && Input.GetKeyDown(KeyCode.Space);
        // The press lands on the ball; from the next frame on the pointer stands at the end of the pull.
        Input.OverridePointer(down: pressed, held: !release, up: release, pressed ? _pressPoint : pointer);
        if (release)
        {
            IsAiming = false;
        }
    }

    protected override void OnDisable() => IsAiming = false;

    /// <summary>
    /// The arrow starts at the ball, unless its pull would run off the screen (the tee sits near the
    /// left edge and a forward shot pulls back and down): then it starts where the whole arrow shows.
    /// </summary>
    private static Vector2 KeepOnScreen(Vector2 press, Vector2 pull, Camera camera)
    {
        const float margin = 24f;
        var end = press + pull;
        var shift = Vector2.Zero;
        shift.X = end.X < margin ? margin - end.X : end.X > camera.PixelWidth - margin ? camera.PixelWidth - margin - end.X : 0;
        shift.Y = end.Y < margin ? margin - end.Y : end.Y > camera.PixelHeight - margin ? camera.PixelHeight - margin - end.Y : 0;
        return press + shift;
    }
}
