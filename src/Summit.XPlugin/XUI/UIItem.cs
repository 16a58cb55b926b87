using Summit.Engine;
using Summit.Engine.Resources;
using Summit.Engine.UI;

namespace XUI;

/// <summary>One screen object of a group, with its own drawing layer when the stack gives one.</summary>
public sealed class UIItem(Prefab resource, Node instance, DrawLayer? instanceCanvas)
{
    public Prefab Resource { get; } = resource;
    public Node Instance { get; } = instance;
    public DrawLayer? InstanceCanvas { get; } = instanceCanvas;

    /// <summary>The stack behaviours on the object itself (not its children), collected when the item was made.</summary>
    public IReadOnlyList<IUIStackBehaviour> UiStackBehaviours { get; } = instance.GetBehaviours<IUIStackBehaviour>().ToArray();

    public bool IsAlive => !Instance.IsDestroyed;
}
