using Summit.Engine;
using Summit.Engine.Audio;
using Summit.Engine.Rendering;
using Summit.Engine.Resources;

namespace XPlugin.Resources;

/// <summary>
/// Loads packaged resources by path. Supported asset types: string (text asset), byte[] (binary
/// asset), Prefab (screen resource), SpriteAtlas and AudioClip.
/// </summary>
public static class UResources
{
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        var r = Runtime.Current!.Resources;
        if (type == typeof(string)) return r.HasAsset(path) ? r.LoadText(path) : null;
        if (type == typeof(byte[])) return r.HasAsset(path) ? r.LoadBytes(path) : null;
        if (type == typeof(Prefab)) return r.FindPrefab(path);
        if (type == typeof(SpriteAtlas)) return r.FindAtlas(path);
        if (type == typeof(AudioClip)) return Runtime.Current!.Audio.Find(path);
        return null;
    }
}
