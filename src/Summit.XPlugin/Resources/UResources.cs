using Summit.Engine;
using Summit.Engine.Audio;
using Summit.Engine.Rendering;
using Summit.Engine.Resources;

namespace XPlugin.Resources;

/// <summary>
/// Loads packaged resources by path. Supported asset types: string (text asset), byte[] (binary
/// asset), Prefab (screen resource), SpriteAtlas and AudioClip.
/// This first version serves packaged resources only; downloaded replacements come with the loader.
/// </summary>
public static class UResources
{
    /// <summary>The downloaded file whose file name equals <paramref name="path"/>, or null.</summary>
    public static string? ReqFile(string path) => null;

    public static object? Load(string path) => Load(path, typeof(object));

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        var runtime = Runtime.Current!;
        var r = runtime.Resources;
        if (type == typeof(Prefab) || type == typeof(object))
        {
            if (r.FindPrefab(path) is { } prefab) return prefab;
            if (type == typeof(Prefab)) return null;
        }
        if (type == typeof(string) || type == typeof(object)) return r.HasAsset(path) ? r.LoadText(path) : null;
        if (type == typeof(byte[])) return r.HasAsset(path) ? r.LoadBytes(path) : null;
        if (type == typeof(SpriteAtlas)) return r.FindAtlas(path);
        if (type == typeof(AudioClip)) return runtime.Audio.Find(path);
        return null;
    }

    public static void LoadAsync(string path, Action<object?> onDone) => onDone(Load(path));

    public static void LoadAsync<T>(string path, Action<T?> onDone) where T : class => onDone(Load<T>(path));

    public static void LoadAsync(string path, Type type, Action<object?> onDone) => onDone(Load(path, type));

    /// <summary>Reads a packaged streaming file (or its downloaded replacement).</summary>
    public static WebFetch LoadStreamingAsset(string path)
    {
        var full = Path.Combine(Runtime.Current!.Storage.StreamingAssetsPath, path);
        try { return new WebFetch("file://" + full, File.ReadAllBytes(full), null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new WebFetch("file://" + full, null, e.Message); }
    }

    public static void LoadStreamingAssetAsync(string path, Action<WebFetch> onDone) => onDone(LoadStreamingAsset(path));

    public static bool ReqScene(string name) => Runtime.Current!.Scenes.CanLoad(name);

    public static void ReqSceneAsync(string name, Action<bool> onDone) => onDone(ReqScene(name));
}
