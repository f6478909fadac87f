namespace RollingLinks.Engine.Audio;

/// <summary>Sound data. The backend that made it keeps its samples in <see cref="Handle"/>.</summary>
public sealed class AudioClip(string name, float length, object? handle = null)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds.</summary>
    public float Length { get; } = length;

    public object? Handle { get; } = handle;

    public override string ToString() => Name;
}
