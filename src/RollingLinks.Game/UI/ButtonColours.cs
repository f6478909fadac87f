using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.UI;

/// <summary>A button's fills for its normal, hovered (or focused) and pressed looks; the label is always white.</summary>
public readonly record struct ButtonColours(Color Normal, Color Hover, Color Pressed);
