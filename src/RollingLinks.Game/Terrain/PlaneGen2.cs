using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Terrain;

/// <summary>Ground segment 2 of the two that leapfrog along the course.</summary>
public sealed class PlaneGen2 : Component
{
    public static event Action? ResetPositionPlayer;

    public float ratio;
    public Vector3 playerStartPos;
    public int middlePoint;
    public GameObject? player;
    public PolygonCollider2D? pCollider;
    public Mesh? mesh;
    public Vector3[] vertices = [];
    public int startHolePoint;
    public int endHolePoint;
    public int endPoint;
    public PlaneGen1? g1;
    public Vector3 a;
    public Vector3 b;
    public bool isCheck;
    public GroundManager? gManager;
    public GameObject? ground1;
    public PlaneGen3? g3;
    public Vector3 w;
    public Vector3 e;
    public RaycastHit2D hit;
    public int curStroke = 5;

    public static void ResetClassState() => ResetPositionPlayer = null;

    private static void RaiseResetPositionPlayer() => ResetPositionPlayer?.Invoke();

    public void Generate(Vector3 vertices0, Vector3 vertices1) => _ = (vertices0, vertices1);

    public void GetPlayerPosition(Vector3 start, Vector3 end) => _ = (start, end);
}
