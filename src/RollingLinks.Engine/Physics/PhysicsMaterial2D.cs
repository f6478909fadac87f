namespace RollingLinks.Engine.Physics;

/// <summary>
/// Friction and bounciness shared by every collider that uses it: a change reaches all of them.
/// Two touching materials mix friction as the square root of the product and bounciness as the larger.
/// </summary>
public sealed class PhysicsMaterial2D(string name = "Material", float friction = 0.4f, float bounciness = 0f)
{
    private float _friction = friction;
    private float _bounciness = bounciness;

    public string Name { get; } = name;

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            Changed?.Invoke();
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            Changed?.Invoke();
        }
    }

    internal event Action? Changed;
}
