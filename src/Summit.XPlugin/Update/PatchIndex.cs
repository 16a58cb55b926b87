using XPlugin.Json;
using XPlugin.Resources;
using XPlugin.Security;

namespace XPlugin.Update;

/// <summary>
/// The patch files of one app version: the local index of what is installed (".patchIndex",
/// DES-encrypted) or the server's index of what is available. Patches keep the order they came in.
/// </summary>
public sealed class PatchIndex
{
    public const string DEFAULT_PATH = "/PatchDownload/{0}-{1}";
    public const string DEFAULT_INFO = "默认补丁包更新公告";

    public int Version = -1;
    public int PatchVersion;

    /// <summary>Download address: {0} is the patch name, {1} its version.</summary>
    public string PatchBaseURL;

    public string PatchInfo = DEFAULT_INFO;

    /// <summary>A fresh index whose download address is the default one on <paramref name="host"/>.</summary>
    public PatchIndex(string host) => PatchBaseURL = host + DEFAULT_PATH;

    /// <summary>From a server answer's "P" object or the local index file; the version defaults to <paramref name="versionCode"/>.</summary>
    public PatchIndex(int versionCode, JObject json, string host) : this(host)
    {
        Version = json["Version"].OptInt(versionCode);
        PatchVersion = json["PatchVersion"].OptInt(0);
        if (json["URL"].OptString(null) is { } url) PatchBaseURL = url;
        if (json["Info"].OptString(null) is { } info) PatchInfo = info;
        var patches = new OrderedDictionary<string, Patch>(StringComparer.Ordinal);
        foreach (var member in json["Patches"].OptObject()) patches[member.Name!] = Patch.FromJson(member);
        SetNewPatches(patches);
    }

    public OrderedDictionary<string, Patch> Patches { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The size of the files to download: deletions do not count.</summary>
    public float TotalPatchSize { get; private set; }

    public void CalcTotalSize() => TotalPatchSize = Patches.Values.Where(p => !p.NeedDelete).Sum(p => p.Size);

    public void SetNewPatches(OrderedDictionary<string, Patch> newPatch)
    {
        Patches = newPatch;
        CalcTotalSize();
    }

    public void UpdatePatch(string name, Patch patch)
    {
        Patches[name] = patch;
        CalcTotalSize();
    }

    /// <summary>The index file's object; the notice is not kept.</summary>
    public JObject ToJson()
    {
        var patches = new JObject();
        foreach (var (name, patch) in Patches) patches.Add(name, patch.ToJson());
        return new JObject
        {
            { "Version", Version },
            { "PatchVersion", PatchVersion },
            { "PatchBaseURL", PatchBaseURL },
            { "Patches", patches },
        };
    }

    /// <summary>Writes the index, encrypted, over ".patchIndex" in one atomic step.</summary>
    public void WriteToFile() => DESFileUtil.DefaultWrite(UpdateManager.Full_Index_File_Path, ToJson().ToString());

    /// <summary>
    /// The patches whose downloaded file is wrong: a deletion whose file still exists, or a file that is
    /// missing, unreadable or of another MD5.
    /// </summary>
    public OrderedDictionary<string, Patch> VerifyPatches()
    {
        var folder = ResManager.Ins.FullDownloadDir;
        var wrong = new OrderedDictionary<string, Patch>(StringComparer.Ordinal);
        foreach (var (name, patch) in Patches)
        {
            var file = PatchFileName.Resolve(folder, name);
            var exists = file is not null && File.Exists(file);
            var isWrong = patch.NeedDelete ? exists : !exists || !MD5Util.EqualIgnoreCase(FileMD5(file!), patch.MD5);
            if (isWrong) wrong[name] = patch;
        }
        return wrong;
    }

    /// <summary>The server's patches to fetch, in its order: new ones, deletions (always again) and newer versions.</summary>
    public static OrderedDictionary<string, Patch> FilterUpdatePatch(PatchIndex local, PatchIndex server)
    {
        var fetch = new OrderedDictionary<string, Patch>(StringComparer.Ordinal);
        foreach (var (name, patch) in server.Patches)
        {
            if (!local.Patches.TryGetValue(name, out var mine) || patch.NeedDelete || patch.Version > mine.Version) fetch[name] = patch;
        }
        return fetch;
    }

    private static string? FileMD5(string file)
    {
        try { return MD5Util.GetMD5ForFile(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
