/*
 * Converts the engine's float colours to raylib's byte colours, channel by channel.
 */
using EngineColor = RollingLinks.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace RollingLinks.Desktop.Rendering;

internal static class ColorConversion
{
    public static RaylibColor ToRaylib(EngineColor color) =>
        new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    /// <summary>
    /// Clamped before the cast to byte: 1.2 gives 306, stored as 255.
    /// </summary>
    private static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
