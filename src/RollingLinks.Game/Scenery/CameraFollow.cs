using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.Timing;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Game.Scenery;

/// <summary>Places the camera over the first hole, publishes the view width, and glides to each next hole.</summary>
// Runs its start-up before the ground generators: the first hole is built from the width it publishes.
[ExecutionOrder(-200)]
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The field start is the camera's given resting position; Start is the lifecycle call.")]
public sealed class CameraFollow : Component
{
    // The climb or drop to the new ground's height, in world units per second.
    private const float VerticalSpeed = 30f;

    public GroundManager? groundManager;
    public Camera? cam;
    public Vector3 start;
    public GameObject? player;
    public bool isMoving;
    public float height;
    public float width;

    /// <summary>Glides to the next hole; the ball already stands on its new tee.</summary>
    public void Move()
    {
        var game = GameManager.Instance!;
        var cal = (width * 0.5f) + (player!.Transform.Position.X - Transform.Position.X) - (game.startPointSize * 0.5f);
        StartCoroutine(CRMoving(game.smoothTime, cal));
    }

    protected override void Start()
    {
        player = GameObject.FindWithTag("Player");
        cam = Camera.Main;
        var groundX = GameObject.FindWithTag("Ground2")!.Transform.Position.X;
        var game = GameManager.Instance!;
        Transform.Position = new Vector3(groundX, (cam!.OrthographicSize * 0.5f) + (game.len / 2), 0);
        start = Transform.Position;
        height = cam.ViewHeight;
        width = cam.ViewWidth;
        game.width = width;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0 ? target : current + (offset / distance * maxStep);
    }

    /// <summary>
    /// Horizontal glide by game time, then a vertical move at constant speed to the new ground's
    /// height. The horizontal phase stops at its last frame before <paramref name="moveTime"/>; the
    /// next glide starts from wherever this one ended.
    /// </summary>
    private IEnumerator CRMoving(float moveTime, float cal)
    {
        isMoving = true;
        var startTime = Time.GameTime;
        for (var elapsed = 0f; elapsed < moveTime; elapsed = Time.GameTime - startTime)
        {
            isMoving = true;

            // start + t * (cal, 0, 0) rather than a weighted sum of both ends, so y and z stay exact.
            Transform.Position = start + new Vector3(cal * Math.Clamp(elapsed / moveTime, 0f, 1f), 0, 0);
            yield return null;
        }

        var here = Transform.Position;
        var target = new Vector3(here.X, groundManager!.GetCenterY(groundManager.currentGround) + GameManager.Instance!.distanceBottoCam, here.Z);
        while (Transform.Position.Y != target.Y)
        {
            Transform.Position = MoveTowards(Transform.Position, target, Time.DeltaTime * VerticalSpeed);
            yield return null;
        }

        isMoving = false;
        start = Transform.Position;
        player!.GetComponent<PlayerController>()!.canHit = true;
        GameManager.Instance!.niceHit = false;
    }
}
