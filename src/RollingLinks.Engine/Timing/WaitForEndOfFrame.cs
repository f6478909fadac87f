namespace RollingLinks.Engine.Timing;

/// <summary>Yielded by a timed routine: resume after this frame is drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static WaitForEndOfFrame Instance { get; } = new();
}
