using XPlugin.Resources;

namespace XPlugin.Localization;

/// <summary>
/// Resource loads that prefer the current language's folder. Synchronous loads fall back to the
/// English folder and then the plain path; asynchronous and streaming loads go straight to the plain
/// path (a second try starts only when the first gave nothing).
/// </summary>
public static class LResources
{
    private const string ENGLISH_FOLDER = "en/";

    public static object? Load(string path) => FirstOf(path, UResources.Load);

    public static T? Load<T>(string path) where T : class => FirstOf(path, UResources.Load<T>);

    public static object? Load(string path, Type type) => FirstOf(path, p => UResources.Load(p, type));

    /// <summary>The downloaded file that would serve <paramref name="path"/>, if any.</summary>
    public static string? ReqFile(string path) => FirstOf(path, UResources.ReqFile);

    public static void LoadAsync(string path, Action<object?> onDone) =>
        TwoStep(path, (p, done) => UResources.LoadAsync(p, done), r => r is null, onDone);

    public static void LoadAsync<T>(string path, Action<T?> onDone) where T : class =>
        TwoStep(path, (p, done) => UResources.LoadAsync<T>(p, done), r => r is null, onDone);

    public static void LoadAsync(string path, Type type, Action<object?> onDone) =>
        TwoStep(path, (p, done) => UResources.LoadAsync(p, type, done), r => r is null, onDone);

    public static WebFetch LoadStreamingAsset(string path)
    {
        var first = Localization.ConvertAssetPath(path);
        var fetch = UResources.LoadStreamingAsset(first);
        return fetch.Error is null || first == path ? fetch : UResources.LoadStreamingAsset(path);
    }

    public static void LoadStreamingAssetAsync(string path, Action<WebFetch> onDone) =>
        TwoStep(path, UResources.LoadStreamingAssetAsync, f => f.Error is not null, onDone);

    /// <summary>Current folder, then "en/", then the plain path; a path tried once is not tried again.</summary>
    private static T? FirstOf<T>(string path, Func<string, T?> load) where T : class
    {
        string[] candidates = [Localization.ConvertAssetPath(path), ENGLISH_FOLDER + path, path];
        for (var i = 0; i < candidates.Length; i++)
        {
            if (Array.IndexOf(candidates, candidates[i]) < i) continue;
            if (load(candidates[i]) is { } found) return found;
        }
        return null;
    }

    private static void TwoStep<T>(string path, Action<string, Action<T>> load, Func<T, bool> failed, Action<T> onDone)
    {
        var first = Localization.ConvertAssetPath(path);
        load(first, result =>
        {
            if (!failed(result) || first == path) onDone(result);
            else load(path, onDone);
        });
    }
}
