namespace Summit.Engine.Scenes;

/// <summary>
/// Scenes are registered builders. Loading one (at the end of the frame) destroys every root node
/// not marked to survive scene loads, then builds the scene.
/// </summary>
public sealed class SceneManager(Runtime runtime)
{
    public const string START_SCENE = "Menu";

    private readonly Dictionary<string, Action<Runtime>> _scenes = new(StringComparer.Ordinal);
    private string? _pending;

    public string? Current { get; private set; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<Runtime> build) => _scenes[name] = build;

    public bool CanLoad(string name) => _scenes.ContainsKey(name);

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_scenes.ContainsKey(name)) throw new Resources.ResourceNotFoundException("scene", name);
        _pending = name;
    }

    internal bool HasPending => _pending is not null;

    internal void ApplyPending()
    {
        if (_pending is not { } name) return;
        _pending = null;
        foreach (var root in runtime.RootList.ToArray())
            if (!root.SurvivesSceneLoad) runtime.DestroyImmediate(root);
        Current = name;
        try { _scenes[name](runtime); }
        catch (Exception e) { runtime.Log.Exception(e, $"Building scene '{name}'"); }
        Loaded?.Invoke(name);
    }
}
