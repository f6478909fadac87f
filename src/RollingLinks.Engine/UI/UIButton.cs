using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Engine.UI;

/// <summary>
/// A button: an image with a label and four looks. A click is a press and a release over the
/// button, or Return/Space while it has the keyboard focus. <see cref="Clicked"/> is raised
/// first (the click sound), then every action of <see cref="OnClick"/> in order.
/// </summary>
public sealed class UIButton : UIImage
{
    public UIButton()
    {
        BlocksPointer = true;
        CornerRadius = 12f;
    }

    public string Label { get; set; } = string.Empty;

    private float _fontSize = 28f;

    /// <summary>Label size in reference pixels; never below <see cref="UICanvas.MinFontSize"/>.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(UICanvas.MinFontSize, value);
    }

    public UIButtonLook Normal { get; set; } = new(Color.FromHex("#2A9D8F"), Color.White);

    public UIButtonLook Hover { get; set; } = new(Color.FromHex("#3CB8A9"), Color.White);

    public UIButtonLook Pressed { get; set; } = new(Color.FromHex("#1F7369"), Color.White);

    public UIButtonLook Disabled { get; set; } = new(Color.FromHex("#8A9A98"), Color.FromHex("#DDE3E2"));

    public Color FocusRingColor { get; set; } = Color.FromHex("#FFD166");

    /// <summary>A button that is not interactable shows its disabled look and ignores input.</summary>
    public bool Interactable { get; set; } = true;

    public List<Action> OnClick { get; } = [];

    public bool IsHovered { get; internal set; }

    /// <summary>Held down by a press that started on it.</summary>
    public bool IsHeld { get; internal set; }

    public bool IsFocused { get; internal set; }

    public UIButtonLook CurrentLook =>
        !Interactable ? Disabled
        : IsHeld && IsHovered ? Pressed
        : IsHovered || IsFocused ? Hover
        : Normal;

    public override Color FillColor => CurrentLook.Fill;

    /// <summary>Raised on every click, before the actions (the scene hooks the click sound here).</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button as the player would; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (!Interactable)
        {
            return;
        }

        try
        {
            Clicked?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"UIButton.Clicked on '{GameObject.Name}'");
        }

        // One failing action must not keep the others from running.
        foreach (var action in OnClick.ToArray())
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"UIButton.OnClick on '{GameObject.Name}'");
            }
        }
    }
}
