using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Physics;

/// <summary>
/// A shape on the object. With a <see cref="Rigidbody2D"/> on the object it belongs to that body;
/// without one it is static ground that follows the transform. Shapes are in the object's local
/// units (its scale is not applied). The object's layer is the collision category.
/// </summary>
public abstract class Collider2D : Component
{
    private const float DefaultFriction = 0.4f;
    private const float DefaultBounciness = 0f;

    private PhysicsMaterial2D? _sharedMaterial;
    private bool _isTrigger;
    private Action? _materialChanged;
    private Action? _layerChanged;

    /// <summary>Friction and bounciness; without one the collider uses friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            if (_sharedMaterial == value)
            {
                return;
            }

            if (Link is not null)
            {
                Unsubscribe();
                _sharedMaterial = value;
                Subscribe();
                ApplyMaterial();
            }
            else
            {
                _sharedMaterial = value;
            }
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Fixture?.IsSensor = value;
        }
    }

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The body this collider's fixture hangs on, while it is switched on.</summary>
    internal BodyLink? Link { get; private set; }

    /// <summary>The Aether fixture; none while switched off or when the shape is unusable.</summary>
    internal Fixture? Fixture { get; private set; }

    /// <summary>Whether the circle touches this collider's child shape (a chain edge, or the whole circle).</summary>
    internal abstract bool OverlapsCircle(Fixture fixture, int childIndex, Vector2 centre, float radius);

    /// <summary>A new fixture for the current shape, or null when there is none to make.</summary>
    private protected abstract Fixture? CreateFixture();

    private protected virtual void OnRegistered()
    {
    }

    private protected virtual void OnUnregistered()
    {
    }

    /// <summary>Builds the fixture again after the shape changed.</summary>
    private protected void Rebuild()
    {
        if (Link is not { } link)
        {
            return;
        }

        if (Fixture is { } old)
        {
            Fixture = null;
            link.RemoveFixture(old);
        }

        var fixture = CreateFixture();
        if (fixture is null)
        {
            return;
        }

        fixture.Tag = this;
        Fixture = fixture;
        link.AddFixture(fixture);

        // Aether refilters through the body, so the filter goes on once the fixture hangs on it.
        fixture.IsSensor = _isTrigger;
        fixture.CollidesWith = (Category)(-1);
        ApplyLayer();
        ApplyMaterial();
    }

    protected internal override void OnEnable()
    {
        var link = BodyLink.Obtain(Runtime.Current.Physics, GameObject);
        Link = link;
        link.AddCollider(this);
        Subscribe();
        OnRegistered();
        Rebuild();
    }

    protected internal override void OnDisable()
    {
        if (Link is not { } link)
        {
            return;
        }

        Unsubscribe();
        OnUnregistered();
        if (Fixture is { } fixture)
        {
            Fixture = null;
            link.RemoveFixture(fixture);
        }

        Link = null;
        link.RemoveCollider(this);
    }

    private void Subscribe()
    {
        _layerChanged ??= ApplyLayer;
        GameObject.LayerChanged += _layerChanged;
        if (_sharedMaterial is { } material)
        {
            _materialChanged ??= ApplyMaterial;
            material.Changed += _materialChanged;
        }
    }

    private void Unsubscribe()
    {
        GameObject.LayerChanged -= _layerChanged;
        if (_sharedMaterial is { } material)
        {
            material.Changed -= _materialChanged;
        }
    }

    private void ApplyLayer()
    {
        Fixture?.CollisionCategories = (Category)(1 << GameObject.Layer);
    }

    private void ApplyMaterial()
    {
        if (Fixture is not { } fixture)
        {
            return;
        }

        fixture.Friction = _sharedMaterial?.Friction ?? DefaultFriction;
        fixture.Restitution = _sharedMaterial?.Bounciness ?? DefaultBounciness;

        // Contacts copy the mixed values when they begin: refresh the ones already running.
        for (var edge = fixture.Body?.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA == fixture || contact.FixtureB == fixture)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }
}
