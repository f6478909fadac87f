using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Engine.UI;

/// <summary>
/// A text label in its object's <see cref="UIRect"/>, centred vertically. Lines break only at
/// '\n'. An outline or a shadow keeps it readable on any background.
/// </summary>
public sealed class UIText : Component
{
    private float _fontSize = 24f;
    private string _text = string.Empty;
    private int? _number;

    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            _number = null;
        }
    }

    /// <summary>Shows a whole number. Labels refreshed every frame make their text only when it changes.</summary>
    public void SetNumber(int value)
    {
        if (_number != value)
        {
            _text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _number = value;
        }
    }

    /// <summary>Height of the type in reference pixels; never below <see cref="UICanvas.MinFontSize"/>.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(UICanvas.MinFontSize, value);
    }

    public Color Color { get; set; } = Color.White;

    public UITextAlignment Alignment { get; set; } = UITextAlignment.Center;

    /// <summary>Drawn around the glyphs when set.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Drawn under the glyphs, moved by <see cref="ShadowOffset"/>, when set.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Shadow offset in reference pixels, y up.</summary>
    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    /// <summary>The type height in screen pixels where the label stands now.</summary>
    public float ScreenFontSize => GetComponent<UIRect>() is { } rect ? FontSize * rect.ScreenQuad.Scale : FontSize;
}
