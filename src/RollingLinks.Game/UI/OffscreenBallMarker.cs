using System.Globalization;
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;

namespace RollingLinks.Game.UI;

/// <summary>
/// The camera stays on the hole while the ball flies, and a high lob leaves the top of the view.
/// While it is up there a small badge sits on the top edge above it, saying how far up it is, so
/// the player never loses the ball.
/// </summary>
[ExecutionOrder(1000)]
public sealed class OffscreenBallMarker : Component
{
    public const string ObjectName = "Offscreen Ball Marker";
    public static readonly Vector2 BadgeSize = new(104, 36);

    public string ballTag = "Player";

    /// <summary>Gap between the badge and the window's edges, in reference pixels.</summary>
    public float margin = 6f;

    /// <summary>The badge, anchored to the top-left of this object's rectangle; shown only while the ball is above the view.</summary>
    public UIRect? badge;

    public UIText? label;

    private GameObject? _ball;
    private int _shownHeight = -1;

    /// <summary>The height shown on the badge, in world units above the top of the view.</summary>
    public int ShownHeight => _shownHeight;

    /// <summary>Builds the marker: a rectangle over the whole parent (the window when null) holding the hidden badge.</summary>
    public static OffscreenBallMarker Create(Transform? canvasParent)
    {
        var root = new GameObject(ObjectName);
        root.Transform.SetParent(canvasParent, keepWorldPosition: false);
        root.AddComponent<UIRect>().Stretch();

        var badgeObject = new GameObject("Badge");
        badgeObject.Transform.SetParent(root.Transform, keepWorldPosition: false);
        var badge = badgeObject.AddComponent<UIRect>();
        badge.Place(new Vector2(0, 1), new Vector2(0.5f, 1), Vector2.Zero, BadgeSize);
        var back = badgeObject.AddComponent<UIImage>();
        back.Color = new Color(0f, 0f, 0f, 0.55f);
        back.CornerRadius = BadgeSize.Y / 2;
        back.BorderWidth = 2f;
        back.BorderColor = new Color(1f, 1f, 1f, 0.8f);

        var labelObject = new GameObject("Label");
        labelObject.Transform.SetParent(badgeObject.Transform, keepWorldPosition: false);
        labelObject.AddComponent<UIRect>().Stretch();
        var label = labelObject.AddComponent<UIText>();
        label.FontSize = 22f;
        label.Color = Color.White;

        var marker = root.AddComponent<OffscreenBallMarker>();
        marker.badge = badge;
        marker.label = label;
        badgeObject.SetActive(false);
        return marker;
    }

    protected override void LateUpdate()
    {
        if (badge is null)
        {
            return;
        }

        var camera = Camera.Main;
        var ball = FindBall();
        var viewTop = camera is null ? 0f : camera.Transform.Position.Y + camera.OrthographicSize;
        var above = camera is not null && ball is not null && ball.Transform.Position.Y > viewTop;
        if (badge.GameObject.ActiveSelf != above)
        {
            badge.GameObject.SetActive(above);
        }

        if (!above)
        {
            return;
        }

        var position = ball!.Transform.Position;
        Place(camera!.WorldToScreenPoint(position).X);
        ShowHeight(Math.Max(1, (int)MathF.Round(position.Y - viewTop)));
    }

    private GameObject? FindBall()
    {
        if (_ball is null || _ball.IsDestroyed || !_ball.ActiveInHierarchy || _ball.Tag != ballTag)
        {
            _ball = GameObject.FindWithTag(ballTag);
        }

        return _ball;
    }

    /// <summary>Puts the badge over a screen x (pixels), kept whole inside this object's rectangle.</summary>
    private void Place(float screenX)
    {
        var frame = GetComponent<UIRect>()?.Frame;
        if (frame is not { } area || !Matrix3x2.Invert(area.LocalToScreen, out var toLocal))
        {
            return;
        }

        // The badge hangs from the top-left corner; its offset is in this rectangle's reference pixels.
        var local = Vector2.Transform(new Vector2(screenX, 0), toLocal);
        var half = badge!.Size.X / 2;
        var x = local.X - area.LocalMin.X;
        var low = half + margin;
        var high = MathF.Max(low, area.Size.X - half - margin);
        badge.Offset = new Vector2(Math.Clamp(x, low, high), -margin);
    }

    private void ShowHeight(int height)
    {
        if (height == _shownHeight || label is null)
        {
            return;
        }

        // Rebuilt only when the figure changes: no text is made on a steady frame.
        _shownHeight = height;
        label.Text = "\u2191 " + height.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
