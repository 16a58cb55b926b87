using System.Text;
using Summit.Engine;
using XPlugin.Json;

namespace Summit.Host.Desktop;

/// <summary>The host's files under "host/" in the data folder (or another root); written atomically, read forgivingly.</summary>
internal sealed class HostFiles(Runtime runtime, string? root = null)
{
    public const string FOLDER = "host";

    public string Root => root ?? runtime.Storage.PathOf(FOLDER);

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>The object in a file; an empty object when it is missing or damaged (logged).</summary>
    public JObject ReadObject(string relative)
    {
        var path = PathOf(relative);
        try
        {
            if (!File.Exists(path)) return new JObject();
            if (JToken.OptParse(File.ReadAllText(path), null) is JObject read) return read;
        }
        catch (IOException e) { runtime.Log.Error($"[Host] cannot read {path}: {e.Message}"); return new JObject(); }
        runtime.Log.Error($"[Host] {path} is damaged; starting it afresh");
        return new JObject();
    }

    public bool Write(string relative, JToken value) => WriteBytes(relative, Encoding.UTF8.GetBytes(value.ToString()));

    public bool WriteBytes(string relative, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(relative);
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"[Host] cannot create the folder of {path}: {e.Message}");
            return false;
        }
        return runtime.Storage.Write(path, bytes);
    }
}
