using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenery;

/// <summary>
/// Three background tiles cover the endless course: each time the camera passes the next
/// milestone the leftmost tile moves to the right end, turned over so every seam meets its mirror.
/// </summary>
public sealed class BackGroundScrollerController : Component
{
    public const float Range = 120.9f;

    public List<GameObject> backGround = [];
    public Chain chain;
    public float mileStone;

    protected override void Start()
    {
        chain = new Chain(0, 1, 2);
        mileStone = Range;
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera is null || camera.Transform.Position.X < mileStone)
        {
            return;
        }

        var tail = backGround[chain.tail].Transform;
        var headX = backGround[chain.head].Transform.Position.X;
        var position = tail.Position;
        tail.Position = position with { X = headX + Range };
        var euler = tail.EulerAngles;
        tail.EulerAngles = euler with { Y = euler.Y + 180f };

        chain = new Chain(chain.current, chain.head, chain.tail);
        mileStone += Range;
    }
}
