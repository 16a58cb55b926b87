using System.Security.Cryptography;
using Summit.Engine;
using XPlugin.Http;
using XPlugin.Json;
using XPlugin.Resources;
using XPlugin.Security;

namespace XPlugin.Update;

/// <summary>
/// Checks the update server for a new app or patch files, downloads patches into the update folder,
/// verifies the installed ones by MD5 and reports every step to one listener. While switched off it
/// ignores every request and never calls the listener; the game starts it switched off.
/// </summary>
public sealed class UpdateManager : Behaviour
{
    public const string NODE_NAME = "UpdateManager(AUTO)";
    public const string INDEX_FILE_NAME = ".patchIndex";
    internal const string LOG = "[UpdateManager] ";

    private static readonly RuntimeLocal<UpdateManager> _ins = new();

    public bool isEnable;
    public int VersionCode;
    public string? CheckUpdateUrl;
    public JObject? CustomData;
    public IUpdateListener? Listener;

    /// <summary>Opens an address in the device's browser; the game points it at the host.</summary>
    public Action<string>? OpenUrl;

    private PatchDownload? _download;

    /// <summary>The single manager, created on first use; it survives scene loads.</summary>
    public static UpdateManager Ins
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("The update manager needs a running runtime.");
            if (_ins.Get(runtime) is { Node.IsDestroyed: false } ins) return ins;
            var node = new Node(NODE_NAME) { SurvivesSceneLoad = true };
            var created = node.AddBehaviour<UpdateManager>();
            _ins.Set(runtime, created);
            return created;
        }
    }

    public static string Full_Index_File_Path => ResManager.Ins.FullDownloadDir + INDEX_FILE_NAME;

    /// <summary>What is installed; null until the manager has been switched on.</summary>
    public PatchIndex? LocalIndex { get; private set; }

    /// <summary>The server's patches of the last answer (after a failed verification: the patches to fetch again).</summary>
    public PatchIndex? NewIndex { get; private set; }

    public MainPakIndex? MainIndex { get; private set; }

    public UpdateType LastUpdateType { get; private set; }

    /// <summary>True while patches are being downloaded.</summary>
    public bool IsDownloading => _download is not null;

    /// <summary>The installed patch version; -1 while no local index has been read.</summary>
    public int PatchVersionCode => LocalIndex?.PatchVersion ?? -1;

    /// <summary>Scheme and host of the check address: the default download addresses live there.</summary>
    private string Host => Uri.TryCreate(CheckUpdateUrl, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : "";

    public void Init(int versionCode, bool enable)
    {
        isEnable = enable;
        if (!enable)
        {
            LocalIndex = null;
            return;
        }
        VersionCode = versionCode;
        var path = Full_Index_File_Path;
        var read = File.Exists(path) ? ReadIndex(path) : null;
        if (read is not null && read.Version != VersionCode)
        {
            // The app itself was updated: patches of the old version must not shadow its resources.
            Runtime.Log.Info($"{LOG}the installed patches belong to app version {read.Version}, not {VersionCode}: the update folder is cleared");
            new UpdateFolder(Runtime).Clear();
            read = null;
        }
        LocalIndex = read ?? new PatchIndex(Host);
    }

    /// <summary>Asks the server for updates; ignored while switched off.</summary>
    public void CheckUpdate(string? url, JObject? customData, IUpdateListener? listener)
    {
        if (!isEnable) return;
        CheckUpdateUrl = url;
        CustomData = customData;
        Listener = listener;
        CheckUpdate();
    }

    /// <summary>Opens the full app update in the browser; nothing while switched off or without one.</summary>
    public void GoToMainUpdate()
    {
        if (!isEnable || MainIndex is null) return;
        // The address comes from the server: only web addresses are handed to the browser.
        if (!Uri.TryCreate(MainIndex.URL, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Runtime.Log.Error($"{LOG}the app update address is not an http(s) address and is not opened: '{PatchFileName.Printable(MainIndex.URL)}'");
            return;
        }
        if (OpenUrl is null) Runtime.Log.Error($"{LOG}no browser to open the app update at {MainIndex.URL}");
        else OpenUrl(MainIndex.URL);
    }

    /// <summary>Downloads the patches of the last answer; nothing while switched off, without one, or while downloading.</summary>
    public void GotoPatchUpdate()
    {
        if (!isEnable || NewIndex is null || LocalIndex is null) return;
        if (_download is not null)
        {
            Runtime.Log.Info($"{LOG}patches are already being downloaded");
            return;
        }
        // After a failed verification the new index holds just the patches to fetch again.
        var list = LastUpdateType == UpdateType.NoUpdate ? NewIndex.Patches : PatchIndex.FilterUpdatePatch(LocalIndex, NewIndex);
        _download = new PatchDownload(this, new UpdateFolder(Runtime), NewIndex, LocalIndex, [.. list]);
        _download.Next();
    }

    protected override void OnDestroy() => _ins.ClearIf(Runtime, this);

    /// <summary>Handles the check's answer: an error, or the body's text.</summary>
    internal void OnCheckAnswer(string? error, string body)
    {
        if (!isEnable || _download is not null)
        {
            Runtime.Log.Info($"{LOG}an update answer that arrived while {(isEnable ? "patches download" : "switched off")} is ignored");
            return;
        }
        if (error is not null)
        {
            ReportError("the update check failed", error);
            return;
        }
        JObject? answer;
        try { answer = JToken.Parse(body) as JObject; }
        catch (JsonParseException e)
        {
            ReportError("bad answer", $"the update server's answer is not JSON ({e.Describe()})");
            return;
        }
        if (answer is null)
        {
            ReportError("bad answer", "the update server's answer is not a JSON object");
            return;
        }
        if (answer["E"] is { IsString: true } message)
        {
            ReportError("the update server refused the check", message.AsString() ?? "");
            return;
        }
        var p = answer["P"].OptObject();
        var type = p["Type"].OptInt(0);
        LastUpdateType = (UpdateType)type;
        switch (LastUpdateType)
        {
            case UpdateType.Patch:
                NewIndex = new PatchIndex(VersionCode, p, Host);
                Listener?.OnFindPatchUpdate(NewIndex.PatchInfo, NewIndex.TotalPatchSize);
                break;
            case UpdateType.MainPak:
                MainIndex = new MainPakIndex(VersionCode, p, Host);
                Listener?.OnFindMainUpdate(MainIndex.Info);
                break;
            case UpdateType.NoUpdate:
                NewIndex = new PatchIndex(VersionCode, p, Host);
                Listener?.OnVerifyStart();
                if (VerifyInstalled())
                {
                    Listener?.OnVerifySuccess();
                    Listener?.OnPassUpdate();
                }
                else
                {
                    Listener?.OnVerifyFail();
                }
                break;
            default:
                Runtime.Log.Info($"{LOG}the update server answered the unknown type {type}; nothing to do");
                break;
        }
    }

    /// <summary>
    /// Called by the download when it stops: the listener hears of it (and may start again), then a
    /// finished download checks again, which normally passes.
    /// </summary>
    internal void OnDownloadEnded(bool finished, Action notifyListener)
    {
        _download = null;
        notifyListener();
        if (finished) CheckUpdate();
    }

    private void CheckUpdate()
    {
        if (_download is not null)
        {
            Runtime.Log.Info($"{LOG}patches are being downloaded; the update check waits for the next time");
            return;
        }
        Init(VersionCode, true);
        var request = new JObject { { "version", VersionCode }, { "patchVersion", LocalIndex!.PatchVersion } };
        if (CustomData is not null)
            foreach (var member in CustomData) request.Add(member.Name!, member.Copy());
        // The check never times out: a slow server is waited for.
        HttpManager.Post(CheckUpdateUrl ?? "", new HttpForm().Add("P", request.ToString()), (e, r) => OnCheckAnswer(e, r.Text), null, -1);
    }

    /// <summary>True when every installed patch is right; otherwise the new index holds the wrong ones and they are reported.</summary>
    private bool VerifyInstalled()
    {
        var wrong = LocalIndex!.VerifyPatches();
        if (wrong.Count == 0) return true;
        Runtime.Log.Info($"{LOG}installed patches to fetch again: {string.Join(", ", wrong.Keys.Select(PatchFileName.Printable))}");
        NewIndex!.SetNewPatches(wrong);
        Listener?.OnFindPatchUpdate(NewIndex.PatchInfo, NewIndex.TotalPatchSize);
        return false;
    }

    /// <summary>Logs the failure with what went wrong and hands the listener the error text.</summary>
    private void ReportError(string what, string error)
    {
        Runtime.Log.Error($"{LOG}{what}: {error}");
        Listener?.OnError(error);
    }

    /// <summary>The local index in the file, or null (logged) when it cannot be decrypted or parsed: then it counts as missing.</summary>
    private PatchIndex? ReadIndex(string path)
    {
        try
        {
            if (JToken.Parse(DESUtil.DefaultDecrypt(DownloadLimits.ReadText(path))) is JObject json) return new PatchIndex(VersionCode, json, Host);
            Runtime.Log.Error($"{LOG}the patch index '{path}' is not a JSON object; a fresh index is used");
        }
        catch (Exception e) when (e is JsonParseException or FormatException or CryptographicException or IOException
            or UnauthorizedAccessException or InvalidOperationException or InvalidDataException)
        {
            Runtime.Log.Error($"{LOG}the patch index '{path}' cannot be read ({e.Message}); a fresh index is used");
        }
        return null;
    }
}
