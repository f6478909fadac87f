/*
 * Holds the identity, active flag and components of one scene object, while its Transform holds
 * the place in the hierarchy. Construction and Attach both register with Runtime.Current, which
 * must therefore exist before any object is made. Lookups by tag or name, destruction and
 * activation changes are passed on to that runtime, whereas component searches are answered here
 * from the object's own list and the transform's children.
 */
using RollingLinks.Engine.Hosting;

namespace RollingLinks.Engine.Objects;

/// <summary>A scene object: name, tag, layer, active flag, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = "Untagged";

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        // Comes last, so the name and transform are already set when the runtime receives the
        // object.
        Runtime.Current.Register(this);
    }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            Runtime.Current.BumpStructure();
        }
    }

    /// <summary>Physics and drawing layer, 0 to 31 (see <see cref="LayerMask"/>).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The range matters because colliders compute their collision category as 1 << Layer,
            // and a shift of 32 would wrap round to layer 0.
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
            LayerChanged?.Invoke();
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks up through the parents on each read, so one inactive or destroyed ancestor makes the
    /// whole branch below it inactive. A root depends on its own state only.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (set through <see cref="DontDestroyOnLoad"/>).</summary>
    public bool KeepAlive { get; private set; }

    internal long CreationIndex { get; set; }

    internal IReadOnlyList<Component> Components => _components;

    internal event Action? LayerChanged;

    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);

    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    /// <summary>Destroys the object, its children and their components at the end of this frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is not null)
        {
            Runtime.Current.DestroyLater(gameObject);
        }
    }

    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is not null)
        {
            Runtime.Current.DestroyNow(gameObject);
        }
    }

    /// <summary>Keeps the object (a root object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        // Climbs to the topmost parent and flags that one, so a call on a child marks the root of
        // its tree and leaves the child's own flag unchanged.
        var root = gameObject;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.GameObject;
        }

        root.KeepAlive = true;
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Component component)
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // Goes in the order of adding, so the earliest match wins when several fit. T may also be
        // a base class or an interface.
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Depth first: a child's whole subtree is searched before its next sibling. Inactive
        // objects are searched too.
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        // Compares the effective state before and after the change. Under an inactive parent it is
        // false both times, so only the flag changes and the runtime is not told.
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.Current.HierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    public override string ToString() => Name;

    internal void ParentChanged() => Runtime.Current.BumpStructure();

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        // The owner and list entry must be in place before Register, because waking the component
        // may read GameObject or look up its siblings.
        component.GameObject = this;
        _components.Add(component);
        Runtime.Current.Register(component);
    }
}
