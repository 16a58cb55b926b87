using System.Runtime.InteropServices;
using Summit.Engine.UI;

namespace Summit.Engine.Rendering;

/// <summary>
/// Walks the active tree and lists its graphics back to front: by drawing layer (sorting layer,
/// then order) and in tree order within a layer, with group alpha and hit-test state resolved.
/// </summary>
internal sealed class GraphicCollector
{
    private const BehaviourHooks GROUP_STATE = BehaviourHooks.DrawLayer | BehaviourHooks.AlphaGroup;

    private readonly List<GraphicEntry> _entries = new(512);
    private int _sequence;
    private int _treeVersion = -1;
    private int _drawStateVersion = -1;

    /// <summary>The runtime's graphics in drawing order; walked again only when the tree or a drawing state changed.</summary>
    public List<GraphicEntry> Collect(Runtime runtime)
    {
        if (runtime.TreeVersion == _treeVersion && runtime.DrawStateVersion == _drawStateVersion) return _entries;
        _treeVersion = runtime.TreeVersion;
        _drawStateVersion = runtime.DrawStateVersion;
        var roots = runtime.RootList;
        _entries.Clear();
        _sequence = 0;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], 0, 0, 1f, true);
        var span = CollectionsMarshal.AsSpan(_entries);
        // Most frames are already in order (layers follow the tree); checking is cheaper than sorting.
        if (!IsSorted(span)) span.Sort(default(DrawingOrder));
        return _entries;
    }

    private void Walk(Node node, int layer, int order, float alpha, bool hittable)
    {
        if (!node.ActiveInHierarchy) return;
        var behaviours = node.BehaviourList;
        var kinds = BehaviourHooks.None;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            kinds |= b.Hooks;
            if ((b.Hooks & GROUP_STATE) == 0 || !b.Live) continue;
            if (b is DrawLayer l)
            {
                if (l.OverrideSorting)
                {
                    layer = l.SortingLayer;
                    order = l.SortingOrder;
                }
                hittable &= l.ReceivesInput;
            }
            else if (b is AlphaGroup g)
            {
                alpha *= g.Alpha;
                hittable &= g.BlocksRaycasts;
            }
        }
        if ((kinds & BehaviourHooks.Graphic) != 0)
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if ((b.Hooks & BehaviourHooks.Graphic) == 0 || !b.Live) continue;
                var graphic = (Graphic)b;
                _entries.Add(new GraphicEntry(graphic, layer, order, _sequence++, alpha, hittable && graphic.RaycastTarget));
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], layer, order, alpha, hittable);
    }

    private static bool IsSorted(ReadOnlySpan<GraphicEntry> entries)
    {
        var order = default(DrawingOrder);
        for (var i = 1; i < entries.Length; i++)
            if (order.Compare(entries[i - 1], entries[i]) > 0) return false;
        return true;
    }

    private readonly struct DrawingOrder : IComparer<GraphicEntry>
    {
        public int Compare(GraphicEntry a, GraphicEntry b) =>
            a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Sequence.CompareTo(b.Sequence);
    }
}
