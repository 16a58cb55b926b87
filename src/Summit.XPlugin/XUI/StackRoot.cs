using Summit.Engine;
using Summit.Engine.UI;

namespace XUI;

/// <summary>Builds the root node of a stack: design-sized, with its own base drawing layer.</summary>
internal static class StackRoot
{
    public static T Create<T>(string name, int sortingLayer) where T : UIStack, new()
    {
        if (Runtime.Current is null) throw new InvalidOperationException($"{name} needs a running runtime.");
        var node = new Node(name) { FillsView = true };
        var layer = node.AddBehaviour<DrawLayer>();
        layer.SortingLayer = sortingLayer;
        return node.AddBehaviour<T>();
    }
}
