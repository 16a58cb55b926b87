namespace Summit.Engine.Resources;

/// <summary>A resource name that nothing is registered or packaged under.</summary>
public sealed class ResourceNotFoundException(string kind, string name)
    : Exception($"No {kind} named '{name}'.")
{
    public string ResourceName { get; } = name;
}
