using Summit.Engine;
using Summit.Engine.UI;

namespace XUI;

/// <summary>Builds the root node of a stack: design-sized, with its own base drawing layer.</summary>
internal static class StackRoot
{
    public static T Create<T>(string name, int sortingLayer) where T : UIStack, new()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException($"{name} needs a running runtime.");
        var node = new Node(name) { Size = runtime.DesignSize };
        var layer = node.AddBehaviour<DrawLayer>();
        layer.SortingLayer = sortingLayer;
        return node.AddBehaviour<T>();
    }
}
