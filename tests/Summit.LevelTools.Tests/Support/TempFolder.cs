/*
 * Gives a test its own directory under the system temp path and deletes it with its contents on
 * disposal.
 */
namespace Summit.LevelTools.Tests.Support;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // System.IO.Path is spelled out because the Path property hides the class name here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "summit-leveltools-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Sub(string name)
    {
        var folder = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static string Write(string folder, string name, string text)
    {
        var file = System.IO.Path.Combine(folder, name);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        // An IOException, such as a file still held open or a folder already gone, does not fail
        // the test; other exceptions still do.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
