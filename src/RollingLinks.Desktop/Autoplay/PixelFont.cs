/*
 * Draws text and filled rectangles straight into a PixelImage, using a small built-in glyph table.
 * Draw looks up each character and paints every set cell through FillRect as a square of scale by
 * scale pixels. FillRect clips to the image, so callers may pass coordinates that lie partly or
 * wholly outside it.
 */
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Autoplay;

/// <summary>A 3x5 pixel font for labels on reports drawn without a window.</summary>
internal static class PixelFont
{
    // Each glyph: five rows of three pixels, '#' set.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "####.##.##.####",
        ['1'] = ".#.##..#..#.###",
        ['2'] = "###..#####..###",
        ['3'] = "###..####..####",
        ['4'] = "#.##.####..#..#",
        ['5'] = "####..###..####",
        ['6'] = "####..####.####",
        ['7'] = "###..#..#.#..#.",
        ['8'] = "####.#####.####",
        ['9'] = "####.####..####",
        ['A'] = ".#.#.#####.##.#",
        ['B'] = "##.#.###.#.###.",
        ['C'] = ".###..#..#...##",
        ['D'] = "##.#.##.##.###.",
        ['E'] = "####..##.#..###",
        ['F'] = "####..##.#..#..",
        ['G'] = ".###..#.##.#.##",
        ['H'] = "#.##.#####.##.#",
        ['I'] = "###.#..#..#.###",
        ['K'] = "#.###.#..##.#.#",
        ['L'] = "#..#..#..#..###",
        ['M'] = "#.########.##.#",
        ['N'] = "##.#.##.##.##.#",
        ['O'] = ".#.#.##.##.#.#.",
        ['P'] = "##.#.###.#..#..",
        ['R'] = "##.#.###.#.##.#",
        ['S'] = ".###...#...###.",
        ['T'] = "###.#..#..#..#.",
        ['U'] = "#.##.##.##.####",
        ['W'] = "#.##.########.#",
        ['Y'] = "#.##.#.#..#..#.",
        [' '] = "...............",
        ['-'] = "......###......",
        ['.'] = ".............#.",
        [':'] = "....#.....#....",
        ['/'] = "..#..#.#.#..#..",
    };

    public static void Draw(PixelImage image, string text, int x, int y, int scale, Color color)
    {
        var cursor = x;
        foreach (var raw in text)
        {
            // The table holds capitals only, so "Good" is drawn as GOOD.
            var c = char.ToUpperInvariant(raw);
            // A character without a glyph paints nothing, but the cursor still advances and leaves
            // a gap.
            if (Glyphs.TryGetValue(c, out var glyph))
            {
                for (var i = 0; i < glyph.Length; i++)
                {
                    if (glyph[i] == '#')
                    {
                        // The pattern is stored row by row: index 7 is column 1 of row 2, which at
                        // scale 2 lands 2 pixels right and 4 down.
                        FillRect(image, cursor + (i % 3 * scale), y + (i / 3 * scale), scale, scale, color);
                    }
                }
            }

            // Three columns of glyph and one blank column between letters.
            cursor += 4 * scale;
        }
    }

    /// <summary>
    /// Must use the same advance as Draw. It includes the blank column after the last letter: three
    /// characters at scale 2 give 24, of which at most 22 are painted.
    /// </summary>
    public static int Width(string text, int scale) => text.Length * 4 * scale;

    public static void FillRect(PixelImage image, int x, int y, int width, int height, Color color)
    {
        for (var yy = Math.Max(0, y); yy < Math.Min(image.Height, y + height); yy++)
        {
            for (var xx = Math.Max(0, x); xx < Math.Min(image.Width, x + width); xx++)
            {
                // Blends with what is already there, so overlapping translucent rectangles build
                // up.
                image.BlendPixel(xx, yy, color);
            }
        }
    }
}
