using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Rendering;

/// <summary>Anything drawn in the world. Larger z is farther away and drawn first; ties go by <see cref="SortingOrder"/>.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Depth used for ordering: the object's world z.</summary>
    public float Depth => Transform.Position.Z;
}
