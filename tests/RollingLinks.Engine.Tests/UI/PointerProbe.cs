using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Tests.UI;

/// <summary>Stands for the ball: counts the pointer edges and holds the play field sees.</summary>
public sealed class PointerProbe : Component
{
    public int Downs { get; private set; }

    public int Ups { get; private set; }

    public int HeldFrames { get; private set; }

    protected internal override void Update()
    {
        Downs += RollingLinks.Engine.Input.Input.GetButtonDown("Fire1") ? 1 : 0;
        Ups += RollingLinks.Engine.Input.Input.GetButtonUp("Fire1") ? 1 : 0;
        HeldFrames += RollingLinks.Engine.Input.Input.GetButton("Fire1") ? 1 : 0;
    }
}
