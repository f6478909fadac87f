using System.Numerics;

namespace RollingLinks.Engine.Objects;

/// <summary>
/// Position, Euler rotation (degrees, applied z, then x, then y) and scale of a scene object,
/// relative to its parent. World values are derived on demand.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Told when game code writes a world or local position, so a physics body can follow.</summary>
    internal ITransformListener? Listener { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            NotifyMoved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            _localEulerAngles = value;
            NotifyMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set
        {
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            NotifyMoved();
        }
    }

    /// <summary>World Euler angles. Parents are summed, which is exact for the game's z-only turns.</summary>
    public Vector3 EulerAngles
    {
        get => Parent is null ? _localEulerAngles : Parent.EulerAngles + _localEulerAngles;
        set
        {
            _localEulerAngles = Parent is null ? value : value - Parent.EulerAngles;
            NotifyMoved();
        }
    }

    /// <summary>The scale of this object in the world, ignoring rotation of the parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = LocalMatrix();
            return Parent is null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;

    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        var world = Position;
        var worldAngles = EulerAngles;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = world;
            EulerAngles = worldAngles;
        }

        GameObject.ParentChanged();
    }

    /// <summary>The direct child with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Sets the world position without telling the listener (the physics body writes back through this).</summary>
    internal void SetPositionSilently(Vector3 world) =>
        _localPosition = Parent is null ? world : Parent.InverseTransformPoint(world);

    internal void SetEulerSilently(Vector3 world) =>
        _localEulerAngles = Parent is null ? world : world - Parent.EulerAngles;

    private Matrix4x4 LocalMatrix()
    {
        const float degToRad = MathF.PI / 180f;
        var rotation = Quaternion.CreateFromYawPitchRoll(
            _localEulerAngles.Y * degToRad,
            _localEulerAngles.X * degToRad,
            _localEulerAngles.Z * degToRad);
        return Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(_localPosition);
    }

    private void NotifyMoved()
    {
        Listener?.TransformWritten();
        foreach (var child in _children)
        {
            child.NotifyMoved();
        }
    }
}
