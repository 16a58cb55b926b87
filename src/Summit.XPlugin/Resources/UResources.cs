namespace XPlugin.Resources;

/// <summary>
/// Loads resources by path through <see cref="ResManager"/>: a downloaded replacement in the update
/// folder takes precedence over the packaged resource. Supported asset types: string (text asset),
/// byte[] (binary asset), Prefab (screen resource), SpriteAtlas and AudioClip; downloaded archives
/// replace text and binary assets.
/// </summary>
public static class UResources
{
    /// <summary>The downloaded file whose file name equals <paramref name="path"/>, or null.</summary>
    public static string? ReqFile(string path) => ResManager.Ins.ReqFile(path);

    public static object? Load(string path) => Load(path, typeof(object));

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type) => ResManager.Ins.Load(path, type);

    /// <summary>Calls <paramref name="onDone"/> from a later frame step (at once for a cached asset).</summary>
    public static void LoadAsync(string path, Action<object?> onDone) => LoadAsync(path, typeof(object), onDone);

    public static void LoadAsync<T>(string path, Action<T?> onDone) where T : class =>
        LoadAsync(path, typeof(T), asset => onDone(asset as T));

    public static void LoadAsync(string path, Type type, Action<object?> onDone) => ResManager.Ins.LoadAsync(path, type, onDone);

    /// <summary>Reads a packaged streaming file (or its downloaded replacement), waiting in place.</summary>
    public static WebFetch LoadStreamingAsset(string path) => ResManager.Ins.LoadStreamingAsset(path);

    public static void LoadStreamingAssetAsync(string path, Action<WebFetch> onDone) => ResManager.Ins.LoadStreamingAssetAsync(path, onDone);

    public static bool ReqScene(string name) => ResManager.Ins.ReqScene(name);

    public static void ReqSceneAsync(string name, Action<bool> onDone) => ResManager.Ins.ReqSceneAsync(name, onDone);

    /// <summary>The fetch of <paramref name="url"/>, from the cache under <paramref name="dir"/> when present; waits in place.</summary>
    public static WebFetch LoadAsset(string dir, string url) => ResManager.Ins.LoadAsset(dir, url);

    public static void LoadAssetAsync(string dir, string url, Action<WebFetch> onDone) => ResManager.Ins.LoadAssetAsync(dir, url, onDone);

    public static bool SaveAsset(string dir, string url, WebFetch fetch) => ResManager.Ins.SaveAsset(dir, url, fetch);

    public static bool RemoveAsset(string dir, string url) => ResManager.Ins.RemoveAsset(dir, url);
}
