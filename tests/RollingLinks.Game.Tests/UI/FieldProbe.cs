using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Game.Tests.UI;

/// <summary>Stands for the play field: counts the pointer presses and releases that reach the game.</summary>
public sealed class FieldProbe : Component
{
    public int Downs { get; private set; }

    public int Ups { get; private set; }

    protected internal override void Update()
    {
        Downs += Input.GetButtonDown("Fire1") ? 1 : 0;
        Ups += Input.GetButtonUp("Fire1") ? 1 : 0;
    }
}
