using System.Numerics;
using System.Text;
using Raylib_cs;

namespace RollingLinks.Desktop.UI;

/// <summary>
/// One text value as raylib wants it (UTF-8, zero-terminated) and its last measured size, so
/// drawing the same label frame after frame neither allocates nor measures again.
/// </summary>
internal sealed class CachedText
{
    private uint _fontTexture;
    private float _fontSize = -1;
    private float _spacing;
    private Vector2 _size;

    public CachedText(string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        Utf8 = new byte[length + 1];
        Encoding.UTF8.GetBytes(text, Utf8);
    }

    public byte[] Utf8 { get; }

    public unsafe Vector2 Measure(Font font, float fontSize, float spacing)
    {
        if (font.Texture.Id != _fontTexture || fontSize != _fontSize || spacing != _spacing)
        {
            fixed (byte* text = Utf8)
            {
                _size = Raylib.MeasureTextEx(font, (sbyte*)text, fontSize, spacing);
            }

            _fontTexture = font.Texture.Id;
            _fontSize = fontSize;
            _spacing = spacing;
        }

        return _size;
    }
}
