using RollingLinks.Engine.Audio;

namespace Tarvo;

/// <summary>A named clip of the sound service, with the count of its plays in progress.</summary>
public sealed class Sound
{
    public AudioClip? clip;
    public int simultaneousPlayCount;
}
