namespace RollingLinks.Engine.UI;

/// <summary>One shown element in drawing order: its rect, where it lands, and its effective sort order.</summary>
public readonly record struct UILayoutNode(UIRect Rect, UIFrame Frame, int SortOrder, int Sequence);
