namespace Summit.Engine.UI;

/// <summary>
/// Gives a subtree its own place in the drawing order: subtrees draw by (sorting layer, sorting
/// order), and in tree order within one. Without <see cref="OverrideSorting"/> the subtree keeps its
/// parent's place. <see cref="ReceivesInput"/> false makes the subtree invisible to the pointer.
/// </summary>
public sealed class DrawLayer : Behaviour
{
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; } = true;
    public bool ReceivesInput { get; set; } = true;
}
