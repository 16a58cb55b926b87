namespace Summit.Engine.UI;

/// <summary>
/// Gives a subtree its own place in the drawing order: subtrees draw by (sorting layer, sorting
/// order), and in tree order within one. Without <see cref="OverrideSorting"/> the subtree keeps its
/// parent's place. <see cref="ReceivesInput"/> false makes the subtree invisible to the pointer.
/// </summary>
public sealed class DrawLayer : Behaviour
{
    private int _sortingLayer;
    private int _sortingOrder;
    private bool _overrideSorting = true;
    private bool _receivesInput = true;

    public int SortingLayer
    {
        get => _sortingLayer;
        set => Set(ref _sortingLayer, value);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => Set(ref _sortingOrder, value);
    }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => Set(ref _overrideSorting, value);
    }

    public bool ReceivesInput
    {
        get => _receivesInput;
        set => Set(ref _receivesInput, value);
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        DrawStateChanged();
    }
}
