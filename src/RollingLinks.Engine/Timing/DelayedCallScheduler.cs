/*
 * Queues parameterless component methods by name and invokes them through reflection once their
 * game time comes. Schedule resolves the method and stores it with a due time and the current
 * frame. RunDue moves the due entries out of the pending list into a batch before invoking them,
 * so a called method can schedule or cancel without breaking the loop.
 */
using System.Reflection;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Timing;

/// <summary>Delayed calls of a component's operation by name (resolved once per type and name).</summary>
public sealed class DelayedCallScheduler(FrameClock clock)
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Resolved = [];
    private readonly List<Call> _pending = [];
    private readonly List<Call> _batch = [];

    public int Count => _pending.Count;

    internal void Schedule(Component owner, string operationName, float delay)
    {
        var method = Resolve(owner.GetType(), operationName);
        if (method is null)
        {
            Log.Warning($"No operation '{operationName}' on {owner.GetType().Name} to invoke.");
            return;
        }

        _pending.Add(new Call(owner, operationName, method, clock.Time + Math.Max(0, delay), clock.FrameCount));
    }

    internal void Cancel(Component owner, string? operationName) =>
        _pending.RemoveAll(c => c.Owner == owner && (operationName is null || c.Name == operationName));

    internal void CancelAllOn(GameObject gameObject) => _pending.RemoveAll(c => c.Owner.GameObject == gameObject);

    internal bool IsPending(Component owner, string operationName) =>
        _pending.Exists(c => c.Owner == owner && c.Name == operationName);

    internal void Clear() => _pending.Clear();

    internal void RunDue()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _batch.Clear();
        foreach (var call in _pending)
        {
            // Even a zero delay waits for a later frame. Scheduled in frame 10 at 2.0 s with delay
            // 0.5, a call runs in the first frame after 10 whose time reaches 2.5; the tolerance
            // absorbs rounding.
            if (call.ScheduledFrame < clock.FrameCount && clock.Time >= call.DueAt - 1e-9)
            {
                _batch.Add(call);
            }
        }

        foreach (var call in _batch)
        {
            // Records compare by value, so two identical entries are removed one per iteration.
            _pending.Remove(call);
        }

        foreach (var call in _batch)
        {
            if (call.Owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Invoke wraps what the method throws; the inner exception is logged and the
                // remaining calls still run.
                Log.Exception(ex.InnerException, $"delayed call {call.Name}");
            }
        }
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (Resolved)
        {
            if (!Resolved.TryGetValue((type, name), out var method))
            {
                // Private methods declared on a base class are not found here. A miss is cached as
                // null, sparing later lookups.
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                Resolved[(type, name)] = method;
            }

            return method;
        }
    }

    private sealed record Call(Component Owner, string Name, MethodInfo Method, double DueAt, int ScheduledFrame);
}
