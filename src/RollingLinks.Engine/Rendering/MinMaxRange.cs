namespace RollingLinks.Engine.Rendering;

/// <summary>A value picked per particle between two constants (both the same for a constant).</summary>
public readonly record struct MinMaxRange(float Min, float Max)
{
    public static MinMaxRange Constant(float value) => new(value, value);

    public float Evaluate(float fraction) => Min + ((Max - Min) * fraction);
}
