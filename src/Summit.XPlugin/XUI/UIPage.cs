namespace XUI;

/// <summary>One page of the stack: the groups shown together, bottom first.</summary>
public sealed class UIPage
{
    private readonly LinkedList<UIGroup> _groups = new();

    public IReadOnlyCollection<UIGroup> Groups => _groups;
    public int Count => _groups.Count;
    public UIGroup? Top => _groups.Last?.Value;

    internal void Add(UIGroup group) => _groups.AddLast(group);

    internal UIGroup? RemoveTop()
    {
        var top = _groups.Last?.Value;
        if (top is not null) _groups.RemoveLast();
        return top;
    }
}
