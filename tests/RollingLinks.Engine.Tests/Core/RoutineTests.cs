/*
 * Checks when coroutines and delayed calls run and what stops them. A coroutine runs up to its
 * first yield inside StartCoroutine, and later parts resume as the host steps frames. The tests
 * step once before starting routines, so the owner is past its first frame, and use local iterator
 * functions that write into captured variables.
 */
using System.Collections;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void A_seconds_wait_resumes_in_the_first_frame_whose_time_reaches_it()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Recorder>();
        host.Step();
        // NaN matches no real time, so a routine that never resumes fails the assertion.
        var resumedAt = double.NaN;
        var startedAt = host.Time;

        owner.StartCoroutine(Wait());
        host.RunSeconds(1);

        // 30 fps: frames at +0.0333 steps; the first frame at or past +0.5 is the 15th.
        Assert.Equal(startedAt + (15 / 30.0), resumedAt, 6);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            resumedAt = host.Time;
        }
    }

    [Fact]
    public void Waits_order_within_a_frame_next_frame_then_end_of_frame()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Recorder>();
        host.Step();
        var log = new List<string>();

        owner.StartCoroutine(Steps());
        Assert.Equal(["ran at once"], log);
        host.Step();
        // Two steps are needed: the first reaches the end-of-frame wait, the second the null wait.
        host.Step();

        Assert.Equal(["ran at once", "end of frame 1", "next frame 2"], log);

        IEnumerator Steps()
        {
            log.Add("ran at once");
            yield return WaitForEndOfFrame.Instance;
            // Subtracting 1 leaves out the setup step: the count is 2 here and 3 at the next
            // resume.
            log.Add($"end of frame {host.FrameCount - 1}");
            yield return null;
            log.Add($"next frame {host.FrameCount - 1}");
        }
    }

    [Fact]
    public void Routines_stop_by_handle_and_with_their_object_but_not_with_a_disabled_component()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Recorder>();
        host.Step();
        var ticks = new int[3];

        var a = owner.StartCoroutine(Count(0));
        owner.StartCoroutine(Count(1));
        host.Step();
        owner.StopCoroutine(a);
        // Disabling the component leaves the second routine running, so it ticks again while the
        // stopped one stays at 1.
        owner.Enabled = false;
        host.Step();
        Assert.Equal(1, ticks[0]);
        Assert.Equal(2, ticks[1]);

        // Switching the object off does stop the routine, so its count stays at 2.
        owner.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(2, ticks[1]);

        IEnumerator Count(int slot)
        {
            while (true)
            {
                yield return null;
                ticks[slot]++;
            }
        }
    }

    [Fact]
    public void Delayed_calls_run_by_name_after_their_delay_and_are_cancelled_with_the_object()
    {
        var host = new HeadlessHost();
        var target = new GameObject("t").AddComponent<Invokable>();
        var doomed = new GameObject("d").AddComponent<Invokable>();
        host.Step();

        target.Invoke("Ring", 1.0f);
        doomed.Invoke("Ring", 1.0f);
        target.Invoke("Ring", 5.0f);
        // Cancels both pending calls of that name on this component, the 1-second and the 5-second
        // one; the other component's call is untouched.
        target.CancelInvoke("Ring");
        target.Invoke("Ring", 1.0f);
        host.RunSeconds(0.9);
        GameObject.DestroyImmediate(doomed.GameObject);
        Assert.Equal(0, target.Rings);

        host.RunSeconds(0.2);
        Assert.Equal(1, target.Rings);
        Assert.Equal(0, doomed.Rings);
        // Runs past the cancelled 5-second call, to about 6.1 seconds in all, and shows that a
        // delayed call does not repeat.
        host.RunSeconds(5);
        Assert.Equal(1, target.Rings);
    }

    public sealed class Invokable : Component
    {
        public int Rings { get; private set; }

        /// <summary>
        /// Reached through the string passed to Invoke, so the name must match it; being private
        /// does not prevent the call.
        /// </summary>
        private void Ring() => Rings++;
    }
}
