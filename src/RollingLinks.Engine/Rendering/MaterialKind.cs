namespace RollingLinks.Engine.Rendering;

/// <summary>How a material paints: one flat colour, or a vertical blend from "_Color" (bottom) to "_Color2" (top).</summary>
public enum MaterialKind
{
    Flat,
    VerticalGradient,
}
