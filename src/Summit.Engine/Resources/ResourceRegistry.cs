using Summit.Engine.Graphics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Resources;

/// <summary>
/// Named resources: screen prefabs (factories that build a node tree), packaged text and binary
/// assets under the assets folder (named by path without extension, "LevelData/12"), and sprite
/// atlases, uploaded at registration or on first use from a page painted elsewhere. Missing names are
/// logged once, naming what was asked for.
/// </summary>
public sealed class ResourceRegistry(Runtime runtime, string assetsRoot)
{
    private static readonly string[] _extensions = [".json", ".txt", ".bytes", ".bin", ".png", ".wav"];
    private readonly Dictionary<string, Prefab> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AtlasPage>> _atlasPages = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = [];

    public string AssetsRoot { get; } = Path.GetFullPath(assetsRoot);

    public void RegisterPrefab(string name, Func<Node?, Node> build) => _prefabs[name] = new Prefab(name, build);

    public Prefab? FindPrefab(string name) => _prefabs.GetValueOrDefault(name);

    /// <summary>Builds the prefab under <paramref name="parent"/>; an unknown name throws, naming it.</summary>
    public Node Instantiate(string name, Node? parent = null) =>
        (FindPrefab(name) ?? throw new ResourceNotFoundException("screen resource", name)).Instantiate(parent);

    public void RegisterAtlas(SpriteAtlas atlas)
    {
        _atlasPages.Remove(atlas.Name);
        _atlases[atlas.Name] = atlas;
    }

    /// <summary>
    /// Registers an atlas uploaded on first use. <paramref name="page"/> runs on the main thread and may
    /// wait for a page painted on a worker (start-up art is painted while the window opens).
    /// </summary>
    public void RegisterAtlas(string name, Func<AtlasPage> page)
    {
        _atlases.Remove(name);
        _atlasPages[name] = page;
    }

    /// <summary>The names of the atlases registered so far, uploaded or waiting for their first use.</summary>
    public IEnumerable<string> AtlasNames => _atlases.Keys.Concat(_atlasPages.Keys);

    /// <summary>True once the atlas has been uploaded (at registration or on first use).</summary>
    public bool IsUploaded(string atlasName) => _atlases.ContainsKey(atlasName);

    /// <summary>The atlas of that name, uploading it now if it was registered by page.</summary>
    public SpriteAtlas? FindAtlas(string name)
    {
        if (_atlases.TryGetValue(name, out var atlas)) return atlas;
        if (!_atlasPages.Remove(name, out var page)) return null;
        try
        {
            atlas = page().Upload(runtime.Backend, name);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"Building atlas '{name}'");
            return null;
        }
        _atlases[name] = atlas;
        return atlas;
    }

    /// <summary>
    /// Starts painting an atlas on a worker for a screen about to open (and the texture's CPU-side work
    /// after it), so its first use only waits for what is left of that and uploads. An atlas already registered is left as it is.
    /// </summary>
    public void PaintAhead(string atlasName, Func<AtlasPage> paint)
    {
        if (_atlases.ContainsKey(atlasName) || _atlasPages.ContainsKey(atlasName)) return;
        var painted = Task.Run(() =>
        {
            var page = PaintedPages.Get(atlasName, paint);
            runtime.Backend.PrepareTexture(page.Image);
            return page;
        });
        RegisterAtlas(atlasName, () => painted.GetAwaiter().GetResult());
    }

    /// <summary>
    /// A sprite of an atlas painted in code, registering the atlas on first use (its page painted once per
    /// process by <paramref name="paint"/>); a sprite name the page lacks throws, naming both.
    /// </summary>
    public Sprite PaintedSprite(string atlasName, Func<AtlasPage> paint, string spriteName)
    {
        if (FindAtlas(atlasName) is null) RegisterAtlas(atlasName, () => PaintedPages.Get(atlasName, paint));
        return FindAtlas(atlasName)?.Find(spriteName)
            ?? throw new ArgumentException($"The atlas '{atlasName}' has no sprite '{spriteName}'.", nameof(spriteName));
    }

    /// <summary>A sprite of an atlas; null (logged once) when either is missing.</summary>
    public Sprite? GetSprite(string atlasName, string spriteName)
    {
        var sprite = FindAtlas(atlasName)?.Find(spriteName);
        if (sprite is null) ReportMissing($"sprite '{spriteName}' in atlas '{atlasName}'");
        return sprite;
    }

    /// <summary>The file behind an asset name, or null. Names may omit the extension.</summary>
    public string? FindAssetFile(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return null;
        var basePath = Path.Combine(AssetsRoot, name);
        if (File.Exists(basePath)) return basePath;
        foreach (var ext in _extensions)
            if (File.Exists(basePath + ext)) return basePath + ext;
        return null;
    }

    public bool HasAsset(string name) => FindAssetFile(name) is not null;

    /// <summary>The asset's bytes, or null (logged once) when it is not packaged or unreadable.</summary>
    public byte[]? LoadBytes(string name)
    {
        var file = FindAssetFile(name);
        if (file is null)
        {
            ReportMissing($"asset '{name}'");
            return null;
        }
        try { return File.ReadAllBytes(file); }
        catch (IOException e) { runtime.Log.Error($"Asset '{name}' could not be read: {e.Message}"); }
        catch (UnauthorizedAccessException e) { runtime.Log.Error($"Asset '{name}' could not be read: {e.Message}"); }
        return null;
    }

    /// <summary>The asset as UTF-8 text (a byte-order mark is dropped), or null.</summary>
    public string? LoadText(string name)
    {
        var bytes = LoadBytes(name);
        return bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    }

    private void ReportMissing(string what)
    {
        if (_reportedMissing.Add(what)) runtime.Log.Error($"Missing {what}.");
    }
}
