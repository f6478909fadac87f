namespace RollingLinks.Engine.Timing;

/// <summary>Yielded by a timed routine: resume in the first frame whose game time reaches the wait's end.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
