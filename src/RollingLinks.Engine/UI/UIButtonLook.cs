using RollingLinks.Engine.Rendering;

namespace RollingLinks.Engine.UI;

/// <summary>How a button looks in one of its states: the fill (or sprite tint) and the label colour.</summary>
public readonly record struct UIButtonLook(Color Fill, Color Label);
