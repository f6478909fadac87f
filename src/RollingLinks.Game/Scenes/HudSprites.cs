using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenes;

/// <summary>The HUD's pictures, painted in code.</summary>
public static class HudSprites
{
    private const int Samples = 4;

    private static Sprite? _arrowHead;

    /// <summary>A white triangle pointing right, smoothed at its edges; tinted by its image.</summary>
    public static Sprite ArrowHead() => _arrowHead ??= new Sprite("HudArrowHead", 48, 56, 100f, PaintArrowHead);

    private static PixelImage PaintArrowHead()
    {
        var image = new PixelImage(48, 56);
        float w = image.Width;
        float h = image.Height;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var px = x + ((sx + 0.5f) / Samples);
                        var py = y + ((sy + 0.5f) / Samples);

                        // Base on the left edge, tip in the middle of the right edge.
                        var halfSpan = (h / 2) * (1 - (px / w));
                        if (MathF.Abs(py - (h / 2)) <= halfSpan)
                        {
                            inside++;
                        }
                    }
                }

                image.SetPixel(x, y, Color.White.WithAlpha(inside / (float)(Samples * Samples)));
            }
        }

        return image;
    }
}
