/*
 * Gives each loader test its own throw-away disk layout and a headless runtime over it. Tests fill
 * the assets folder and the Update folder through the helpers, then call Start and dispose the
 * returned runtime themselves. Disposing the fixture deletes the whole tree, so it has to come
 * after the runtime is gone.
 */
using System.IO.Compression;
using Summit.Engine.Headless;

namespace Summit.XPlugin.Tests.Resources;

/// <summary>Temp data and assets folders for a headless runtime, with helpers to fill the update folder.</summary>
public sealed class LoaderFixture : IDisposable
{
    /// <summary>
    /// The GUID keeps fixtures apart when test classes run in parallel.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "summit-loader-" + Guid.NewGuid().ToString("N"));

    public LoaderFixture()
    {
        DataPath = Path.Combine(_root, "data");
        AssetsPath = Path.Combine(_root, "assets");
        Directory.CreateDirectory(Path.Combine(AssetsPath, "StreamingAssets"));
        Directory.CreateDirectory(UpdateDir);
    }

    public string DataPath { get; }
    public string AssetsPath { get; }
    public string UpdateDir => Path.Combine(DataPath, "Update");

    public HeadlessRuntime Start() => new(DataPath, AssetsPath);

    public void Packaged(string name, string text)
    {
        // The name may hold folders, such as "a/b/c.txt", so the parent is created first.
        var file = Path.Combine(AssetsPath, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Downloaded(string fileName, params (string Entry, string Text)[] entries)
    {
        // Create mode refuses a file that already exists, so each archive name can be used once
        // per fixture.
        using var zip = ZipFile.Open(Path.Combine(UpdateDir, fileName), ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            // The writer must close before the next entry is created, since an archive in Create
            // mode allows one open entry at a time.
            using var writer = new StreamWriter(zip.CreateEntry(entry).Open());
            writer.Write(text);
        }
    }

    public void DownloadedRaw(string fileName, string text) => File.WriteAllText(Path.Combine(UpdateDir, fileName), text);

    public void DownloadedBytes(string fileName, byte[] bytes) => File.WriteAllBytes(Path.Combine(UpdateDir, fileName), bytes);

    /// <summary>A sparse file of <paramref name="length"/> bytes: large on paper, nothing on the disk.</summary>
    public void DownloadedSparse(string fileName, long length)
    {
        using var file = File.Create(Path.Combine(UpdateDir, fileName));
        file.SetLength(length);
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
