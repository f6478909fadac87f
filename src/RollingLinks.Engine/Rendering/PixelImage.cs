/*
 * Keeps an image as one flat, row-major array of packed 32-bit pixels and converts between that
 * form and float colours. Single-pixel access goes through Pack and Unpack, and blending reads and
 * writes through the same pair. Each blend therefore rounds its result to 8 bits per channel.
 */
namespace RollingLinks.Engine.Rendering;

/// <summary>An RGBA image in memory, row 0 at the top; pixels packed as 0xAABBGGRR (byte order R, G, B, A).</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public uint[] Pixels { get; }

    public static uint Pack(Color color)
    {
        // Clamping after scaling keeps a channel from spilling into its neighbour: 1.2 scales to
        // 306 and is stored as 255.
        static uint Channel(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return Channel(color.R) | (Channel(color.G) << 8) | (Channel(color.B) << 16) | (Channel(color.A) << 24);
    }

    public static Color Unpack(uint pixel) =>
        Color.FromBytes((byte)pixel, (byte)(pixel >> 8), (byte)(pixel >> 16), (byte)(pixel >> 24));

    public Color GetPixel(int x, int y) => Unpack(Pixels[(y * Width) + x]);

    public void SetPixel(int x, int y, Color color) => Pixels[(y * Width) + x] = Pack(color);

    /// <summary>Blends <paramref name="color"/> over the pixel by its alpha.</summary>
    public void BlendPixel(int x, int y, Color color)
    {
        // As unsigned, -1 becomes 4294967295, so one comparison per axis rejects both sides.
        // Without it, x equal to Width would address the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var under = GetPixel(x, y);
        var a = color.A;
        // Coverage adds up: alpha 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
        var outA = a + (under.A * (1 - a));
        // Two fully transparent colours would otherwise divide by zero below.
        if (outA <= 0)
        {
            return;
        }

        SetPixel(x, y, new Color(
            ((color.R * a) + (under.R * under.A * (1 - a))) / outA,
            ((color.G * a) + (under.G * under.A * (1 - a))) / outA,
            ((color.B * a) + (under.B * under.A * (1 - a))) / outA,
            outA));
    }

    public void Fill(Color color) => Array.Fill(Pixels, Pack(color));
}
