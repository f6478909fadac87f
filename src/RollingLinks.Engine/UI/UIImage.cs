using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Engine.UI;

/// <summary>
/// A filled rectangle in its object's <see cref="UIRect"/>: a colour, or a sprite tinted by it,
/// with optional rounded corners and border.
/// </summary>
public class UIImage : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Stretched over the rectangle and tinted by the fill colour when set.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Border thickness in reference pixels, drawn inside the edge; 0 for none.</summary>
    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = Color.Black;

    /// <summary>A press that starts on this image belongs to the interface, not the play field.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>The colour the backend fills with this frame.</summary>
    public virtual Color FillColor => Color;
}
