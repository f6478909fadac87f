using System.Globalization;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.UI;

namespace RollingLinks.Game.UI;

/// <summary>The wind's strength beside its arrow, so it can be read as well as seen; "Calm" when there is none.</summary>
public sealed class WindStrengthText : Component
{
    public UIText? label;

    public static string Format(float windForce) =>
        windForce == 0 ? "Calm" : MathF.Abs(windForce).ToString("0.0", CultureInfo.InvariantCulture);

    protected override void Awake() => label ??= GetComponent<UIText>();

    private float _shown = float.NaN;

    // The wind changes once a hole: make the text then, not every frame.
    protected override void LateUpdate()
    {
        if (label is not null && GameManager.Instance is { } game && !game.windForce.Equals(_shown))
        {
            _shown = game.windForce;
            label.Text = Format(game.windForce);
        }
    }
}
