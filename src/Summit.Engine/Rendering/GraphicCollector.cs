using Summit.Engine.UI;

namespace Summit.Engine.Rendering;

/// <summary>
/// Walks the active tree and lists its graphics back to front: by drawing layer (sorting layer,
/// then order) and in tree order within a layer, with group alpha and hit-test state resolved.
/// </summary>
internal sealed class GraphicCollector
{
    private readonly List<GraphicEntry> _entries = new(512);
    private int _sequence;

    public List<GraphicEntry> Collect(IReadOnlyList<Node> roots)
    {
        _entries.Clear();
        _sequence = 0;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], 0, 0, 1f, true);
        _entries.Sort(static (a, b) =>
            a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Sequence.CompareTo(b.Sequence));
        return _entries;
    }

    private void Walk(Node node, int layer, int order, float alpha, bool hittable)
    {
        if (!node.ActiveInHierarchy) return;
        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case DrawLayer { IsActiveAndEnabled: true } l:
                    if (l.OverrideSorting)
                    {
                        layer = l.SortingLayer;
                        order = l.SortingOrder;
                    }
                    hittable &= l.ReceivesInput;
                    break;
                case AlphaGroup { IsActiveAndEnabled: true } g:
                    alpha *= g.Alpha;
                    hittable &= g.BlocksRaycasts;
                    break;
            }
        }
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Graphic { IsActiveAndEnabled: true } graphic)
                _entries.Add(new GraphicEntry(graphic, layer, order, _sequence++, alpha, hittable && graphic.RaycastTarget));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], layer, order, alpha, hittable);
    }
}
