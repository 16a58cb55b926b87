using System.Globalization;
using System.IO.Compression;
using Summit.Engine;
using Summit.Engine.Audio;
using Summit.Engine.Rendering;
using Summit.Engine.Resources;

namespace XPlugin.Resources;

/// <summary>
/// Loads resources, preferring files in the update folder over packaged ones; resolves streaming
/// files; keeps the web content cache. Asynchronous work completes from this behaviour's frame step.
/// A downloaded file that is damaged (unreadable, too large, not an archive, an entry too large) is
/// removed, logged, and the packaged resource is used: the update check fetches it again.
/// </summary>
public sealed class ResManager : Behaviour
{
    public const string NODE_NAME = "ResManager(AUTO)";
    /// <summary>
    /// Appended to the persistent data path as plain text, so both slashes matter: "/data/app"
    /// becomes "/data/app/Update/".
    /// </summary>
    public const string DOWNLOAD_DIR_NAME = "/Update/";
    /// <summary>
    /// Stands in for "/" in the names of downloaded files, because the index covers a single flat
    /// folder: resource "UI/Main" is looked up as the file "UI_!_Main".
    /// </summary>
    public const string DIR_SPLIT = "_!_";

    /// <summary>A web fetch gives up after this, so a waiting synchronous load cannot hang for ever.</summary>
    public const double FETCH_TIMEOUT_SECONDS = 20;

    private static readonly RuntimeLocal<ResManager> _ins = new();

    private readonly Dictionary<string, string> _downloadedFiles = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by path alone, so a hit also has to pass a type check before it is used. Only assets
    /// read from downloaded archives enter; packaged results and nulls are not stored.
    /// </summary>
    private readonly Dictionary<string, object> _cachedObjects = new(StringComparer.Ordinal);
    /// <summary>
    /// Owns its archives: they stay open while kept here and are disposed through
    /// CloseSceneBundles.
    /// </summary>
    private readonly Dictionary<string, ZipArchive> _cachedSceneBundles = new(StringComparer.Ordinal);
    /// <summary>
    /// An entry means a load of that path is under way, and later requests join its queue instead
    /// of starting another load.
    /// </summary>
    private readonly Dictionary<string, Queue<Action<object?>>> _asyncLoadingQueue = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<Action<bool>>> _asyncLoadingSceneQueue = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> _pendingLoads = [];
    private readonly List<PendingScene> _pendingScenes = [];
    private readonly List<PendingFetch> _pendingFetches = [];
    private HttpClient? _http;
    /// <summary>
    /// Frame number from which Update clears the caches; null when no clearing is due.
    /// </summary>
    private long? _clearCachesAtFrame;

