namespace RollingLinks.Engine.Objects;

/// <summary>A set of layers as a bit mask, and the table of layer names.</summary>
public readonly record struct LayerMask(int Value)
{
    private static readonly string?[] Names = new string?[32];

    static LayerMask() => ResetNames();

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : null;

    // A span, so a per-frame call with names written out allocates no array.
    public static LayerMask GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return new LayerMask(mask);
    }

    public static void SetLayerName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        Names[layer] = name;
    }

    /// <summary>The built-in names: "Default" on 0, "UI" on 5.</summary>
    public static void ResetNames()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[5] = "UI";
    }
}
