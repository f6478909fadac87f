/*
 * Owns the scene's objects and components and carries each component through its life: Register,
 * Wake (Awake, then OnEnable), Start, the per-frame updates and DestroyNow. The Awoken,
 * EnabledCalled, Started and IsDestroyed flags on the component record how far it got, so
 * re-entrant calls do not repeat a step. Components sit in one sorted list, and the frame loop
 * walks a copy of it, since callbacks may add or destroy objects at any time. Scenes are builder
 * delegates stored by name; while one runs, wake-ups are queued until the outermost builder
 * returns.
 */
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Hosting;

/// <summary>
/// The runtime: every scene object and component, the game clock, and the frame loop.
///
/// One frame: read input, fixed physics steps, pending start-ups, updates, due timed routines and
/// delayed calls, late updates, draw, end-of-frame routines, deferred destroys, and last a scene
/// load requested during the frame.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;

    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<Component> _deferredAwake = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly Dictionary<string, Action> _scenes = [];
    /// <summary>
    /// The copy that the update loops walk. It can be longer than needed, so only the first
    /// _frameComponentCount entries are valid.
    /// </summary>
    private Component[] _frameComponents = [];
    private int _frameComponentCount;
    private bool _componentsChanged = true;
    /// <summary>
    /// Shared by objects and components, so no two of them get the same index and ties in execution
    /// order resolve to the older one.
    /// </summary>
    private long _nextCreationIndex;
    private string? _requestedScene;
    /// <summary>
    /// A depth rather than a flag: with a BuildScene inside another it goes 1, 2, 1, 0, and the
    /// queued wake-ups run only at 0.
    /// </summary>
    private int _buildingScene;

    public Runtime()
    {
        Clock = new FrameClock();
        Routines = new RoutineScheduler(Clock);
        DelayedCalls = new DelayedCallScheduler(Clock);
    }

    /// <summary>The runtime the game runs in. Created on first use; <see cref="Reset"/> starts afresh.</summary>
    public static Runtime Current => _current ??= new Runtime();

    public FrameClock Clock { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public PhysicsScene Physics { get; } = new();

    public InputFrame InputFrame { get; } = new();

    public PointerView Pointer { get; } = new();

    public IInputSource? InputSource { get; set; }

    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    public IFrameRenderer? Renderer { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public string? ActiveSceneName { get; private set; }

    public bool QuitRequested { get; set; }

    public bool IsBuildingScene => _buildingScene > 0;

    /// <summary>Grows whenever a component comes or goes, is switched, or an object's tag changes (for lookup caches).</summary>
    public int StructureVersion { get; private set; }

    internal Rendering.Camera? MainCameraCache { get; set; }

    /// <summary>
    /// Starts at -1 because StructureVersion counts up from 0, so an unfilled cache cannot look
    /// current.
    /// </summary>
    internal int MainCameraCacheVersion { get; set; } = -1;

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Live components in execution order.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Raised after a scene was built and its objects woke up.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Throws away the current runtime and everything in it; the next use makes a fresh one.</summary>
    public static Runtime Reset()
    {
        // The old runtime is only dropped; no OnDisable or OnDestroy runs on its components.
        _current = new Runtime();
        return _current;
    }

    /// <summary>
    /// Registering a name again replaces its earlier builder.
    /// </summary>
    public void RegisterScene(string name, Action build) => _scenes[name] = build;

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    /// <summary>Loads a scene now (between frames: at start-up, or in tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!_scenes.TryGetValue(name, out var build))
        {
            throw new InvalidOperationException($"No scene named '{name}' is registered.");
        }

        // Walks a copy because DestroyNow removes from _objects. Only roots are destroyed here and
        // children go with them, so a child survives when its root has KeepAlive. The IsDestroyed
        // test covers objects that an earlier OnDestroy in this loop already took down.
        foreach (var gameObject in _objects.ToArray())
        {
            if (!gameObject.IsDestroyed && !gameObject.KeepAlive && gameObject.Transform.Parent is null)
            {
                DestroyNow(gameObject);
            }
        }

        // Set before the build, so builders and Awake already see the new scene's name.
        ActiveSceneName = name;
        BuildScene(build);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Builds objects with wake-up deferred until the builder returns, so its field values are in place.</summary>
    public void BuildScene(Action build)
    {
        _buildingScene++;
        try
        {
            build();
        }
        finally
        {
            // Lowered even when the builder throws; otherwise IsBuildingScene would stay true and
            // later components would never wake.
            _buildingScene--;
        }

        if (_buildingScene == 0)
        {
            FlushDeferredAwake();
        }
    }

    /// <summary>
    /// Only remembers the name until the end of the frame; a second request in the same frame
    /// replaces the first.
    /// </summary>
    public void RequestSceneLoad(string name) => _requestedScene = name;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (bounded by the clock).</summary>
    public void Frame(double deltaSeconds)
    {
        // The clock decides how many fixed steps this frame owes; with 0 the physics loop is
        // skipped.
        var steps = Clock.Advance(deltaSeconds);

        // Old edges must be cleared before the source writes new ones. Pointer is then filled as a
        // separate view, so consuming or overriding it leaves the device state in InputFrame as
        // reported.
        InputFrame.BeginFrame();
        InputSource?.Poll(InputFrame);
        Pointer.CopyFrom(InputFrame);

        for (var i = 0; i < steps; i++)
        {
            Physics.Step(FrameClock.FixedDeltaTime);
        }

        // Runs before the snapshot, so a component started here also gets its first Update in this
        // frame.
        RunPendingStarts();

        var count = SnapshotComponents();
        for (var i = 0; i < count; i++)
        {
            var component = _frameComponents[i];
            // Checked at each turn, not when the copy is made, because an earlier Update may have
            // disabled or destroyed this component.
            if (component.Started && component.IsActiveAndEnabled)
            {
                Call(component, static c => c.Update(), "Update");
            }
        }

        Routines.RunDue();
        DelayedCalls.RunDue();

        // Taken again to drop components destroyed since the first copy. Those added since then
        // are included but not yet Started, so their first LateUpdate comes next frame at the
        // earliest.
        count = SnapshotComponents();
        for (var i = 0; i < count; i++)
        {
            var component = _frameComponents[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                Call(component, static c => c.LateUpdate(), "LateUpdate");
            }
        }

        Audio.Update();
        Renderer?.Draw(this);
        Routines.RunEndOfFrame();
        ProcessDestroyQueue();

        if (_requestedScene is { } scene)
        {
            // Cleared before loading, so a request made by the new scene's Awake or by a
            // SceneLoaded handler is kept for the end of the next frame.
            _requestedScene = null;
            LoadSceneNow(scene);
        }
    }

    internal void Register(GameObject gameObject)
    {
        gameObject.CreationIndex = _nextCreationIndex++;
        _objects.Add(gameObject);
    }

    internal void BumpStructure() => StructureVersion++;

    internal void Register(Component component)
    {
        StructureVersion++;
        component.CreationIndex = _nextCreationIndex++;
        // Order and CreationIndex must both be set before InsertOrdered, which sorts by them.
        component.Order = ExecutionOrders.Of(component.GetType());
        InsertOrdered(component);
        _pendingStart.Add(component);

        if (IsBuildingScene)
        {
            _deferredAwake.Add(component);
        }
        else if (component.GameObject.ActiveInHierarchy)
        {
            // A component on an inactive object is not woken here; HierarchyActivationChanged does
            // it when the object becomes active.
            Wake(component);
        }
    }

    internal void ComponentEnabledChanged(Component component)
    {
        StructureVersion++;
        // A component that has not woken needs nothing here, since Wake reads Enabled itself when
        // its turn comes.
        if (IsBuildingScene || component.IsDestroyed || !component.Awoken || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            CallEnable(component);
        }
        else
        {
            CallDisable(component);
        }
    }

    internal void HierarchyActivationChanged(GameObject gameObject, bool active)
    {
        StructureVersion++;
        // FlushDeferredAwake looks at the final activation state after the build, so changes made
        // during it need no callbacks.
        if (IsBuildingScene)
        {
            return;
        }

        if (!active)
        {
            Routines.StopAllOn(gameObject);
        }

        foreach (var component in gameObject.Components.ToArray())
        {
            if (active)
            {
                Wake(component);
            }
            else
            {
                CallDisable(component);
            }
        }

        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            // A child that is switched off itself stays inactive whatever its parent does, so its
            // whole branch is skipped.
            if (child.GameObject.ActiveSelf)
            {
                HierarchyActivationChanged(child.GameObject, active);
            }
        }
    }

    internal GameObject? FindWithTag(string tag)
    {
        // Scans in creation order, so the oldest active match wins.
        foreach (var gameObject in _objects)
        {
            if (gameObject.Tag == tag && gameObject.ActiveInHierarchy)
            {
                return gameObject;
            }
        }

        return null;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject.Name == name && gameObject.ActiveInHierarchy)
            {
                return gameObject;
            }
        }

        return null;
    }

    internal void DestroyLater(GameObject gameObject)
    {
        if (!gameObject.IsDestroyed && !_destroyQueue.Contains(gameObject))
        {
            _destroyQueue.Add(gameObject);
        }
    }

    internal void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        // Children go first, so their OnDestroy runs while the parent still exists. The copy is
        // needed because each destroyed child detaches itself.
        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            DestroyNow(child.GameObject);
        }

        StructureVersion++;
        Routines.StopAllOn(gameObject);
        DelayedCalls.CancelAllOn(gameObject);
        foreach (var component in gameObject.Components.ToArray())
        {
            CallDisable(component);
            // OnDestroy is paired with Awake: a component that never woke is removed without it.
            // IsDestroyed is set only after both callbacks have run.
            if (component.Awoken)
            {
                Call(component, static c => c.OnDestroy(), "OnDestroy");
            }

            component.IsDestroyed = true;
            _components.Remove(component);
            _pendingStart.Remove(component);
            _componentsChanged = true;
        }

        gameObject.IsDestroyed = true;
        gameObject.Transform.SetParent(null, keepWorldPosition: false);
        _objects.Remove(gameObject);
    }

    /// <summary>
    /// Contains a failure to the one callback: the exception is logged with the component and
    /// object names, and the caller's loop goes on.
    /// </summary>
    private static void Call(Component component, Action<Component> call, string what)
    {
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{component.GetType().Name}.{what} on '{component.GameObject.Name}'");
        }
    }

    private void Wake(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.Awoken)
        {
            // Set before the call, so an Awake that switches its own object off and on does not
            // run a second time.
            component.Awoken = true;
            Call(component, static c => c.Awake(), "Awake");
        }

        // Awake may have destroyed the object (a second copy of a service).
        if (component.Enabled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
        {
            CallEnable(component);
        }
    }

    private void CallEnable(Component component)
    {
        if (!component.EnabledCalled)
        {
            component.EnabledCalled = true;
            Call(component, static c => c.OnEnable(), "OnEnable");
        }
    }

    private void CallDisable(Component component)
    {
        // OnDisable runs only after a matching OnEnable, so callers may call this without checking
        // the state first.
        if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Call(component, static c => c.OnDisable(), "OnDisable");
        }
    }

    private void FlushDeferredAwake()
    {
        while (_deferredAwake.Count > 0)
        {
            // Copied and emptied first, because an Awake that calls BuildScene fills and flushes
            // this same list.
            var batch = _deferredAwake.ToArray();
            _deferredAwake.Clear();
            foreach (var component in batch)
            {
                if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy)
                {
                    Wake(component);
                }
            }
        }
    }

    private void RunPendingStarts()
    {
        // Start-ups may add components whose own start-up belongs to this frame too.
        for (var round = 0; round < 16 && _pendingStart.Count > 0; round++)
        {
            _startBatch.Clear();
            foreach (var component in _pendingStart)
            {
                // Components that are disabled or not yet awake stay in _pendingStart and are
                // looked at again next frame.
                if (!component.Started && component.IsActiveAndEnabled && component.Awoken)
                {
                    _startBatch.Add(component);
                }
            }

            if (_startBatch.Count == 0)
            {
                return;
            }

            _startBatch.Sort(CompareOrder);
            foreach (var component in _startBatch)
            {
                _pendingStart.Remove(component);
            }

            foreach (var component in _startBatch)
            {
                // An earlier Start in the batch may have changed this component: if disabled it
                // goes back to waiting, if destroyed it is dropped.
                if (!component.Started && component.IsActiveAndEnabled)
                {
                    component.Started = true;
                    Call(component, static c => c.Start(), "Start");
                }
                else if (!component.Started && !component.IsDestroyed)
                {
                    _pendingStart.Add(component);
                }
            }
        }
    }

    private int SnapshotComponents()
    {
        if (_componentsChanged)
        {
            if (_frameComponents.Length < _components.Count)
            {
                // At least doubles to keep reallocations rare: length 10 with 11 components
                // becomes 20, with 25 it becomes 25.
                _frameComponents = new Component[Math.Max(_components.Count, _frameComponents.Length * 2)];
            }

            // Clears leftovers past the new count, which would otherwise keep destroyed components
            // in memory.
            Array.Clear(_frameComponents);
            _components.CopyTo(_frameComponents);
            _frameComponentCount = _components.Count;
            _componentsChanged = false;
        }

        return _frameComponentCount;
    }

    private void InsertOrdered(Component component)
    {
        var index = _components.BinarySearch(component, Comparer<Component>.Create(CompareOrder));
        // A failed search returns the complement of the insertion point. With orders -5, 0, 0, 10
        // a new component of order 0 is the youngest, so the result is ~3 and it goes in at index
        // 3, after its equals.
        _components.Insert(index < 0 ? ~index : index, component);
        _componentsChanged = true;
    }

    private static int CompareOrder(Component a, Component b)
    {
        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        // Objects queued by an OnDestroy in this batch land in the emptied queue and are destroyed
        // at the end of the next frame.
        var batch = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        foreach (var gameObject in batch)
        {
            DestroyNow(gameObject);
        }
    }
}
