namespace RollingLinks.Engine.Rendering;

/// <summary>The particle system's velocity settings; changes reach live particles at once.</summary>
public sealed class VelocityOverLifetime
{
    public bool Enabled { get; set; } = true;

    public MinMaxRange X { get; set; }

    public MinMaxRange Y { get; set; }
}
