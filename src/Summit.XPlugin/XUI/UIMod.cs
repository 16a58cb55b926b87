using Summit.Engine.Resources;
using XPlugin.Localization;

namespace XUI;

/// <summary>A stack that opens screens by resource name ("UI/CommonTip").</summary>
public class UIMod : UIStack
{
    /// <summary>The screen resource of a name, in the current language's folder first, then English, then plain.</summary>
    public static Prefab? GetResource(string name) => LResources.Load<Prefab>(name);

    public virtual UIGroup Cover(IReadOnlyList<string> names, params object?[] args) => Cover(Resolve(names), args);

    public UIGroup Cover(string name, params object?[] args) => Cover([name], args);

    public virtual UIGroup Overlay(IReadOnlyList<string> names, params object?[] args) => Overlay(Resolve(names), args);

    public UIGroup Overlay(string name, params object?[] args) => Overlay([name], args);

    /// <summary>An object from the pool that does not enter the stack.</summary>
    public virtual Summit.Engine.Node Spawn(string name) => Spawn(Require(name));

    // Every name is resolved before the stack changes, so a missing screen leaves it as it was.
    private static Prefab[] Resolve(IReadOnlyList<string> names) => names.Select(Require).ToArray();

    private static Prefab Require(string name) => GetResource(name) ?? throw new ResourceNotFoundException("screen resource", name);
}
