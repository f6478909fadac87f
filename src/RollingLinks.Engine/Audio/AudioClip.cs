namespace RollingLinks.Engine.Audio;

/// <summary>
/// Sound data. The backend that plays it reads its samples from <see cref="Handle"/>; a clip made
/// with <see cref="Synthesized"/> makes them on first use, so headless runs know the length
/// without paying for samples they never play.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<object?> _handle;

    public AudioClip(string name, float length, object? handle = null)
        : this(name, length, new Lazy<object?>(handle))
    {
    }

    private AudioClip(string name, float length, Lazy<object?> handle)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        _handle = handle;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public object? Handle => _handle.Value;

    /// <summary>The samples, when the handle holds them (made now if they were not yet).</summary>
    public PcmSamples? Samples => Handle as PcmSamples;

    /// <summary>False until something asked for <see cref="Handle"/> of a synthesised clip.</summary>
    public bool IsLoaded => _handle.IsValueCreated;

    /// <summary>A clip whose samples are made by <paramref name="synthesize"/> the first time they are read.</summary>
    public static AudioClip Synthesized(string name, float length, Func<PcmSamples> synthesize)
    {
        ArgumentNullException.ThrowIfNull(synthesize);
        return new AudioClip(name, length, new Lazy<object?>(() => synthesize(), LazyThreadSafetyMode.ExecutionAndPublication));
    }

    public override string ToString() => Name;
}
