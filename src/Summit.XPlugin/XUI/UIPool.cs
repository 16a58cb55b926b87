using Summit.Engine;
using Summit.Engine.Resources;

namespace XUI;

/// <summary>Keeps screen objects for reuse, keyed by the resource they were built from.</summary>
public class UIPool : Behaviour
{
    internal readonly Dictionary<Prefab, UIPoolObjList> _resourceToList = [];
    internal readonly Dictionary<Node, UIPoolObjList> _insToList = [];

    /// <summary>An active instance of <paramref name="resource"/>: the oldest pooled one, else a new one under the pool.</summary>
    public Node Spawn(Prefab resource)
    {
        if (!_resourceToList.TryGetValue(resource, out var list))
        {
            list = new UIPoolObjList(resource);
            _resourceToList[resource] = list;
        }
        var instance = TakeDespawned(list) ?? Build(resource);
        list._spawned.Add(instance);
        _insToList[instance] = list;
        instance.SetActive(true);
        foreach (var b in instance.GetBehaviours<IUIPoolBehaviour>().ToArray()) b.OnUISpawned();
        return instance;
    }

    /// <summary>Returns an instance to the pool (inactive, under the pool) or destroys it; others are ignored.</summary>
    public void Despawn(Node? instance, bool destroy)
    {
        if (instance is null || !_insToList.TryGetValue(instance, out var list)) return;
        list._spawned.Remove(instance);
        _insToList.Remove(instance);
        // Destroyed from outside: nothing left to call or keep.
        if (instance.IsDestroyed) return;
        if (!destroy) list._despawned.Add(instance);
        foreach (var b in instance.GetBehaviours<IUIPoolBehaviour>().ToArray()) b.OnUIDespawn();
        if (destroy)
        {
            instance.Destroy();
            return;
        }
        instance.SetActive(false);
        instance.SetParent(Node);
    }

    /// <summary>Forgets every instance the pool knows, destroying them when asked.</summary>
    public void Clean(bool destroy)
    {
        if (destroy)
            foreach (var list in _resourceToList.Values)
                foreach (var instance in list._spawned.Concat(list._despawned)) instance.Destroy();
        _resourceToList.Clear();
        _insToList.Clear();
    }

    private Node? TakeDespawned(UIPoolObjList list)
    {
        while (list._despawned.Count > 0)
        {
            var candidate = list._despawned[0];
            list._despawned.RemoveAt(0);
            if (!candidate.IsDestroyed && !candidate.IsDestroying) return candidate;
            Runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "生成物体:{0}时出错，回收池中的一个实例为空，你是否手动的销毁了该物体", list.Resource.Name));
        }
        return null;
    }

    private Node Build(Prefab resource)
    {
        var instance = resource.Instantiate(Node);
        if (instance.Parent != Node) instance.SetParent(Node);
        return instance;
    }
}
