/*
 * Paints the interface each frame by rebuilding the layout and walking its nodes in order, so
 * later nodes cover earlier ones. For each node the image comes first, then a button's own label,
 * then the node's text, then the focus ring. Label bytes with their last measured size, and
 * textures uploaded here, are kept between frames in two dictionaries. Draw and Dispose call
 * raylib, so both need its window to be open, and Dispose must run before that window closes.
 */
using System.Numerics;
using Raylib_cs;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;
using EngineColor = RollingLinks.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace RollingLinks.Desktop.UI;

/// <summary>
/// Draws the screen-space interface over the world, in layout order. The interface works in
/// screen pixels with y up; raylib's y runs down, so every place is flipped here. Turned
/// elements are drawn through a pushed matrix so rounded corners and text turn with them.
/// Steady frames allocate nothing: texts are kept as UTF-8 with their measured size, and
/// sprites the world renderer has not loaded get textures of their own, kept here.
/// </summary>
public sealed class RaylibUiRenderer(IUiFontSource? fonts = null) : IDisposable
{
    private const int MaxCachedTexts = 512;

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly IUiFontSource _fonts = fonts ?? new DefaultUiFontSource();
    private readonly UILayout _layout = new();
    private readonly Dictionary<string, CachedText> _texts = [];
    /// <summary>
    /// Holds only textures uploaded here, which Dispose unloads. Textures shared through a sprite's
    /// handle stay out, because unloading them would pull them from under their other users.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> _textures = [];

    public void Draw(Runtime runtime)
    {
        // Emptied between frames rather than entry by entry, so texts that keep changing, such as
        // a running score, cannot grow the cache without end. One frame may still pass the limit;
        // the next then starts afresh and encodes its texts again.
        if (_texts.Count > MaxCachedTexts)
        {
            _texts.Clear();
        }

        _layout.Build(runtime);
        var screenHeight = runtime.ScreenHeight;
        var nodes = _layout.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            DrawNode(nodes[i], screenHeight);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        _texts.Clear();
    }

    private static RayColor ToRay(EngineColor color, float alpha) => Rendering.ColorConversion.ToRaylib(color with { A = color.A * alpha });

    /// <summary>Raylib's roundness for a corner radius: the radius as a share of half the shorter side.</summary>
    private static float Roundness(Rectangle box, float radius)
    {
        // For a 200 by 40 box, radius 10 gives 2 * 10 / 40 = 0.5, and radius 20 or more gives 1,
        // fully round ends. An empty box gives 0 instead of dividing by zero.
        var shorter = MathF.Min(box.Width, box.Height);
        return shorter > 0 ? Math.Clamp(2 * radius / shorter, 0f, 1f) : 0f;
    }

    /// <summary>
    /// Grows the box by the amount on every side around the same centre; a negative amount shrinks
    /// it, as the border code does.
    /// </summary>
    private static Rectangle Inflate(Rectangle box, float by) =>
        new(box.X - by, box.Y - by, box.Width + (2 * by), box.Height + (2 * by));

