using System.Collections;
using System.Numerics;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Game.Terrain;

/// <summary>Which segment carries the current hole, and how high a segment's top lies.</summary>
[ExecutionOrder(-150)]
public sealed class GroundManager : Component
{
    public GameObject? groundHolder1;
    public GameObject? groundHolder2;
    public int currentGround;
    public PolygonCollider2D? holderCollider1;
    public PolygonCollider2D? holderCollider2;

    protected override void Start()
    {
        currentGround = 2;
        StartCoroutine(CRFindColliders());
    }

    /// <summary>
    /// The centre height of a segment's top, in the segment's own coordinates; -1 for an index
    /// other than 1 or 2, and also for a segment whose collider is missing or has no outline yet.
    /// </summary>
    public float GetCenterY(int groundIndex)
    {
        if (groundIndex is not (1 or 2))
        {
            return -1;
        }

        var collider = groundIndex == 1 ? holderCollider1 : holderCollider2;
        if (collider is null || collider.Points.Length == 0)
        {
            return -1;
        }

        var points = collider.Points;
        return (FindYMax(points) + FindYMin(points)) * 0.5f;
    }

    // The last two outline points are the bottom corners, so the scans stop before them.
    private static float FindYMax(Vector2[] vector2Array)
    {
        var result = vector2Array[0].Y;
        for (var i = 0; i <= vector2Array.Length - 3; i++)
        {
            if (result < vector2Array[i].Y)
            {
                result = vector2Array[i].Y;
            }
        }

        return result;
    }

    private static float FindYMin(Vector2[] vector2Array)
    {
        var result = vector2Array[0].Y;
        for (var i = 0; i <= vector2Array.Length - 3; i++)
        {
            if (result > vector2Array[i].Y)
            {
                result = vector2Array[i].Y;
            }
        }

        return result;
    }

    // The generators add their colliders in their own start-ups, which run after this one.
    private IEnumerator CRFindColliders()
    {
        yield return new WaitForSeconds(0.1f);

        holderCollider1 = groundHolder1?.GetComponent<PolygonCollider2D>();
        if (holderCollider1 is null)
        {
            Log.Warning("missing collider1");
        }

        holderCollider2 = groundHolder2?.GetComponent<PolygonCollider2D>();
        if (holderCollider2 is null)
        {
            Log.Warning("missing collider2");
        }
    }
}
