using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;

namespace RollingLinks.Game.UI;

/// <summary>
/// The interface's look and the small factories the HUD and the dialogs are made with. Every theme
/// puts its own sky behind the HUD, so text is white with a dark outline and shadow, and panels are
/// dark, see-through and rounded: readable on light and dark skies alike.
/// </summary>
public static class HudStyle
{
    public static readonly Color Text = Color.White;
    public static readonly Color TextOutline = new(0f, 0f, 0f, 0.8f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Caption = Color.FromHex("#D8E2EA");
    public static readonly Color PanelFill = new(0.06f, 0.09f, 0.13f, 0.72f);
    public static readonly Color PanelBorder = new(1f, 1f, 1f, 0.18f);
    public static readonly Color CardFill = new(0.07f, 0.10f, 0.15f, 0.92f);
    public static readonly Color Dimmer = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldText = Color.FromHex("#2B1D00");

    // White on each of these fills stays at 4.5:1 or better.
    public static readonly ButtonColours Primary = new(Color.FromHex("#1B7A6E"), Color.FromHex("#1C8474"), Color.FromHex("#135A51"));
    public static readonly ButtonColours Secondary = new(Color.FromHex("#34475C"), Color.FromHex("#425A73"), Color.FromHex("#26364A"));
    public static readonly ButtonColours Danger = new(Color.FromHex("#A33A3A"), Color.FromHex("#B84646"), Color.FromHex("#7E2B2B"));
    public static readonly ButtonColours Muted = new(Color.FromHex("#545C66"), Color.FromHex("#636C77"), Color.FromHex("#41474F"));

    /// <summary>A laid-out object under <paramref name="parent"/> (or top-level), on one anchor point.</summary>
    public static UIRect Rect(string name, GameObject? parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent?.Transform, keepWorldPosition: false);
        var rect = gameObject.AddComponent<UIRect>();
        rect.Place(anchor, pivot, offset, size);
        return rect;
    }

    /// <summary>A centred element at <paramref name="offset"/> from the middle of its parent.</summary>
    public static UIRect Centered(string name, GameObject? parent, Vector2 offset, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), offset, size);

    public static UIText Label(GameObject gameObject, string text, float fontSize, UITextAlignment alignment = UITextAlignment.Center, Color? color = null)
    {
        var label = gameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Text;
        label.OutlineColor = TextOutline;
        label.OutlineWidth = fontSize >= 40 ? 3f : 1.5f;
        label.ShadowColor = TextShadow;
        label.ShadowOffset = fontSize >= 40 ? new Vector2(3, -3) : new Vector2(1.5f, -1.5f);
        return label;
    }

    public static UIPanel Panel(GameObject gameObject, Color fill, float cornerRadius, bool modal = false)
    {
        var panel = gameObject.AddComponent<UIPanel>();
        panel.Color = fill;
        panel.CornerRadius = cornerRadius;
        panel.Modal = modal;
        if (fill.A > 0 && cornerRadius > 0)
        {
            panel.BorderWidth = 1.5f;
            panel.BorderColor = PanelBorder;
        }

        return panel;
    }

    public static UIButton Button(GameObject gameObject, string label, float fontSize, ButtonColours colours)
    {
        var button = gameObject.AddComponent<UIButton>();
        button.Label = label;
        button.FontSize = fontSize;
        button.CornerRadius = MathF.Min(18f, gameObject.GetComponent<UIRect>()?.Size.Y / 2 ?? 12f);
        button.Normal = new UIButtonLook(colours.Normal, Text);
        button.Hover = new UIButtonLook(colours.Hover, Text);
        button.Pressed = new UIButtonLook(colours.Pressed, Text);
        button.BorderWidth = 2f;
        button.BorderColor = new Color(1f, 1f, 1f, 0.25f);
        return button;
    }
}
