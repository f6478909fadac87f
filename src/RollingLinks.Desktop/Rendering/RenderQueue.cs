using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Desktop.Rendering;

/// <summary>
/// This frame's renderers in drawing order: farther (larger z) first, then by sorting order, then
/// in the runtime's component order. The array and the comparison are kept between frames.
/// </summary>
internal sealed class RenderQueue
{
    // A cached delegate: sorting through an IComparer wraps it in a fresh delegate on every call.
    private static readonly Comparison<Entry> DrawOrder = CompareDrawOrder;
    private Entry[] _entries = new Entry[128];

    public int Count { get; private set; }

    public Renderer this[int index] => _entries[index].Renderer;

    public void Collect(IReadOnlyList<Component> components)
    {
        Count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer renderer && renderer.IsActiveAndEnabled)
            {
                if (Count == _entries.Length)
                {
                    Array.Resize(ref _entries, _entries.Length * 2);
                }

                _entries[Count++] = new Entry(renderer, renderer.Depth, renderer.SortingOrder, i);
            }
        }

        _entries.AsSpan(0, Count).Sort(DrawOrder);
        // Drop the references past the end so destroyed objects are not kept alive.
        Array.Clear(_entries, Count, _entries.Length - Count);
    }

    private readonly record struct Entry(Renderer Renderer, float Depth, int SortingOrder, int Index);

    private static int CompareDrawOrder(Entry x, Entry y)
    {
        var byDepth = y.Depth.CompareTo(x.Depth);
        if (byDepth != 0)
        {
            return byDepth;
        }

        var bySorting = x.SortingOrder.CompareTo(y.SortingOrder);
        return bySorting != 0 ? bySorting : x.Index.CompareTo(y.Index);
    }
}
