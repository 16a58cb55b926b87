namespace Summit.Engine.Resources;

/// <summary>A screen resource: a named factory that builds a node tree.</summary>
public sealed record Prefab(string Name, Func<Node?, Node> Build)
{
    public Node Instantiate(Node? parent = null) => Build(parent);
}
