using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace RollingLinks.Engine.Physics;

/// <summary>
/// A physics body on the object; colliders on the same object belong to it, whichever was added
/// first. While the component is switched off the body does not simulate or collide.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _fixedRotation;
    private bool _continuousCollision = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private BodyLink? _link;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is { } body)
            {
                body.BodyType = ToAether(value);
                _link!.ApplyMass();
            }
        }
    }

    /// <summary>The body's mass; the colliders' shapes only decide its centre and how it turns.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            _link?.ApplyMass();
        }
    }

    /// <summary>Aether's damping: v *= 1 - dt * damping each step.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            Body?.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            Body?.AngularDamping = value;
        }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Body is { } body)
            {
                body.FixedRotation = value;
                _link!.ApplyMass();
            }
        }
    }

    /// <summary>Continuous collision against static ground (on by default for dynamic bodies), so a fast ball never tunnels.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            Body?.IgnoreCCD = !value;
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is { } body ? body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            Body?.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            Body?.AngularVelocity = value * AetherMath.DegToRad;
        }
    }

    public Vector2 Position => Body is { } body
        ? body.Position.ToNumerics()
        : new(Transform.Position.X, Transform.Position.Y);

    /// <summary>Whether the body takes part in the simulation now (not sleeping, switched on).</summary>
    public bool IsAwake => Body is { Enabled: true, Awake: true };

    /// <summary>The Aether body, while the component is awake on an object in the scene.</summary>
    internal Body? Body => _link?.Body;

    /// <summary>
    /// Force: acts over the next physics step only, then is cleared (forces added before one
    /// step add up). Impulse: changes the velocity at once by impulse / mass.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } body || !float.IsFinite(force.X + force.Y))
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            // At the centre of mass, so an off-centre shape is not spun by a push.
            body.ApplyForce(force.ToAether(), body.WorldCenter);
        }
    }

    /// <summary>Stops the body and lets it sleep until something wakes it.</summary>
    public void Sleep()
    {
        if (Body is { } body)
        {
            body.Awake = false;
        }
    }

    public void WakeUp()
    {
        if (Body is { } body)
        {
            body.Awake = true;
        }
    }

    internal void ApplyTo(Body body)
    {
        body.BodyType = ToAether(_bodyType);
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.FixedRotation = _fixedRotation;
        body.IgnoreCCD = !_continuousCollision;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherMath.DegToRad;
        body.Enabled = IsActiveAndEnabled;
    }

    protected internal override void Awake()
    {
        _link = BodyLink.Obtain(Runtime.Current.Physics, GameObject);
        _link.AttachRigidbody(this);
    }

    protected internal override void OnEnable()
    {
        if (Body is { } body)
        {
            body.Enabled = true;
            body.Awake = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (Body is { } body)
        {
            _velocity = body.LinearVelocity.ToNumerics();
            _angularVelocity = body.AngularVelocity * AetherMath.RadToDeg;
            body.Enabled = false;
        }
    }

    protected internal override void OnDestroy()
    {
        if (_link is { } link)
        {
            _velocity = link.Body.LinearVelocity.ToNumerics();
            _link = null;
            link.DetachRigidbody(this);
        }
    }

    private static AetherBodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Static => AetherBodyType.Static,
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Dynamic,
    };
}
