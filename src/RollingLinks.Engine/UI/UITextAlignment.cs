namespace RollingLinks.Engine.UI;

/// <summary>Horizontal placement of a text in its rectangle; text is always centred vertically.</summary>
public enum UITextAlignment
{
    Left,
    Center,
    Right,
}
