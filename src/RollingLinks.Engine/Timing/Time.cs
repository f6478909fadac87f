using RollingLinks.Engine.Hosting;

namespace RollingLinks.Engine.Timing;

/// <summary>Game time, as the frame loop advances it.</summary>
public static class Time
{
    /// <summary>Seconds of game time since the runtime started, at the start of this frame.</summary>
    public static float GameTime => (float)Runtime.Current.Clock.Time;

    public static double TimeAsDouble => Runtime.Current.Clock.Time;

    /// <summary>Seconds since the last frame, bounded by <see cref="FrameClock.MaxDeltaTime"/>.</summary>
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;

    /// <summary>The length of one physics step.</summary>
    public static float FixedDeltaTime => FrameClock.FixedDeltaTime;

    public static int FrameCount => Runtime.Current.Clock.FrameCount;

    /// <summary>Frames per second the game asks the host for.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.Clock.TargetFrameRate;
        set => Runtime.Current.Clock.TargetFrameRate = value;
    }
}
