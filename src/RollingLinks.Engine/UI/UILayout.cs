using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.UI;

/// <summary>
/// Lays out every shown element of the runtime in drawing order: top-level objects in creation
/// order, each followed by its children (children over parents, later siblings over earlier),
/// then stably by sort order so overlays come last. Hit tests walk the list backwards.
/// Reused from frame to frame without allocating.
/// </summary>
public sealed class UILayout
{
    private static readonly Comparison<UILayoutNode> ByDrawOrder = CompareDrawOrder;

    private readonly List<UILayoutNode> _nodes = [];
    private readonly List<GameObject> _roots = [];
    private int _rootsVersion = -1;
    private Runtime? _rootsRuntime;

    public IReadOnlyList<UILayoutNode> Nodes => _nodes;

    /// <summary>The modal panel drawn on top of all others, or null when none is shown.</summary>
    public UIPanel? TopModal { get; private set; }

    public void Build(Runtime runtime)
    {
        _nodes.Clear();
        TopModal = null;

        var screen = UIFrame.Screen(runtime.ScreenWidth, runtime.ScreenHeight);
        if (_rootsVersion != runtime.StructureVersion || _rootsRuntime != runtime)
        {
            // Which top-level objects hold any interface at all changes only with the scene's structure.
            _roots.Clear();
            var objects = runtime.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var gameObject = objects[i];
                if (gameObject.Transform.Parent is null && gameObject.GetComponentInChildren<UIRect>() is not null)
                {
                    _roots.Add(gameObject);
                }
            }

            _rootsVersion = runtime.StructureVersion;
            _rootsRuntime = runtime;
        }

        for (var i = 0; i < _roots.Count; i++)
        {
            var gameObject = _roots[i];
            if (gameObject.ActiveInHierarchy)
            {
                Visit(gameObject.Transform, screen, 0);
            }
        }

        _nodes.Sort(ByDrawOrder);

        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            if (_nodes[i].Rect.GetComponent<UIPanel>() is { Modal: true, IsActiveAndEnabled: true } panel)
            {
                TopModal = panel;
                break;
            }
        }
    }

    /// <summary>Whether <paramref name="rect"/> may take input while <see cref="TopModal"/> is up.</summary>
    public bool InModalScope(UIRect rect)
    {
        if (TopModal is null)
        {
            return true;
        }

        for (var transform = rect.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform == TopModal.Transform)
            {
                return true;
            }
        }

        return false;
    }

    private static int CompareDrawOrder(UILayoutNode a, UILayoutNode b)
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.Sequence.CompareTo(b.Sequence);
    }

    private void Visit(Transform transform, UIFrame parent, int sortOrder)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        var frame = parent;
        var rect = gameObject.GetComponent<UIRect>();
        if (rect is not null)
        {
            frame = rect.ComputeFrame(parent);
            sortOrder = rect.SortOrder ?? sortOrder;
            _nodes.Add(new UILayoutNode(rect, frame, sortOrder, _nodes.Count));
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], frame, sortOrder);
        }
    }
}
