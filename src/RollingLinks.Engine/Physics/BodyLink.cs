using nkast.Aether.Physics2D.Dynamics;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Physics;

/// <summary>
/// The one Aether body of a scene object: it carries the object's colliders, and is dynamic while
/// the object has a <see cref="Rigidbody2D"/>, static ground at the transform otherwise.
/// Lives as the transform's listener, so game code moving the transform moves the body.
/// </summary>
internal sealed class BodyLink : ITransformListener
{
    private readonly List<Collider2D> _colliders = [];

    private BodyLink(PhysicsScene scene, GameObject gameObject)
    {
        Scene = scene;
        GameObject = gameObject;
        var transform = gameObject.Transform;
        Body = scene.World.CreateBody(transform.Position.ToAether2(), transform.EulerAngles.Z * AetherMath.DegToRad, BodyType.Static);
        Body.Tag = this;
    }

    public PhysicsScene Scene { get; }

    public GameObject GameObject { get; }

    public Body Body { get; }

    /// <summary>The object's body component, from its wake-up to its destruction.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Whether the solver moves this body, so its pose is written back after each step.</summary>
    public bool IsMoving => Rigidbody is not null && Body.BodyType != BodyType.Static && Body.Enabled;

    public static BodyLink Obtain(PhysicsScene scene, GameObject gameObject)
    {
        if (gameObject.Transform.Listener is BodyLink existing && existing.Scene == scene)
        {
            return existing;
        }

        var link = new BodyLink(scene, gameObject);
        gameObject.Transform.Listener = link;
        scene.AddLink(link);
        return link;
    }

    public void AttachRigidbody(Rigidbody2D rigidbody)
    {
        Rigidbody = rigidbody;
        PlaceAtTransform();
        rigidbody.ApplyTo(Body);
        ApplyMass();
    }

    public void DetachRigidbody(Rigidbody2D rigidbody)
    {
        if (Rigidbody != rigidbody)
        {
            return;
        }

        Rigidbody = null;
        Body.BodyType = BodyType.Static;
        Body.Enabled = true;
        ReleaseIfEmpty();
    }

    public void AddCollider(Collider2D collider)
    {
        _colliders.Add(collider);
    }

    public void RemoveCollider(Collider2D collider)
    {
        _colliders.Remove(collider);
        ReleaseIfEmpty();
    }

    public void AddFixture(Fixture fixture)
    {
        Body.Add(fixture);
        ApplyMass();
    }

    public void RemoveFixture(Fixture fixture)
    {
        Body.Remove(fixture);
        ApplyMass();
    }

    /// <summary>
    /// Aether derives mass from fixture densities; the body's own mass wins, with the rotational
    /// inertia scaled to match so the shape still rolls like itself.
    /// </summary>
    public void ApplyMass()
    {
        if (Rigidbody is null || Body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        Body.ResetMassData();
        var derivedMass = Body.Mass;
        var derivedInertia = Body.Inertia;
        var mass = Rigidbody.Mass > 0 ? Rigidbody.Mass : 1f;
        Body.Mass = mass;
        if (derivedMass > 0 && derivedInertia > 0 && !Body.FixedRotation)
        {
            Body.Inertia = derivedInertia * mass / derivedMass;
        }
    }

    public void TransformWritten()
    {
        if (Scene.World.IsLocked)
        {
            return;
        }

        PlaceAtTransform();
        if (Body.BodyType != BodyType.Static)
        {
            Body.Awake = true;
        }
    }

    /// <summary>Copies the solved pose to the transform without telling the listener (that is us).</summary>
    public void WriteBack()
    {
        var transform = GameObject.Transform;
        var position = Body.Position;
        var old = transform.Position;
        transform.SetPositionSilently(new(position.X, position.Y, old.Z));
        transform.SetEulerSilently(transform.EulerAngles with { Z = Body.Rotation * AetherMath.RadToDeg });
    }

    private void PlaceAtTransform()
    {
        var transform = GameObject.Transform;
        Body.SetTransform(transform.Position.ToAether2(), transform.EulerAngles.Z * AetherMath.DegToRad);
    }

    private void ReleaseIfEmpty()
    {
        if (Rigidbody is not null || _colliders.Count > 0)
        {
            return;
        }

        if (GameObject.Transform.Listener == this)
        {
            GameObject.Transform.Listener = null;
        }

        Scene.RemoveLink(this);
    }
}
