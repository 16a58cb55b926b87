using Summit.Engine;
using Summit.Engine.Resources;
using Summit.Engine.UI;

namespace XUI;

/// <summary>The screen objects opened by one call, in the order their resources were given.</summary>
public sealed class UIGroup
{
    public const string CONTAINER_NAME = "Group";

    private readonly List<UIItem> _items = [];

    /// <summary>Builds the group from the stack's pool and tells the stack it was created.</summary>
    public UIGroup(UIStack stack, IReadOnlyList<Prefab> resources)
    {
        Stack = stack;
        if (stack.CreateGroupContainer)
            container = new Node(CONTAINER_NAME, stack.Node) { StretchToParent = true, Pivot = new(0.5f, 0.5f) };
        foreach (var resource in resources)
        {
            var instance = stack.Spawn(resource);
            if (container is not null) instance.SetParent(container);
            DrawLayer? canvas = null;
            if (stack.CreateCanvasPerObject)
            {
                canvas = instance.GetBehaviour<DrawLayer>() ?? instance.AddBehaviour<DrawLayer>();
                canvas.ReceivesInput = true;
            }
            _items.Add(new UIItem(resource, instance, canvas));
        }
        stack.OnUIGroupCreated(this);
    }

    public UIStack Stack { get; }

    /// <summary>The container object of this group's objects, or null when the stack makes none.</summary>
    public Node? container;

    public IReadOnlyList<UIItem> Items => _items;

    /// <summary>Whether <paramref name="node"/> is one of this group's live objects or inside one.</summary>
    public bool Contains(Node node) => _items.Any(i => i.IsAlive && (node == i.Instance || node.IsDescendantOf(i.Instance)));

    internal void Show(object?[] args)
    {
        foreach (var item in _items)
        {
            foreach (var b in item.UiStackBehaviours)
            {
                if (!item.IsAlive) break;
                b.OnUIShow(args);
                ShowArgsHandler.Invoke(b, args);
            }
        }
    }

    internal void Close() => ForEachBehaviour(static b => b.OnUIClose());

    internal void Pause(bool cover) => ForEachBehaviour(b => b.OnUIPause(cover));

    internal void Resume(bool fromCover) => ForEachBehaviour(b => b.OnUIResume(fromCover));

    internal void SetObjectsActive(bool active)
    {
        foreach (var item in _items)
            if (item.IsAlive) item.Instance.SetActive(active);
    }

    /// <summary>Returns every object to the pool (or destroys it), then always destroys the container.</summary>
    internal void Despawn(bool destroy)
    {
        foreach (var item in _items) Stack.Despawn(item.Instance, destroy);
        container?.Destroy();
    }

    private void ForEachBehaviour(Action<IUIStackBehaviour> call)
    {
        foreach (var item in _items)
        {
            foreach (var b in item.UiStackBehaviours)
            {
                if (!item.IsAlive) break;
                call(b);
            }
        }
    }
}
