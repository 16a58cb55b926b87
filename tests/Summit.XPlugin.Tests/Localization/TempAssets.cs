/*
 * Gives a test its own assets folder and, on demand, a headless runtime that reads from it. Tests
 * chain the Write and With... helpers first, then touch Runtime, directly or through Errors and
 * Infos, which starts it. Dispose stops the runtime, puts the culture back and deletes the folder.
 */
using System.Text;
using Summit.Engine.Headless;

namespace Summit.XPlugin.Tests.Localization;

/// <summary>
/// A throw-away assets folder with a headless runtime on it. Restores the thread's culture, which
/// setting a language changes.
/// </summary>
public sealed class TempAssets : IDisposable
{
    public const string TEST_AES_KEY = "TezeUmvEhaBRM328XbzvSayKxoQCF435";
    public const string TEST_AES_IV = "TestIVForAES-128";
    public const string TEST_DES_KEY = "TestDESk";
    public const string TEST_DES_IV = "TestDESi";

    /// <summary>
    /// Captured at construction, so build this object before the test sets a language, or the
    /// changed culture would be the one restored.
    /// </summary>
    private readonly System.Globalization.CultureInfo _culture = System.Globalization.CultureInfo.CurrentCulture;
    private HeadlessRuntime? _runtime;

    public TempAssets()
    {
        // The GUID keeps tests that run in parallel out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "summit-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The runtime on this folder, started on first use (write files first).</summary>
    public HeadlessRuntime Runtime => _runtime ??= new HeadlessRuntime(assetsPath: Root);

    public IEnumerable<string> Errors => Runtime.Runtime.Log.Recent
        .Where(e => e.Level == Summit.Engine.Logging.LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Infos => Runtime.Runtime.Log.Recent
        .Where(e => e.Level == Summit.Engine.Logging.LogLevel.Info).Select(e => e.Message);

    public TempAssets Write(string relativePath, string content)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Written as UTF-8 without a byte order mark, so the file holds nothing but the given
        // text.
        File.WriteAllText(full, content, new UTF8Encoding(false));
        return this;
    }

    /// <summary>
    /// With two dollar signs, double braces interpolate and single braces stay literal JSON.
    /// </summary>
    public TempAssets WithTestKeys() =>
        Write("AESKey.txt", $$"""{"key":"{{TEST_AES_KEY}}","iv":"{{TEST_AES_IV}}"}""")
            .Write("DESKey.txt", $$"""{"key":"{{TEST_DES_KEY}}","iv":"{{TEST_DES_IV}}"}""");

    /// <summary>Copies a file of the Fixtures folder to <paramref name="relativePath"/>.</summary>
    public TempAssets WithFixture(string fixture, string relativePath) =>
        Write(relativePath, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Localization", "Fixtures", fixture)));

    public void Dispose()
    {
        // Uses the field, not the property, so disposing an unused instance does not start a
        // runtime.
        _runtime?.Dispose();
        System.Globalization.CultureInfo.CurrentCulture = _culture;
        // A folder that cannot be deleted is left behind rather than failing the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
