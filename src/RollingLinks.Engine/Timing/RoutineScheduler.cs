/*
 * Steps iterator-based routines from wait to wait against the frame clock. Start runs a routine to
 * its first yield and keeps it only if it has not ended. RunDue and RunEndOfFrame share Run, which
 * calls Step on each routine whose wait is over. Stopping only sets IsDone; Run skips such handles
 * and drops them after its pass, so a routine may stop itself or others while the pass is under
 * way.
 */
using System.Collections;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Timing;

/// <summary>Runs the timed routines of all components on the frame loop.</summary>
public sealed class RoutineScheduler(FrameClock clock)
{
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _batch = [];

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var handle = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            handle.IsDone = true;
            return handle;
        }

        // Like a direct call, the routine runs up to its first wait right away.
        if (Step(handle))
        {
            _running.Add(handle);
        }

        return handle;
    }

    internal void Stop(Coroutine? handle)
    {
        if (handle is not null)
        {
            handle.IsDone = true;
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _running)
        {
            if (routine.Owner == owner)
            {
                routine.IsDone = true;
            }
        }
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var routine in _running)
        {
            if (routine.Owner.GameObject == gameObject)
            {
                routine.IsDone = true;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (next-frame and seconds waits).</summary>
    internal void RunDue() => Run(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    internal void RunEndOfFrame() => Run(endOfFrame: true);

    internal void Clear() => _running.Clear();

    private void Run(bool endOfFrame)
    {
        _batch.Clear();
        // The pass walks a copy because a routine may start others; those join the running list
        // and are first considered in the next pass.
        _batch.AddRange(_running);
        foreach (var routine in _batch)
        {
            if (routine.IsDone || routine.AtEndOfFrame != endOfFrame)
            {
                continue;
            }

            // Keeps a wait from ending in the frame that began it. End-of-frame waits skip this
            // test, since they may resume in the same frame.
            if (!endOfFrame && routine.YieldedFrame >= clock.FrameCount)
            {
                continue;
            }

            if (!double.IsNaN(routine.ResumeAt) && clock.Time < routine.ResumeAt - 1e-9)
            {
                continue;
            }

            Step(routine);
        }

        _running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Moves the routine to its next wait; false when it has ended.</summary>
    private bool Step(Coroutine routine)
    {
        bool more;
        try
        {
            more = routine.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            // A routine that throws counts as ended, so the others in the pass still run.
            Log.Exception(ex, $"routine on '{routine.Owner.GameObject.Name}'");
            more = false;
        }

        if (!more)
        {
            routine.IsDone = true;
            return false;
        }

        // The previous wait is cleared first. A yielded null, or any value matching no case below,
        // therefore waits for the next frame.
        routine.AtEndOfFrame = false;
        routine.ResumeAt = double.NaN;
        routine.YieldedFrame = clock.FrameCount;
        switch (routine.Routine.Current)
        {
            case WaitForSeconds wait:
                // At clock time 2.0 a wait of 0.5 resumes in the first later frame whose time
                // reaches 2.5.
                routine.ResumeAt = clock.Time + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                routine.AtEndOfFrame = true;
                break;
        }

        return true;
    }
}
