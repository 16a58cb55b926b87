using Summit.Engine;
using XPlugin.Json;

namespace Summit.Host.Desktop;

/// <summary>
/// The cloud copy of the save: "&lt;cloud folder&gt;/&lt;uid&gt;/&lt;file name&gt;" with its times in
/// "times.json"; the cloud folder is "host/cloud" unless the settings name a shared one. The client
/// names its save by full path; only plain files inside the data folder (outside the host's own
/// files) are accepted.
/// </summary>
internal sealed class CloudArchive(HostFiles host, HostFiles files, Runtime runtime, Func<string?> uid)
{
    public const string FOLDER = "cloud";
    public const string TIMES = "times.json";

    public JObject? Check(string? path)
    {
        if (Resolve(path) is not var (folder, name, _)) return null;
        var time = files.ReadObject(Path.Combine(folder, TIMES))[name].OptLong(0);
        return time > 0 && File.Exists(files.PathOf(Path.Combine(folder, name))) ? new JObject { ["UpdatedTime"] = time } : null;
    }

    public JObject? Upload(string? path)
    {
        if (Resolve(path) is not var (folder, name, local) || !File.Exists(local)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(local); }
        catch (IOException e)
        {
            runtime.Log.Error($"[Host] cannot read the save to upload: {e.Message}");
            return null;
        }
        if (!files.WriteBytes(Path.Combine(folder, name), bytes)) return null;
        var now = HostTime.UnixSeconds(runtime);
        var times = files.ReadObject(Path.Combine(folder, TIMES));
        times[name] = now;
        return files.Write(Path.Combine(folder, TIMES), times) ? new JObject { ["UpdatedTime"] = now } : null;
    }

    public JObject? Download(string? path)
    {
        if (Resolve(path) is not var (folder, name, local)) return null;
        var stored = files.PathOf(Path.Combine(folder, name));
        if (!File.Exists(stored)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(stored); }
        catch (IOException e)
        {
            runtime.Log.Error($"[Host] cannot read the cloud copy: {e.Message}");
            return null;
        }
        return runtime.Storage.Write(local, bytes) ? new JObject { ["DownloadTime"] = HostTime.UnixSeconds(runtime) } : null;
    }

    public JObject? Remove(string? path)
    {
        if (Resolve(path) is not var (folder, name, _)) return null;
        try { File.Delete(files.PathOf(Path.Combine(folder, name))); }
        catch (IOException) { return null; }
        var times = files.ReadObject(Path.Combine(folder, TIMES));
        times.Remove(name);
        files.Write(Path.Combine(folder, TIMES), times);
        return new JObject();
    }

    /// <summary>The user's folder, the plain file name and the local full path; null when signed out or refused.</summary>
    private (string Folder, string Name, string Local)? Resolve(string? path)
    {
        if (uid() is not { } user || !PlainName.IsPlain(user) || string.IsNullOrEmpty(path)) return null;
        var root = Path.GetFullPath(runtime.Storage.PersistentDataPath);
        var local = Path.GetFullPath(path, root);
        var name = Path.GetFileName(local);
        var inside = local.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (!inside || !PlainName.IsPlain(name) || IsUnder(local, host.Root) || IsUnder(local, files.Root))
        {
            runtime.Log.Error($"[Host] cloud archive refused the path '{path}'");
            return null;
        }
        return (user, name, local);
    }

    private static bool IsUnder(string path, string folder) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
