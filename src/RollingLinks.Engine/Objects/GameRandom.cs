using System.Security.Cryptography;

namespace RollingLinks.Engine.Objects;

/// <summary>
/// The shared uniform generator (PCG32). An integer range excludes its top, a float range includes
/// both ends. Unseeded it starts from system entropy; <see cref="InitState"/> makes a run repeatable.
/// </summary>
public static class GameRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private static ulong _state;

    static GameRandom() => InitState(RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));

    /// <summary>The seed of the current sequence.</summary>
    public static long Seed { get; private set; }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() >> 8) / 16777215f;

    public static void InitState(long seed)
    {
        Seed = seed;
        _state = 0;
        NextUInt();
        _state += (ulong)seed;
        NextUInt();
    }

    /// <summary>An integer in [min, max): min can come up, max never does. An empty range gives min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (uint)(max - min);
        // Rejection keeps the draw uniform for spans that do not divide 2^32.
        var limit = uint.MaxValue - (uint.MaxValue % span);
        uint draw;
        do
        {
            draw = NextUInt();
        }
        while (draw >= limit);
        return min + (int)(draw % span);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    public static uint NextUInt()
    {
        var old = _state;
        _state = unchecked((old * Multiplier) + Increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }
}
