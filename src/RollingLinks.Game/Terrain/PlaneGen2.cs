/*
 * Builds one stretch of ground with a cup in it and runs the hole while this segment is current.
 * Start collects the scene objects, sizes the vertex array and builds the first hole, so it must
 * run before Generate. Update returns a ball that leaves the view sideways and casts a line across
 * the cup to find a ball in it. A hole-in moves segment 1 onto this cup, rebuilds it and hands
 * play over through currentGround. Generate rebuilds this segment as the continuation of segment
 * 1.
 */
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenery;
using Tarvo;

namespace RollingLinks.Game.Terrain;

/// <summary>Ground segment 2 of the two that leapfrog along the course.</summary>
public sealed class PlaneGen2 : Component
{
    /// <summary>
    /// Raised before the ball is moved back, so handlers still find it where it left the view.
    /// </summary>
    public static event Action? ResetPositionPlayer;

    /// <summary>The cup-line cast; tests stand in for the physics world here.</summary>
    internal static Func<Vector2, Vector2, LayerMask, RaycastHit2D> lineCast = Physics2D.Linecast;

    public float ratio;
    public Vector3 playerStartPos;
    public int middlePoint;
    public GameObject? player;
    public PolygonCollider2D? pCollider;
    public Mesh? mesh;
    /// <summary>
    /// Runs along the surface from left to right, with the cup from startHolePoint to endHolePoint,
    /// then the top right corner at endPoint, the bottom right and the bottom left.
    /// </summary>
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
    /// <summary>
    /// The ball's hitcount as the hole began; HoleIn compares against it.
    /// </summary>
    public int curStroke = 5;

    /// <summary>
    /// The event and the cast are static and outlive a scene, so old subscribers would stay
    /// attached without this. Listeners must subscribe again afterwards.
    /// </summary>
    public static void ResetClassState()
    {
        ResetPositionPlayer = null;
        lineCast = Physics2D.Linecast;
    }

    private static void RaiseResetPositionPlayer() => ResetPositionPlayer?.Invoke();

    protected override void Start()
    {
        var gm = GameManager.Instance!;
        ground1 = GameObject.FindWithTag("Ground1")!;
        g1 = ground1.GetComponent<PlaneGen1>()!;
        g3 = GameObject.FindWithTag("Ground3")!.GetComponent<PlaneGen3>()!;
        // Scales the cup's parabola to rise half the cup's height at half its width from the
        // centre: width 4 and height 2 give 0.25, and 0.25 x 2 x 2 = 1.
        ratio = gm.holeHeight * 0.5f / (gm.holeWidth * 0.5f * gm.holeWidth * 0.5f);
        // Sized once from the settings, so these must not grow later: the builders write up to
        // index levelComplicated + 2 x complicatedOfHole + 2.
        vertices = new Vector3[gm.levelComplicated + (2 * gm.complicatedOfHole) + 3];
        player = GameObject.FindWithTag("Player")!;
        mesh = GameObject.AddComponent<MeshFilter>().Mesh;
        GameObject.AddComponent<MeshRenderer>();
        pCollider = GameObject.AddComponent<PolygonCollider2D>();
        gManager = GameObject.FindWithTag("GroundGenerator")!.GetComponent<GroundManager>()!;
        a = new Vector3(-gm.width * 0.5f, gm.len / 2, 0);
        b = a + new Vector3(gm.startPointSize, 0, 0);
        GenerateFirst(a, b);
        GetPlayerPosition(a, b);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance!;
        var ball = player!.GetComponent<PlayerController>()!;

        if (gManager!.currentGround == 2)
        {
            var viewport = Camera.Main!.WorldToViewportPoint(player.Transform.Position);
            if (viewport.X >= 1.0f || viewport.X <= 0.0f)
            {
                RaiseResetPositionPlayer();
                player.Transform.Position = playerStartPos;
                player.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
            }
        }

        if (gManager.currentGround == 2)
        {
            var p = Transform.Position;
            // Two points either side of the bottom lie at equal height, so the cast is a level
            // line across the cup. Only the position is added, which assumes an unrotated,
            // unscaled segment.
            var left = vertices[middlePoint - 2];
            var right = vertices[middlePoint + 2];
            w = new Vector3(left.X + p.X, left.Y + p.Y, 5);
            e = new Vector3(right.X + p.X, right.Y + p.Y, 5);
        }
        else
        {
            // Equal ends mark this segment as not current; the w != e test below then leaves
            // canHit alone.
            w = Vector3.Zero;
            e = Vector3.Zero;
        }

        hit = lineCast(new Vector2(w.X, w.Y), new Vector2(e.X, e.Y), LayerMask.GetMask("Player"));
        if (hit)
        {
            ball.canHit = false;
        }
        else if (w != e && !ball.canHit && Camera.Main?.GetComponent<CameraFollow>() is { isMoving: false })
        {
            // A ball that rolled across the cup and out again may be played again; otherwise the run would be stuck.
            ball.canHit = true;
        }

        // The cast can hit in many frames in a row; isCheck, set in HoleIn, lets the hole count
        // once.
        if (hit && ball.canDrag && !isCheck)
        {
            HoleIn(gm, ball);
        }
    }

