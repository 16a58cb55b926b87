using Summit.Engine.Headless;
using Summit.Services.Updates;
using Summit.Testing;
using Summit.XPlugin.Tests.Localization;
using XPlugin.Json;
using XPlugin.Resources;
using XPlugin.Update;

namespace Summit.XPlugin.Tests.Update;

/// <summary>
/// A data and an assets folder (with the test DES key) for headless runtimes that come and go over
/// them, our real update server, and a folder of patch files to publish from.
/// </summary>
public sealed class UpdateFixture : IAsyncLifetime
{
    public const int VERSION = 120;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "summit-update-" + Guid.NewGuid().ToString("N"));
    private readonly bool _withServices;

    public UpdateFixture(bool withServices = true)
    {
        _withServices = withServices;
        Directory.CreateDirectory(SourceDir);
        Directory.CreateDirectory(AssetsPath);
        File.WriteAllText(Path.Combine(AssetsPath, "DESKey.txt"), $$"""{"key":"{{TempAssets.TEST_DES_KEY}}","iv":"{{TempAssets.TEST_DES_IV}}"}""");
        // Made here, not in InitializeAsync: the current runtime flows from the constructor into the test.
        Restart();
    }

    public LiveServices Services { get; private set; } = null!;
    public HeadlessRuntime H { get; private set; } = null!;
    public string DataPath => Path.Combine(_root, "data");
    public string AssetsPath => Path.Combine(_root, "assets");
    public string SourceDir => Path.Combine(_root, "source");
    public string UpdateDir => Path.Combine(DataPath, "Update");
    public string IndexPath => Path.Combine(UpdateDir, UpdateManager.INDEX_FILE_NAME);
    public string CheckUrl => Services.BaseUrl + UpdateEndpoints.CHECK_PATH;

    public async Task InitializeAsync()
    {
        if (_withServices) Services = await LiveServices.StartAsync(Path.Combine(_root, "services"));
    }

    public async Task DisposeAsync()
    {
        H.Dispose();
        if (_withServices) await Services.DisposeAsync();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A new runtime over the same folders, as after quitting and starting the app again.</summary>
    public void Restart()
    {
        H?.Dispose();
        H = new HeadlessRuntime(DataPath, AssetsPath);
    }

    public void Packaged(string name, string text) => Packaged(name, System.Text.Encoding.UTF8.GetBytes(text));

    public void Packaged(string name, byte[] bytes)
    {
        var file = Path.Combine(AssetsPath, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Publishes exactly these files as the next patch version; a file published before and left out is deleted.</summary>
    public async Task PublishAsync(params (string Name, byte[] Bytes)[] files)
    {
        foreach (var old in Directory.EnumerateFiles(SourceDir)) File.Delete(old);
        foreach (var (name, bytes) in files) await File.WriteAllBytesAsync(Path.Combine(SourceDir, name), bytes);
        await Services.PublishPatchesAsync(SourceDir, VERSION);
    }

    /// <summary>The served copy of <paramref name="name"/> in the last published patch version.</summary>
    public async Task<string> PublishedFileAsync(string name)
    {
        var state = await Services.Store.GetPatchStateAsync(VERSION);
        return Path.Combine(PatchFolders.VersionFolder(Services.Settings, VERSION, state.PatchVersion), name);
    }

    /// <summary>Switches the manager on and checks against our server; steps until the listener has heard the end.</summary>
    public RecordingListener Check(bool autoDownload = true, int versionCode = VERSION)
    {
        var listener = new RecordingListener(autoDownload);
        UpdateManager.Ins.Init(versionCode, true);
        UpdateManager.Ins.CheckUpdate(CheckUrl, new JObject { { "appId", "test" } }, listener);
        StepUntil(() => listener.Ended, listener);
        return listener;
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. The answers come from another thread, so
    /// the bound is one of real time (a busy machine runs many frames before a request is answered).
    /// </summary>
    public void StepUntil(Func<bool> condition, RecordingListener? listener = null)
    {
        if (!H.StepUntil(condition, TimeSpan.FromSeconds(30)))
            Assert.Fail($"No answer within 30 s; the listener heard: {listener?.Sequence ?? "-"}");
    }

    public string? Loaded(string path) => UResources.Load<string>(path);

    /// <summary>The files of the update folder by name, with their bytes.</summary>
    public Dictionary<string, byte[]> UpdateFolderFiles() =>
        Directory.Exists(UpdateDir) ? Directory.EnumerateFiles(UpdateDir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes) : [];

    public IEnumerable<string> Errors => H.Runtime.Log.Recent
        .Where(e => e.Level == Summit.Engine.Logging.LogLevel.Error).Select(e => e.Message);
}
