namespace Summit.Engine;

/// <summary>The live behaviours overriding one per-frame hook, in tree order, as of a tree version.</summary>
internal sealed class LiveList(BehaviourHooks hook)
{
    public BehaviourHooks Hook { get; } = hook;
    public List<Behaviour> Behaviours { get; } = new(256);

    /// <summary>The <see cref="Runtime.TreeVersion"/> the list was collected at; it starts stale.</summary>
    public int Version { get; set; } = -1;
}