    private void HoleIn(GameManager gm, PlayerController ball)
    {
        var follow = Camera.Main!.GetComponent<CameraFollow>()!;
        follow.isMoving = true;
        isCheck = true;
        SoundManager.Instance!.PlaySound(SoundManager.Instance.win, false, true, 1.0f);
        ScoreManager.Instance!.AddScore(1);

        var p = Transform.Position;
        var s = startHolePoint;
        // Puts segment 1's origin on this cup's left rim when vertex 0 is at -width / 2: with
        // width 100, 11 for levelComplicated, s = 8 and p.X = 0, the rim is at -50 + 70 = 20.
        ground1!.Transform.Position = new Vector3(p.X + (gm.width / (gm.levelComplicated - 1) * (s - 1)) - (gm.width * 0.5f), p.Y, 5);
        var q0 = new Vector3(g1!.a.X, vertices[s].Y, 0);
        g1.Generate(q0, q0 + new Vector3(gm.holeWidth, 0, 0));

        follow.Move();
        ChangeVertex();
        g1.isCheck = false;
        // Exactly one below the starting count is a nice hit, for example 4 after 5. This must be
        // tested before strokeAdd changes the count, and segment 1 must record the count after it.
        if (ball.hitcount == curStroke - 1)
        {
            gm.niceHit = true;
        }

        gManager!.currentGround = 1;
        ball.hitcount += gm.strokeAdd;
        Invoke(nameof(GenerateG3), gm.smoothTime * 0.5f);
        g1.curStroke = ball.hitcount;
    }

    private void GenerateG3() => g3!.Generate();

    public void Generate(Vector3 vertices0, Vector3 vertices1)
    {
        var gm = GameManager.Instance!;
        var l = gm.levelComplicated;
        var k = gm.complicatedOfHole;

        DrawWind(gm);

        var s = GameRandom.Range((l / 2) + 1, l);
        startHolePoint = s;
        endHolePoint = s + (2 * k);
        endPoint = l + (2 * k);
        var r = endHolePoint;
        var end = endPoint;
        var step = gm.width / (l - 1);

        vertices[0] = vertices0;
        vertices[1] = vertices1;

        // The first vertices repeat the completed segment's ground right of its cup, which this
        // segment now continues (it was placed so that its vertex 0 lies on that cup's left rim).
        var other = g1!;
        // With l = 11, k = 4 and the other cup at 8 to 16, endPoint is 19 and this is 4: vertices
        // 2, 3 and 4 take the heights of its 17, 18 and 19.
        var copyUpTo = other.endPoint - other.endHolePoint + 1;
        for (var i = 2; i < end; i++)
        {
            if (i <= s)
            {
                var u = GameRandom.Range(gm.minSlope, gm.maxSlope);
                vertices[i] = vertices[0] + new Vector3(step * (i - 1), u, 0);
                if (i <= copyUpTo)
                {
                    vertices[i] = new Vector3(vertices[i].X, other.vertices[other.endHolePoint + i - 1].Y, 0);
                }
            }
            else if (i <= r)
            {
                // Parked on the left rim; CutCup then gives each of these its place.
                vertices[i] = vertices[s];
            }
            else
            {
                var u = GameRandom.Range(gm.minSlope, gm.maxSlope);
                // The cup's 2k extra points take no steps, so the point after the right rim lies
                // one step from the left rim. The outline keeps running rightwards only if
                // holeWidth is less than step.
                vertices[i] = vertices[0] + new Vector3(step * (i - 1 - (2 * k)), u, 0);
            }
        }

        CutCup(gm);
        SetCorners(gm, vertices0);
        ApplyProfile();
        PlaceCupMarker(gm);
        GetPlayerPosition(vertices0, vertices1);
        ApplyMaterial(gm);
    }

    /// <summary>
    /// Same steps as Generate, but with no completed neighbour to copy heights from, and the ball
    /// is left for Start to place.
    /// </summary>
    private void GenerateFirst(Vector3 vertices0, Vector3 vertices1)
    {
        var gm = GameManager.Instance!;
        var l = gm.levelComplicated;
        var k = gm.complicatedOfHole;

        DrawWind(gm);

        var s = GameRandom.Range((l / 2) + 1, l);
        startHolePoint = s;
        endHolePoint = s + (2 * k);
        endPoint = l + (2 * k);
        var r = endHolePoint;
        var end = endPoint;
        var step = gm.width / (l - 1);

        vertices[0] = vertices0;
        vertices[1] = vertices1;
        for (var i = 2; i < end; i++)
        {
            if (i <= s)
            {
                var u = GameRandom.Range(gm.minSlope, gm.maxSlope);
                vertices[i] = vertices[0] + new Vector3(step * (i - 1), u, 0);
            }
            else if (i <= r)
            {
                vertices[i] = vertices[s];
            }
            else
            {
                var u = GameRandom.Range(gm.minSlope, gm.maxSlope);
                vertices[i] = vertices[0] + new Vector3(step * (i - 1 - (2 * k)), u, 0);
            }
        }

        CutCup(gm);
        SetCorners(gm, vertices0);
        ApplyProfile();
        PlaceCupMarker(gm);

        // The start-up puts the ball on the first tee right after this build.
        ApplyMaterial(gm);
    }

