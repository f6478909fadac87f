using System.Collections;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Objects;

/// <summary>
/// Base of everything that lives on a scene object.
///
/// Lifecycle, as the runtime calls it:
/// 1. <see cref="Awake"/> once, when the component's object is first active (at once for a component
///    added at run time; after the whole scene is built for a component created by a scene builder,
///    so the builder's field values are in place).
/// 2. <see cref="OnEnable"/> right after Awake when the component is enabled, and again every time
///    it (or its object) is switched back on.
/// 3. <see cref="Start"/> once, in the start phase of the first frame in which it is enabled and
///    active, before its first <see cref="Update"/>. Start-ups run in execution order
///    (<see cref="ExecutionOrderAttribute"/>), ties broken by creation order.
/// 4. <see cref="Update"/> every frame, then <see cref="LateUpdate"/>, while enabled and active.
/// 5. <see cref="OnDisable"/> when switched off (component or object), and before destruction.
/// 6. <see cref="OnDestroy"/> once, when destroyed (end of frame, a scene load, or at once).
///
/// A switched-off component keeps its timed routines running; switching its object off stops them.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal long CreationIndex { get; set; }
    internal int Order { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component takes its per-frame calls. Switching raises OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Runtime.Current.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public string Tag => GameObject.Tag;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls the named parameterless operation of this component after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string operationName, float delay) => Runtime.Current.DelayedCalls.Schedule(this, operationName, delay);

    public void CancelInvoke() => Runtime.Current.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string operationName) => Runtime.Current.DelayedCalls.Cancel(this, operationName);

    public bool IsInvoking(string operationName) => Runtime.Current.DelayedCalls.IsPending(this, operationName);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