    private void DrawNode(in UILayoutNode node, int screenHeight)
    {
        var gameObject = node.Rect.GameObject;
        var image = gameObject.GetComponent<UIImage>();
        var text = gameObject.GetComponent<UIText>();
        var drawImage = image is { IsActiveAndEnabled: true };
        var drawText = text is { IsActiveAndEnabled: true } && text.Text.Length > 0;
        var alpha = node.Frame.Alpha;
        if ((!drawImage && !drawText) || alpha <= 0.002f)
        {
            return;
        }

        var quad = node.Frame.Quad;
        // A zero size passes this test on purpose of the text: DrawImage skips an empty box
        // itself, while a label can still be centred on it.
        if (quad.Scale <= 0 || quad.Size.X < 0 || quad.Size.Y < 0)
        {
            return;
        }

        // With a screen 720 high, a centre at y = 100 from the bottom becomes 620 from the top.
        var center = new Vector2(quad.Center.X, screenHeight - quad.Center.Y);
        var turned = MathF.Abs(quad.Rotation) > 0.01f;
        if (turned)
        {
            // The origin moves to the element's centre, so the box below is built around zero and
            // turns about its middle. The angle is negated because flipping y also reverses the
            // direction of turning.
            Rlgl.PushMatrix();
            Rlgl.Translatef(center.X, center.Y, 0);
            Rlgl.Rotatef(-quad.Rotation, 0, 0, 1);
            center = Vector2.Zero;
        }

        var box = new Rectangle(center.X - (quad.Size.X / 2), center.Y - (quad.Size.Y / 2), quad.Size.X, quad.Size.Y);
        if (drawImage)
        {
            DrawImage(image!, box, quad, alpha);
            if (image is UIButton button)
            {
                DrawLabel(button.Label, button.FontSize, button.CurrentLook.Label, UITextAlignment.Center, null, 0, null, default, box, quad.Scale, alpha, !turned);
            }
        }

        if (drawText)
        {
            DrawLabel(text!.Text, text.FontSize, text.Color, text.Alignment, text.OutlineColor, text.OutlineWidth, text.ShadowColor, text.ShadowOffset, box, quad.Scale, alpha, !turned);
        }

        // Drawn after the image and labels so they cannot cover it. The radius grows by the same
        // gap as the box, which keeps the ring's corners parallel to the button's.
        if (drawImage && image is UIButton { IsFocused: true } focused)
        {
            var gap = MathF.Max(2f, 4f * quad.Scale);
            var ring = Inflate(box, gap);
            var radius = (focused.CornerRadius * quad.Scale) + gap;
            Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, radius), 0, MathF.Max(2f, 3f * quad.Scale), ToRay(focused.FocusRingColor, alpha));
        }

        // Must match the push above, or the turn would carry over to the nodes that follow; keep
        // early returns out of the code between them.
        if (turned)
        {
            Rlgl.PopMatrix();
        }
    }

    private void DrawImage(UIImage image, Rectangle box, UIScreenQuad quad, float alpha)
    {
        if (box.Width <= 0 || box.Height <= 0)
        {
            return;
        }

        var fill = ToRay(image.FillColor, alpha);
        // Capped at half the shorter side, the largest radius the box can hold, so the border's
        // inner radius below starts from the one really drawn.
        var radius = MathF.Min(image.CornerRadius * quad.Scale, MathF.Min(box.Width, box.Height) / 2);
        if (image.Sprite is { } sprite)
        {
            var texture = TextureFor(sprite);
            // Raylib mirrors a texture when the source width is negative. The fill colour then
            // acts as a tint on the sprite.
            var source = new Rectangle(0, 0, quad.FlipX ? -texture.Width : texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0, fill);
        }
        else if (fill.A > 0)
        {
            if (radius >= 0.5f)
            {
                Raylib.DrawRectangleRounded(box, Roundness(box, radius), 0, fill);
            }
            else
            {
                Raylib.DrawRectangleRec(box, fill);
            }
        }

        if (image.BorderWidth > 0 && image.BorderColor.A > 0)
        {
            // Raylib draws outline strokes outside the rectangle it is given: shrink it first so the border sits inside.
            var thickness = MathF.Min(MathF.Max(1f, image.BorderWidth * quad.Scale), MathF.Min(box.Width, box.Height) / 2);
            var inner = Inflate(box, -thickness);
            var color = ToRay(image.BorderColor, alpha);
            if (radius >= 0.5f)
            {
                // The inner corner loses the stroke's thickness: radius 12 with a border of 3
                // leaves 9, and the outer edge lands back on the box.
                Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(0, radius - thickness)), 0, thickness, color);
            }
            else
            {
                // Takes the full box, unlike the rounded case, because this raylib call draws its
                // lines inside the rectangle.
                Raylib.DrawRectangleLinesEx(box, thickness, color);
            }
        }
    }

    private unsafe void DrawLabel(
        string value,
        float fontSize,
        EngineColor color,
        UITextAlignment alignment,
        EngineColor? outline,
        float outlineWidth,
        EngineColor? shadow,
        Vector2 shadowOffset,
        Rectangle box,
        float scale,
        float alpha,
        bool snapToPixels)
    {
        if (value.Length == 0)
        {
            return;
        }

        var pixels = fontSize * scale;
        if (pixels < 1f)
        {
            return;
        }

        // Keyed by the text alone, so labels with equal text share the bytes. The entry remembers
        // one measurement, so equal texts drawn at different sizes measure again at each switch.
        if (!_texts.TryGetValue(value, out var cached))
        {
            cached = new CachedText(value);
            _texts[value] = cached;
        }

        var font = _fonts.GetFont(pixels);
        var spacing = _fonts.GetSpacing(pixels);
        var size = cached.Measure(font, pixels, spacing);
        var x = alignment switch
        {
            UITextAlignment.Left => box.X,
            UITextAlignment.Right => box.X + box.Width - size.X,
            _ => box.X + ((box.Width - size.X) / 2),
        };
        var position = new Vector2(x, box.Y + ((box.Height - size.Y) / 2));
        // Whole pixels keep upright glyphs sharp. A turned label skips this, since its coordinates
        // are relative to the centre and rotated afterwards.
        if (snapToPixels)
        {
            position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        }

        // The bytes stay pinned while raylib reads them through the pointer. Shadow, outline and
        // text are painted in that order, each over the one before.
        fixed (byte* bytes = cached.Utf8)
        {
            var text = (sbyte*)bytes;
            if (shadow is { } shadowColor)
            {
                // The offset is given with y up, so y is negated: (2, -3) at scale 2 moves the
                // shadow 4 pixels right and 6 down.
                var offset = new Vector2(shadowOffset.X, -shadowOffset.Y) * scale;
                Raylib.DrawTextEx(font, text, position + offset, pixels, spacing, ToRay(shadowColor, alpha));
            }

            if (outline is { } outlineColor)
            {
                // The outline is eight copies of the text around its position, at least one pixel
                // away; diagonal copies move by the width on both axes.
                var width = MathF.Max(1f, outlineWidth * scale);
                var ray = ToRay(outlineColor, alpha);
                foreach (var direction in OutlineDirections)
                {
                    Raylib.DrawTextEx(font, text, position + (direction * width), pixels, spacing, ray);
                }
            }

            Raylib.DrawTextEx(font, text, position, pixels, spacing, ToRay(color, alpha));
        }
    }

    private Texture2D TextureFor(Sprite sprite)
    {
        // The world renderer may already have loaded this sprite; share its texture then.
        if (sprite.Handle is Texture2D shared)
        {
            return shared;
        }

        if (_textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }

        // The same upload as the world's sprites: edge-bled, filtered and clamped.
        texture = Rendering.SpriteTextures.Upload(sprite.GetImage());
        _textures[sprite] = texture;
        return texture;
    }
}