    /// <summary>
    /// Levels the drawn cup to its rim height once it is played. Only the mesh changes; the
    /// collider keeps the outline from ApplyProfile.
    /// </summary>
    private void ChangeVertex()
    {
        var top = vertices[startHolePoint].Y;
        for (var i = startHolePoint; i <= endHolePoint; i++)
        {
            vertices[i] = new Vector3(vertices[i].X, top, 0);
        }

        mesh!.SetVertices(vertices);
    }

    /// <summary>
    /// Sets the tee midway between the two points at the height of the first, and moves the ball
    /// there at once without touching its velocity.
    /// </summary>
    public void GetPlayerPosition(Vector3 start, Vector3 end)
    {
        var p = Transform.TransformPoint(start);
        var q = Transform.TransformPoint(end);
        playerStartPos = new Vector3((p.X + q.X) * 0.5f, p.Y, 5);
        player!.Transform.Position = playerStartPos;
    }

    /// <summary>
    /// A nonzero d2 makes the hole calm and skips the strength draw; otherwise d1 picks the sign.
    /// The result overwrites the one wind value in the game manager.
    /// </summary>
    private static void DrawWind(GameManager gm)
    {
        var d1 = GameRandom.Range(0, 2);
        var d2 = GameRandom.Range(0, 2);
        if (d2 != 0)
        {
            gm.windForce = 0;
            return;
        }

        var f = GameRandom.Range(gm.minWindForce, gm.maxWindForce);
        gm.windForce = d1 != 0 ? -f : f;
    }

    /// <summary>
    /// Needs k of at least 2, or the left wall point would overwrite the bottom. With width 4,
    /// height 2 and k = 4, the heights above the bottom from rim to centre are 2, 1, 0.5625, 0.25
    /// and 0.
    /// </summary>
    private void CutCup(GameManager gm)
    {
        var k = gm.complicatedOfHole;
        var s = startHolePoint;
        var r = endHolePoint;
        var o = gm.holeWidth / (2 * k);
        var m = s + k;
        middlePoint = m;
        vertices[m] = vertices[s] + new Vector3(gm.holeWidth * 0.5f, -gm.holeHeight, 0);
        vertices[s + 1] = vertices[s] + new Vector3(0, -gm.holeHeight * 0.5f, 0);
        for (var i = s + 2; i < m; i++)
        {
            var d = o * (m - i + 1);
            vertices[i] = vertices[m] + new Vector3(-d, d * (ratio * d), 0);
        }

        // This loop also writes the right rim's index, so the rim must be set after it.
        for (var i = m + 1; i <= r; i++)
        {
            var d = o * (i - m + 1);
            vertices[i] = vertices[m] + new Vector3(d, d * (ratio * d), 0);
        }

        vertices[r] = vertices[s] + new Vector3(gm.holeWidth, 0, 0);
    }

    private void SetCorners(GameManager gm, Vector3 vertices0)
    {
        var end = endPoint;
        float depth = -gm.len;
        vertices[end] = vertices0 + new Vector3(gm.width, 0, 0);
        vertices[end + 1] = vertices0 + new Vector3(gm.width, depth, 0);
        vertices[end + 2] = vertices0 + new Vector3(0, depth, 0);
    }

    /// <summary>
    /// Copies the surface first and the two bottom corners last, an order GroundManager.GetCenterY
    /// depends on when it skips the final two points.
    /// </summary>
    private void ApplyProfile()
    {
        var end = endPoint;
        var outline = new Vector2[end + 3];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = new Vector2(vertices[i].X, vertices[i].Y);
        }

        // A fan from the bottom-left corner: triangles (t, t + 1, E + 2).
        var triangles = new int[(3 * end) + 3];
        // Each group of three makes one triangle: j = 3, 4, 5 give 1, 2 and the bottom left
        // corner.
        for (var j = 0; j < triangles.Length; j++)
        {
            triangles[j] = j % 3 == 2 ? end + 2 : (j / 3) + (j % 3);
        }

        mesh!.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateBounds();
        pCollider!.Points = outline;
    }

    /// <summary>
    /// Must follow CutCup, which sets middlePoint, and needs the segment already in place because
    /// the marker gets a world position.
    /// </summary>
    private void PlaceCupMarker(GameManager gm)
    {
        var bottom = Transform.TransformPoint(vertices[middlePoint]);
        gm.holeCheckPoint!.Transform.Position = new Vector3(bottom.X, bottom.Y - gm.checkPointBelow, 5);
    }

    private void ApplyMaterial(GameManager gm)
    {
        if (gm.spriteMaterial is not null)
        {
            GetComponent<MeshRenderer>()!.Material = gm.spriteMaterial;
        }
    }
}