    /// <summary>The single loader, created (and the update folder indexed) on first use.</summary>
    public static ResManager Ins
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("The resource loader needs a running runtime.");
            // A destroyed loader counts as absent, so the next access builds a new one. The new
            // instance is registered by its own Awake, not here.
            if (_ins.Get(runtime) is { Node.IsDestroyed: false } ins) return ins;
            var node = new Node(NODE_NAME) { SurvivesSceneLoad = true };
            return node.AddBehaviour<ResManager>();
        }
    }

    public string FullDownloadDir { get; private set; } = "";

    /// <summary>File name → full path of every file in the update folder.</summary>
    public IReadOnlyDictionary<string, string> DownloadedFiles => _downloadedFiles;

    /// <summary>Assets taken from downloaded archives, by resource path.</summary>
    public IReadOnlyDictionary<string, object> CachedObjects => _cachedObjects;

    public IReadOnlyDictionary<string, ZipArchive> CachedSceneBundles => _cachedSceneBundles;
    public IReadOnlyDictionary<string, Queue<Action<object?>>> AsyncLoadingQueue => _asyncLoadingQueue;
    public IReadOnlyDictionary<string, Queue<Action<bool>>> AsyncLoadingSceneQueue => _asyncLoadingSceneQueue;

    /// <summary>
    /// Created on the first fetch and then reused. A timeout surfaces as an exception inside the
    /// download task, which turns it into the error text of the fetch.
    /// </summary>
    private HttpClient Http => _http ??= new HttpClient { Timeout = TimeSpan.FromSeconds(FETCH_TIMEOUT_SECONDS) };

    protected override void Awake()
    {
        // A surplus instance returns before registering, subscribing or indexing, so the first one
        // keeps serving the runtime.
        if (_ins.Get(Runtime) is { Node.IsDestroyed: false } other && other != this)
        {
            Runtime.Log.Error($"A second {nameof(ResManager)} on '{Node.Path}' is ignored.");
            return;
        }
        _ins.Set(Runtime, this);
        // Must be set before ReadDownloadDir, which enumerates or creates this folder.
        FullDownloadDir = Runtime.Storage.PersistentDataPath + DOWNLOAD_DIR_NAME;
        Runtime.Scenes.Loaded += OnSceneLoaded;
        ReadDownloadDir();
    }

    protected override void OnDestroy()
    {
        Runtime.Scenes.Loaded -= OnSceneLoaded;
        CloseSceneBundles();
        _http?.Dispose();
        // Clears the registration only if it is this instance, so destroying an ignored second
        // loader leaves the working one registered.
        _ins.ClearIf(Runtime, this);
    }

    /// <summary>
    /// Re-indexes the update folder and forgets every cache. Loads still waiting are not dropped (their
    /// callers would never hear back): they are served from the folder as it is now.
    /// </summary>
    public void ReadDownloadDir()
    {
        // Copied before the lists are cleared below. The records hold their callback queues, so
        // clearing the dictionaries does not lose the callbacks.
        var waitingLoads = _pendingLoads.ToArray();
        var waitingScenes = _pendingScenes.ToArray();
        _downloadedFiles.Clear();
        _cachedObjects.Clear();
        CloseSceneBundles();
        _cachedSceneBundles.Clear();
        _asyncLoadingQueue.Clear();
        _asyncLoadingSceneQueue.Clear();
        _pendingLoads.Clear();
        _pendingScenes.Clear();
        try
        {
            // Takes files directly in the folder, not those in subfolders. A missing folder is
            // created and leaves the index empty.
            if (Directory.Exists(FullDownloadDir))
                foreach (var file in Directory.EnumerateFiles(FullDownloadDir))
                    _downloadedFiles[Path.GetFileName(file)] = file;
            else
                Directory.CreateDirectory(FullDownloadDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Exception(e, $"Reading the update folder '{FullDownloadDir}'");
        }
        foreach (var load in waitingLoads)
        {
            // Puts the same queue object back, since FinishLoads compares it by reference with the
            // one in the record.
            _asyncLoadingQueue[load.Path] = load.Callbacks;
            var file = DownloadedFileFor(load.Path);
            _pendingLoads.Add(load with { File = file, Bytes = file is null ? null : ReadBytes(file) });
        }
        foreach (var scene in waitingScenes)
        {
            _asyncLoadingSceneQueue[scene.Name] = scene.Callbacks;
            _pendingScenes.Add(scene with { DownloadedBytes = _downloadedFiles.TryGetValue(scene.Name, out var file) ? ReadBytes(file) : null });
        }
    }

    /// <summary>The downloaded file named exactly <paramref name="fileName"/>, or null.</summary>
    public string? ReqFile(string fileName) => _downloadedFiles.GetValueOrDefault(fileName);

    public object? Load(string path, Type type)
    {
        if (_cachedObjects.TryGetValue(path, out var cached) && type.IsInstanceOfType(cached)) return cached;
        if (DownloadedFileFor(path) is not { } file) return LoadPackaged(path, type);
        var (asset, damaged) = ReadArchiveAsset(ReadBytes(file), file, path, type);
        if (damaged) return LoadPackaged(path, type);
        if (asset is not null) _cachedObjects[path] = asset;
        return asset;
    }

    /// <summary>
    /// Removes the downloaded replacement of <paramref name="path"/>, whose content the caller found
    /// damaged, so the packaged resource is served from now on; false when there was none.
    /// </summary>
    public bool DiscardDownloaded(string path, string reason)
    {
        if (DownloadedFileFor(path) is not { } file) return false;
        _cachedObjects.Remove(path);
        DiscardDamaged(file, reason);
        return true;
    }

    public void LoadAsync(string path, Type type, Action<object?> onDone)
    {
        // A cached asset is delivered before this method returns, so callers must be ready for
        // onDone to run inside their own call.
        if (_cachedObjects.TryGetValue(path, out var cached) && type.IsInstanceOfType(cached))
        {
            onDone(cached);
            return;
        }
        if (_asyncLoadingQueue.TryGetValue(path, out var waiting))
        {
            waiting.Enqueue(onDone);
            return;
        }
        var queue = new Queue<Action<object?>>();
        queue.Enqueue(onDone);
        _asyncLoadingQueue[path] = queue;
        // The downloaded file is read now, as the folder stands at the call.
        var file = DownloadedFileFor(path);
        // Only the file read happens here; opening the archive waits for FinishLoads. A null File
        // means the packaged resource, while a File with null Bytes is one that could not be read
        // and ends as a null asset.
        _pendingLoads.Add(new PendingLoad(path, type, queue, file, file is null ? null : ReadBytes(file)));
    }

    /// <summary>
    /// The address of a streaming file: its downloaded replacement (named by the file name without
    /// extension) when there is one, else the packaged streaming-files folder.
    /// </summary>
    public string GetUpdatedStreamingAssetPath(string path)
    {
        // "video/intro.mp4" is replaced by a downloaded file named "intro", without folder or
        // extension.
        if (_downloadedFiles.TryGetValue(Path.GetFileNameWithoutExtension(path), out var file)) return "file://" + file;
        var combined = Path.Combine(Runtime.Storage.StreamingAssetsPath, path);
        // A streaming folder that is already an address, with its own scheme, must not get a
        // second one.
        return combined.Contains("://", StringComparison.Ordinal) ? combined : "file://" + combined;
    }

    public WebFetch LoadStreamingAsset(string path) => Fetcher.Start(GetUpdatedStreamingAssetPath(path), Http).WaitUntilDone();

    public void LoadStreamingAssetAsync(string path, Action<WebFetch> onDone) =>
        _pendingFetches.Add(new PendingFetch(Fetcher.Start(GetUpdatedStreamingAssetPath(path), Http), onDone));

    /// <summary>
    /// The archive is kept before the engine is asked, and the result is the engine's answer, not
    /// whether an archive was found.
    /// </summary>
    public bool ReqScene(string name)
    {
        if (!_cachedSceneBundles.ContainsKey(name) && _downloadedFiles.TryGetValue(name, out var file))
            KeepSceneBundle(name, ReadBytes(file));
        return Runtime.Scenes.CanLoad(name);
    }

    /// <summary>
    /// Has no immediate path: even a scene whose archive is already kept is answered through
    /// FinishScenes.
    /// </summary>
    public void ReqSceneAsync(string name, Action<bool> onDone)
    {
        if (_asyncLoadingSceneQueue.TryGetValue(name, out var waiting))
        {
            waiting.Enqueue(onDone);
            return;
        }
        var queue = new Queue<Action<bool>>();
        queue.Enqueue(onDone);
        _asyncLoadingSceneQueue[name] = queue;
        var bytes = !_cachedSceneBundles.ContainsKey(name) && _downloadedFiles.TryGetValue(name, out var file) ? ReadBytes(file) : null;
        _pendingScenes.Add(new PendingScene(name, queue, bytes));
    }

    /// <summary>The cache file of <paramref name="url"/>: <paramref name="dir"/> followed by the url's stable hash.</summary>
    public static string CacheFileOf(string dir, string url) => dir + StableHash(url).ToString(CultureInfo.InvariantCulture);

    /// <summary>FNV-1a over the UTF-8 bytes: the same in every run, unlike string hash codes.</summary>
    public static int StableHash(string text)
    {
        // Traced for "a": 2166136261 xor 97, times 16777619, wrapped to 32 bits, is 3826002220,
        // returned as -468965076. Cache file names are built from this number, so changing the
        // arithmetic would make existing cache files unfindable.
        var hash = 2166136261u;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>
    /// Reads the cache but does not fill it; a downloaded result is stored only when SaveAsset is
    /// called with it.
    /// </summary>
    public WebFetch LoadAsset(string dir, string url) => Fetcher.Start(CachedAddress(dir, url), Http).WaitUntilDone();

    public void LoadAssetAsync(string dir, string url, Action<WebFetch> onDone) =>
        _pendingFetches.Add(new PendingFetch(Fetcher.Start(CachedAddress(dir, url), Http), onDone));

    public bool SaveAsset(string dir, string url, WebFetch fetch)
    {
        try
        {
            var file = CacheFileOf(dir, url);
            // An existing cache file counts as success and is not overwritten, whatever the fetch
            // holds; RemoveAsset has to come first to replace it.
            if (File.Exists(file)) return true;
            // A failed fetch holds an error page or nothing; caching it would serve it forever.
            if (!fetch.IsDone || fetch.Error is not null)
            {
                Runtime.Log.Error($"Not caching '{url}': the fetch {(fetch.IsDone ? "failed: " + fetch.Error : "has not finished")}.");
                return false;
            }
            if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder) Directory.CreateDirectory(folder);
            return Runtime.Storage.Write(file, fetch.Bytes);
        }
        catch (Exception e)
        {
            Runtime.Log.Exception(e, $"Caching '{url}' under '{dir}'");
            return false;
        }
    }

    public bool RemoveAsset(string dir, string url)
    {
        try
        {
            var file = CacheFileOf(dir, url);
            // Nothing to delete also counts as success; the check keeps File.Delete from throwing
            // when the folder itself is missing.
            if (File.Exists(file)) File.Delete(file);
            return true;
        }
        catch (Exception e)
        {
            Runtime.Log.Exception(e, $"Removing the cached '{url}' under '{dir}'");
            return false;
        }
    }

    protected override void Update()
    {
        // Clearing comes before the finishing steps, so assets and archives they add in this frame
        // stay cached.
        if (_clearCachesAtFrame is { } frame && Runtime.Clock.FrameCount >= frame)
        {
            _clearCachesAtFrame = null;
            _cachedObjects.Clear();
            _cachedSceneBundles.Clear();
        }
        FinishLoads();
        FinishScenes();
        FinishFetches();
    }

    /// <summary>The packaged resource at <paramref name="path"/> of <paramref name="type"/>, or null.</summary>
    internal static object? LoadPackaged(Runtime runtime, string path, Type type)
    {
        var r = runtime.Resources;
        if (type == typeof(Prefab) || type == typeof(object))
        {
            // A request for plain object tries a prefab first and falls through to text, whereas a
            // Prefab request ends here. Object requests do not reach the byte, atlas or clip
            // lookups.
            if (r.FindPrefab(path) is { } prefab) return prefab;
            if (type == typeof(Prefab)) return null;
        }
        if (type == typeof(string) || type == typeof(object)) return r.HasAsset(path) ? r.LoadText(path) : null;
        if (type == typeof(byte[])) return r.HasAsset(path) ? r.LoadBytes(path) : null;
        if (type == typeof(SpriteAtlas)) return r.FindAtlas(path);
        if (type == typeof(AudioClip)) return runtime.Audio.Find(path);
        return null;
    }

    private object? LoadPackaged(string path, Type type) => LoadPackaged(Runtime, path, type);

    private string? DownloadedFileFor(string path) => _downloadedFiles.GetValueOrDefault(path.Replace("/", DIR_SPLIT, StringComparison.Ordinal));

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and the whole path is the
    /// name.
    /// </summary>
    private static string AssetNameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The asset (null when the archive lacks it), or damaged when the file was removed as such.</summary>
    private (object? Asset, bool Damaged) ReadArchiveAsset(byte[]? bytes, string file, string path, Type type)
    {
        if (bytes is null) return (null, true);
        try
        {
            using var archive = ResourceArchive.Open(bytes);
            return (ResourceArchive.ReadAsset(archive, AssetNameOf(path), type), false);
        }
        catch (Exception e) when (IsDamage(e))
        {
            DiscardDamaged(file, $"the archive for '{path}' cannot be read: {e.Message}");
            return (null, true);
        }
    }

    // What reading a broken or hostile zip can throw; anything else is a fault of ours and may surface.
    private static bool IsDamage(Exception e) =>
        e is InvalidDataException or IOException or NotSupportedException or ArgumentException or UnauthorizedAccessException;

    /// <summary>The file's bytes, or null when it is damaged (then it has been removed).</summary>
    private byte[]? ReadBytes(string file)
    {
        try { return DownloadLimits.ReadFile(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            DiscardDamaged(file, "it cannot be read: " + e.Message);
            return null;
        }
    }

    private void DiscardDamaged(string file, string reason)
    {
        var name = Path.GetFileName(file);
        _downloadedFiles.Remove(name);
        try
        {
            if (File.Exists(file)) File.Delete(file);
            Runtime.Log.Error($"The downloaded file '{name}' is damaged ({reason}); it was removed and the packaged resource is used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"The downloaded file '{name}' is damaged ({reason}) and could not be removed ({e.Message}); the packaged resource is used.");
        }
    }

    private void KeepSceneBundle(string name, byte[]? bytes)
    {
        if (bytes is null) return;
        try
        {
            var archive = ResourceArchive.Open(bytes);
            if (ResourceArchive.ContainsScene(archive, name)) _cachedSceneBundles[name] = archive;
            else archive.Dispose();
        }
        catch (Exception e) when (IsDamage(e))
        {
            if (_downloadedFiles.TryGetValue(name, out var file)) DiscardDamaged(file, $"the scene archive cannot be opened: {e.Message}");
        }
    }

    private string CachedAddress(string dir, string url)
    {
        var file = CacheFileOf(dir, url);
        return File.Exists(file) ? "file:///" + file : url;
    }

    private void OnSceneLoaded(string scene)
    {
        CloseSceneBundles();
        // A scene loaded on frame 100 sets 101, so the first Update at frame 101 or later clears
        // the caches.
        _clearCachesAtFrame = Runtime.Clock.FrameCount + 1;
    }

    private void CloseSceneBundles()
    {
        // Only disposes; the entries stay until the dictionary is cleared elsewhere. Disposing a
        // ZipArchive again does nothing, so overlapping calls do no harm.
        foreach (var archive in _cachedSceneBundles.Values) archive.Dispose();
    }

    private void FinishLoads()
    {
        if (_pendingLoads.Count == 0) return;
        var loads = _pendingLoads.ToArray();
        _pendingLoads.Clear();
        foreach (var load in loads)
        {
            // A re-index in between dropped this load's queue.
            if (!_asyncLoadingQueue.TryGetValue(load.Path, out var queue) || queue != load.Callbacks) continue;
            object? asset;
            if (load.File is null) asset = LoadPackaged(load.Path, load.Type);
            else
            {
                (asset, var damaged) = ReadArchiveAsset(load.Bytes, load.File, load.Path, load.Type);
                if (damaged) asset = LoadPackaged(load.Path, load.Type);
                else if (asset is not null) _cachedObjects.TryAdd(load.Path, asset);
            }
            _asyncLoadingQueue.Remove(load.Path);
            while (queue.TryDequeue(out var callback)) Call(() => callback(asset), $"load of '{load.Path}'");
        }
    }

    private void FinishScenes()
    {
        if (_pendingScenes.Count == 0) return;
        var scenes = _pendingScenes.ToArray();
        _pendingScenes.Clear();
        foreach (var scene in scenes)
        {
            if (!_asyncLoadingSceneQueue.TryGetValue(scene.Name, out var queue) || queue != scene.Callbacks) continue;
            // A synchronous ReqScene may have kept the archive since the request; replacing it
            // would lose the open one without disposing it.
            if (!_cachedSceneBundles.ContainsKey(scene.Name)) KeepSceneBundle(scene.Name, scene.DownloadedBytes);
            var canLoad = Runtime.Scenes.CanLoad(scene.Name);
            _asyncLoadingSceneQueue.Remove(scene.Name);
            while (queue.TryDequeue(out var callback)) Call(() => callback(canLoad), $"scene request '{scene.Name}'");
        }
    }

    private void FinishFetches()
    {
        // The index advances only past running fetches, because removal shifts the next one into
        // place: with A running and B and C done, B and then C are both taken at index 1. Fetches
        // added by a callback are checked in the same pass.
        for (var i = 0; i < _pendingFetches.Count;)
        {
            var pending = _pendingFetches[i];
            if (!pending.Fetch.IsDone)
            {
                i++;
                continue;
            }
            // Removed before its callback runs, so a callback that throws is not called again on
            // the next frame.
            _pendingFetches.RemoveAt(i);
            Call(() => pending.OnDone(pending.Fetch), $"fetch of '{pending.Fetch.Url}'");
        }
    }

    /// <summary>A failing callback is logged and the others still run.</summary>
    private void Call(Action callback, string what)
    {
        try { callback(); }
        catch (Exception e) { Runtime.Log.Exception(e, $"Callback of the {what}"); }
    }

    /// <summary>
    /// Copying a record with "with" keeps the same Callbacks object, which is what lets a
    /// re-indexed load still match its queue.
    /// </summary>
    private sealed record PendingLoad(string Path, Type Type, Queue<Action<object?>> Callbacks, string? File, byte[]? Bytes);

    private sealed record PendingScene(string Name, Queue<Action<bool>> Callbacks, byte[]? DownloadedBytes);

    private sealed record PendingFetch(WebFetch Fetch, Action<WebFetch> OnDone);
}
