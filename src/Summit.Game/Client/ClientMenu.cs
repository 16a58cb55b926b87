using System.Runtime.CompilerServices;
using Summit.Engine.Routines;
using Summit.Game.Platform;
using XPlugin.Json;
using XPlugin.Security;
using XPlugin.Update;

namespace Summit.Game.Client;

/// <summary>
/// The screen stack of the start scene. Its start is the client's entry point: language, text
/// tables, the client, the update manager and the start-up. It also listens to the update manager.
/// </summary>
public sealed class ClientMenu : ModMenu, IUpdateListener
{
    public const string LANGUAGE_PREFERENCE = "lang";
    public const long UPDATE_CHECK_INTERVAL = 10800;

    private static readonly RuntimeLocal<StrongBox<long>> _passUpdateTime = new();

    /// <summary>
    /// Unix time of the last "no update needed"; 0 until then in every run. It outlives restarts of
    /// the game within a run, not the run (each runtime has its own).
    /// </summary>
    public static long passUpdateTime
    {
        get => _passUpdateTime.GetOrCreate(static () => new StrongBox<long>()).Value;
        set => _passUpdateTime.GetOrCreate(static () => new StrongBox<long>()).Value = value;
    }

    /// <summary>0 no patch; 1 a patch is being applied; 2 the patch is done and the game restarts.</summary>
    public int hasPatch;

    private static readonly LanguageEnum[] _shipped =
        [LanguageEnum.zh, LanguageEnum.zht, LanguageEnum.en, LanguageEnum.jp, LanguageEnum.de];

    /// <summary>Creates the stack's full-screen root, as the library's own roots are made.</summary>
    public static new ClientMenu Create()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("The menu needs a running runtime.");
        var node = new Node(NODE_NAME) { FillsView = true };
        node.AddBehaviour<Summit.Engine.UI.DrawLayer>().SortingLayer = SORTING_LAYER;
        return node.AddBehaviour<ClientMenu>();
    }

    /// <summary>
    /// A stored language wins when it names one; otherwise the device language when the game ships
    /// its texts, else English.
    /// </summary>
    public static LanguageEnum ChooseLanguage(string? stored, LanguageEnum device)
    {
        if (Localization.TryParseLanguage(stored, ignoreCase: true, out var chosen) && chosen != LanguageEnum.unkonwn) return chosen;
        return Array.IndexOf(_shipped, device) >= 0 ? device : LanguageEnum.en;
    }

    protected override void Start() => StartRoutine(StartUp());

    /// <summary>
    /// The start-up walk, from the second frame on: the first one shows the loading screen as soon as the
    /// window is there, before the text tables, the configuration and the modules are read.
    /// </summary>
    private IEnumerator<object?> StartUp()
    {
        yield return Wait.Frames(1);
        Debug.ClientGUI.Create();
        Localization.Init(ChooseLanguage(StoredLanguage(), Localization.SystemLang));
        LString.Load_KaloText();
        LString.Load_ScriptText();
        LString.Load_UILayoutText();
        var client = Client.Create();
        if (client.AssetError is not null) yield break;
        UpdateManager.Ins.Init(client.Config.VersionCode, DeploymentSettings.Current.HotUpdate);
        UpdateManager.Ins.OpenUrl = url => Client.Ins?.Native?.OpenNativeView(url);
        client.Init(_ => CheckUpdateIfNeed());
    }

    /// <summary>Asks for updates when more than three hours have passed since the last pass.</summary>
    public void CheckUpdateIfNeed()
    {
        var now = Utility.Stamp_NowDateTime;
        if (now - passUpdateTime <= UPDATE_CHECK_INTERVAL) return;
        var client = Client.Ins!;
        var data = new JObject
        {
            { "appId", client.Config.NimboAppID },
            { "pkgType", NativeModule.GetPkgType() },
            { "udid", NativeModule.GetDeviceID() },
        };
        UpdateManager.Ins.CheckUpdate(client.Config.CheckUpdateURL, data, this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && passUpdateTime != 0 && Client.IsInited) CheckUpdateIfNeed();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LocalizedDict.Ins.UnLoad();
    }

    public void OnPassUpdate()
    {
        passUpdateTime = Utility.Stamp_NowDateTime;
        if (hasPatch == 1) hasPatch = 2;
        if (hasPatch != 2) return;
        Client.Ins?.RestartGame();
        hasPatch = 0;
    }

    public void OnFindMainUpdate(string info) => UpdateManager.Ins.GoToMainUpdate();

    public void OnFindPatchUpdate(string info, float size)
    {
        Runtime.Log.Info($"Find patch: {info}, {size}");
        hasPatch = 1;
        UpdateManager.Ins.GotoPatchUpdate();
    }

    public void OnError(string error) => Runtime.Log.Error("热更新出错: " + error);

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch) { }

    public void OnPatchDownloadFail(string error) { }

    public void OnPatchDownloadFinish() { }

    public void OnVerifyStart() { }

    public void OnVerifyFail() { }

    public void OnVerifySuccess() { }

    private string? StoredLanguage()
    {
        try { return PlayerPrefsAES.GetString(LANGUAGE_PREFERENCE, null); }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            // A damaged preference must not stop the game: the device language is used instead.
            Runtime.Log.Exception(e, $"[ModMenu] the stored \"{LANGUAGE_PREFERENCE}\" cannot be read");
            return null;
        }
    }
}
