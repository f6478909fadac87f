/*
 * Keeps one message and its expiry time on the caller's clock. Show replaces both, and Draw, given
 * the same clock each frame, paints the message until it expires and then forgets it.
 */
using System.Numerics;
using Raylib_cs;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Engine.UI;

namespace RollingLinks.Desktop.Shell;

/// <summary>A short line at the bottom of the window that says what the shell just did, gone after a moment.</summary>
internal sealed class ShellToast(FontLibrary fonts)
{
    public const double ShowSeconds = 2.0;
    private const float TextSize = 22f;
    private const float Padding = 10f;
    private static readonly Color Back = new(0, 0, 0, 180);

    private string? _text;
    /// <summary>
    /// Seconds on the caller's clock: a text shown at 10.0 is drawn before 12.0 and dropped at
    /// 12.0.
    /// </summary>
    private double _until;

    public void Show(string text, double now)
    {
        _text = text;
        _until = now + ShowSeconds;
    }

    public void Draw(double now, int width, int height)
    {
        if (_text is null)
        {
            return;
        }

        if (now >= _until)
        {
            _text = null;
            return;
        }

        var scale = UICanvas.ScaleFor(width, height);
        var size = TextSize * scale;
        var pad = Padding * scale;
        var measured = Raylib.MeasureTextEx(fonts.Sans, _text, size, 1f);
        // The height terms cancel out, so the box's lower edge stays 24 scaled pixels above the
        // window's bottom whatever the text measures.
        var box = new Rectangle(
            (width - measured.X) / 2 - pad,
            height - measured.Y - (pad * 2) - (24 * scale),
            measured.X + (pad * 2),
            measured.Y + (pad * 2));
        Raylib.DrawRectangleRounded(box, 0.4f, 8, Back);
        Raylib.DrawTextEx(fonts.Sans, _text, new Vector2(box.X + pad, box.Y + pad), size, 1f, Color.RayWhite);
    }
}
