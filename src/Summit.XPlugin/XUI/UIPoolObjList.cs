using Summit.Engine;
using Summit.Engine.Resources;

namespace XUI;

/// <summary>The instances of one resource that the pool handed out and those waiting for reuse (oldest first).</summary>
public sealed class UIPoolObjList(Prefab resource)
{
    internal readonly List<Node> _spawned = [];
    internal readonly List<Node> _despawned = [];

    public Prefab Resource { get; } = resource;
    public IReadOnlyList<Node> Spawned => _spawned;
    public IReadOnlyList<Node> Despawned => _despawned;
}
