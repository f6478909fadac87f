namespace RollingLinks.Engine.UI;

/// <summary>
/// A backing image for a group of elements. Presses on it never reach the play field. While a
/// modal panel is shown, only the buttons inside it take input and every press is the interface's.
/// </summary>
public sealed class UIPanel : UIImage
{
    public UIPanel() => BlocksPointer = true;

    public bool Modal { get; set; }
}
