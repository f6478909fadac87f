using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Engine.UI;

/// <summary>
/// Places a screen-space element inside its parent's rectangle (the nearest ancestor with a
/// <see cref="UIRect"/>, or the whole window). Anchors are fractions of the parent rectangle,
/// y up; offsets and sizes are reference pixels. Because the place is worked out from the parent
/// every frame, an element anchored to a corner stays in that corner when the window is resized.
///
/// The object's local scale and z turn apply about the pivot (that is how game code grows a bar);
/// an <see cref="Animator"/> on the object adds its pose about the element's centre. Both carry
/// over to the children. The transform's local position is not used: <see cref="Offset"/> is.
/// </summary>
public sealed class UIRect : Component
{
    private const float DegToRad = MathF.PI / 180f;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that sits on its anchor, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>How far the pivot sits from the anchor point, in reference pixels.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Size in reference pixels; with stretched anchors it is added to the anchored span.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Drawn and hit-tested above every element with a lower order (overlays, modals); inherited by children.</summary>
    public int? SortOrder { get; set; }

    /// <summary>Fades the element and its children.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The nearest ancestor that is laid out too, or null for a top-level element.</summary>
    public UIRect? ParentRect
    {
        get
        {
            for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
            {
                var rect = parent.GameObject.GetComponent<UIRect>();
                if (rect is not null)
                {
                    return rect;
                }
            }

            return null;
        }
    }

    /// <summary>The element's place this moment, worked out through its ancestors.</summary>
    public UIFrame Frame
    {
        get
        {
            var parent = ParentRect;
            var runtime = Runtime.Current;
            return ComputeFrame(parent?.Frame ?? UIFrame.Screen(runtime.ScreenWidth, runtime.ScreenHeight));
        }
    }

    public UIScreenRect ScreenRect => Frame.Bounds;

    public UIScreenQuad ScreenQuad => Frame.Quad;

    /// <summary>Puts the element on one anchor point with the given pivot, offset and size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        Offset = offset;
        Size = size;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> reference pixels on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        Offset = Vector2.Zero;
        Size = new Vector2(-2 * inset);
    }

    /// <summary>This element's frame inside <paramref name="parent"/>.</summary>
    public UIFrame ComputeFrame(in UIFrame parent)
    {
        var span = AnchorMax - AnchorMin;
        var size = Vector2.Max(Vector2.Zero, (span * parent.Size) + Size);
        var anchorPoint = parent.LocalMin + ((AnchorMin + (span * Pivot)) * parent.Size);

        var scale = Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(Transform.LocalEulerAngles.Z * DegToRad);
        var alpha = parent.Alpha * Alpha;

        var animator = GetComponent<Animator>();
        if (animator is { IsActiveAndEnabled: true })
        {
            var pose = animator.Pose;
            var center = Vector2.Transform((new Vector2(0.5f) - Pivot) * size, local);
            local *= Matrix3x2.CreateTranslation(-center)
                * Matrix3x2.CreateScale(pose.Scale)
                * Matrix3x2.CreateRotation(pose.Rotation * DegToRad)
                * Matrix3x2.CreateTranslation(center + pose.Offset);
            alpha *= pose.Alpha;
        }

        local *= Matrix3x2.CreateTranslation(anchorPoint + Offset);
        return new UIFrame(local * parent.LocalToScreen, size, Pivot, alpha);
    }
}
