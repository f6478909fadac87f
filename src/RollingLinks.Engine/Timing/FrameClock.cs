namespace RollingLinks.Engine.Timing;

/// <summary>The runtime's game clock: advanced once per frame by the host's frame time.</summary>
public sealed class FrameClock
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxDeltaTime = 0.1f;
    public const int MaxFixedStepsPerFrame = 8;

    private double _fixedAccumulator;

    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Seconds of frame time not yet consumed by physics steps (a look-ahead replays the same cadence).</summary>
    public double FixedStepPhase => _fixedAccumulator;

    /// <summary>Advances the clock by a frame of <paramref name="realDelta"/> seconds; returns the physics steps to run.</summary>
    internal int Advance(double realDelta)
    {
        var delta = Math.Clamp(realDelta, 0, MaxDeltaTime);
        DeltaTime = (float)delta;
        Time += delta;
        FrameCount++;
        _fixedAccumulator += delta;
        var steps = 0;
        while (_fixedAccumulator >= FixedDeltaTime - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedAccumulator = 0;
        }

        return steps;
    }
}
