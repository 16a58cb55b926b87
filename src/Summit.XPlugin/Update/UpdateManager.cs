using Summit.Engine;
using XPlugin.Json;

namespace XPlugin.Update;

/// <summary>
/// Checks the update server for a new app or patch files and reports to one listener. While switched
/// off it ignores every request and never calls the listener; the game starts it switched off.
/// </summary>
public sealed class UpdateManager : Behaviour
{
    public const string NODE_NAME = "UpdateManager(AUTO)";

    private static readonly RuntimeLocal<UpdateManager> _ins = new();

    public bool isEnable;
    public int VersionCode;
    public string? CheckUpdateUrl;
    public JObject? CustomData;
    public IUpdateListener? Listener;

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

    /// <summary>The installed patch version; -1 while no local index has been read.</summary>
    public int PatchVersionCode => -1;

    public void Init(int versionCode, bool enable)
    {
        isEnable = enable;
        if (!enable) return;
        VersionCode = versionCode;
    }

    /// <summary>Asks the server for updates; ignored while switched off.</summary>
    public void CheckUpdate(string? url, JObject? customData, IUpdateListener? listener)
    {
        if (!isEnable) return;
        CheckUpdateUrl = url;
        CustomData = customData;
        Listener = listener;
        // The exchange with the update server is not built yet: nothing is sent.
        Runtime.Log.Info("[UpdateManager] update check requested; no update channel is configured");
    }

    /// <summary>Opens the full app update; nothing while switched off or without one.</summary>
    public void GoToMainUpdate()
    {
        if (!isEnable) return;
    }

    /// <summary>Downloads the patches of the last answer; nothing while switched off or without one.</summary>
    public void GotoPatchUpdate()
    {
        if (!isEnable) return;
    }

    protected override void OnDestroy() => _ins.ClearIf(Runtime, this);
}
