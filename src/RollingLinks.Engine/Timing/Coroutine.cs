using System.Collections;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Timing;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public bool IsDone { get; internal set; }

    internal Component Owner { get; }

    internal IEnumerator Routine { get; }

    /// <summary>Game time at which a seconds-wait resumes; NaN for a next-frame wait.</summary>
    internal double ResumeAt { get; set; } = double.NaN;

    internal bool AtEndOfFrame { get; set; }

    /// <summary>The frame of the last wait: frame waits and seconds waits resume in a later frame.</summary>
    internal int YieldedFrame { get; set; }
}
