using Summit.Engine.Scenes;
using Summit.Engine.Storage;
using Summit.Game.Platform;
using Summit.Game.Progress;
using XPlugin.Data;
using XPlugin.Json;
using XPlugin.Resources;

namespace Summit.Game.Client;

/// <summary>
/// The single root of the game client: owns the configuration, the modules and the save
/// file. It lives on the object "Client", which survives scene loads.
/// </summary>
public sealed class Client : Behaviour
{
    public const string NODE_NAME = "Client";
    public const string TEXT_SAVE_RESTORED = "UI_SAVE_RESTORED";
    public const string TEXT_SAVE_RESET = "UI_SAVE_RESET";
    public const string TEXT_SAVE_NOT_WRITTEN = "UI_SAVE_NOT_WRITTEN";
    public const string TEXT_PREFS_RESET = "UI_PREFS_RESET";

    private static readonly RuntimeLocal<Client> _ins = new();

    public bool Inited;
    public int loadedModuleNum;
    public readonly List<BaseModule> modList = [];
    public Exception? exception;
    public ClientConfig Config = null!;

    public NativeModule Native = null!;
    public EventModule Event = null!;
    public AdsModule Ads = null!;
    public AnalytcsModule Analytcs = null!;
    public ItemModule Item = null!;
    public LoginModule Login = null!;
    public IAPModule IAP = null!;
    public NotificationModule Notification = null!;
    public WordFilterModule WordFilter = null!;
    public GameModule Game = null!;
    public BagModule Bag = null!;
    public PlayerModule Player = null!;
    public LuckyTurnModule LuckyTurn = null!;
    public CardIntroModule CardIntro = null!;
    public StatsModule Stats = null!;
    public DailyDealModule DailyDeal = null!;

    private bool _registered;

    // A save that could not be written waits here and is tried again with a growing delay.
    private readonly RetryDelay _saveRetry = new();
    private bool _quitting;
    private string? _pendingSave;

    public static Client? Ins => _ins.Value;

    public static bool IsInited => Ins is { Inited: true };

    /// <summary>Set when a packaged asset the client needs is damaged; start-up stops and says so.</summary>
    public PackagedAssetException? AssetError { get; private set; }

    /// <summary>Raised (once) when start-up stops on a damaged packaged asset.</summary>
    public event Action<PackagedAssetException>? AssetFailed;

    /// <summary>Creates the client object; its configuration is loaded when this returns.</summary>
    public static Client Create()
    {
        var node = new Node(NODE_NAME) { SurvivesSceneLoad = true };
        return node.AddBehaviour<Client>();
    }

    protected override void Awake()
    {
        _ins.Set(Runtime, this);
        try { Config = PackagedIfDownloadDamaged(ClientConfig.Load); }
        catch (PackagedAssetException e)
        {
            Config = new ClientConfig();
            Fail(e);
        }
    }

    /// <summary>Registers the modules and, unless already started, runs the start-up over the next frames.</summary>
    public void Init(Action<Exception?>? onDone)
    {
        Runtime.Log.Info("客户端开始初始化");
        RegisterModules();
        if (!Inited && AssetError is null) StartRoutine(StartInit(onDone));
    }

    /// <summary>The share of modules started, never below 0.3.</summary>
    public float GetLoadProgress()
    {
        var n = modList.Count;
        if (n == 0) return 0.3f;
        return Math.Clamp((float)loadedModuleNum / n, 0.3f, 1f);
    }

    /// <summary>Writes the save file once the client has started; before that it does nothing.</summary>
    public void Save(Action? onDone = null)
    {
        if (Inited) SaveData();
    }

    /// <summary>
    /// Writes every module's section, in registration order. While earlier writes keep failing, the
    /// text waits for the next retry instead (see <see cref="RetryDelay"/>).
    /// </summary>
    public void SaveData()
    {
        try
        {
            var save = new JObject();
            foreach (var module in modList)
            {
                var key = module.ToJsonKey();
                if (string.IsNullOrEmpty(key) || module.ToJsonValue() is null) continue;
                save.Add(key, module.ToJsonValue());
            }
            _pendingSave = save.ToString();
            if (_quitting || _saveRetry.IsDue(Now)) WritePendingSave();
        }
        catch (Exception e) { exception = e; }
        Runtime.Log.Info("[Save Data]");
    }

    /// <summary>Forgets the progress: the file holds "{}" and saving stops until the next start.</summary>
    public void ClearData()
    {
        Inited = false;
        _pendingSave = SaveFile.EMPTY;
        try { WritePendingSave(); }
        catch (Exception e) { exception = e; }
    }

    /// <summary>Drops a save still waiting for its retry, when the file has been replaced by other means.</summary>
    public void CancelPendingSave() => _pendingSave = null;

    protected override void Update()
    {
        if (_pendingSave is not null && _saveRetry.IsDue(Now)) WritePendingSave();
    }

    private double Now => Runtime.WallClock.ElapsedSeconds;

    private void WritePendingSave()
    {
        if (SaveFile.Write(_pendingSave!, out var error))
        {
            _pendingSave = null;
            if (_saveRetry.Succeeded()) Runtime.Log.Info($"[Save Data] \"{SaveFile.FILE_NAME}\" is written again");
            return;
        }
        if (!_saveRetry.Failed(Now)) return;
        Runtime.Log.Error($"[Save Data] \"{SaveFile.FILE_NAME}\" cannot be written ({error}); trying again after " +
            $"{RetryDelay.FIRST_DELAY:0} s, then after twice as long each time, up to {RetryDelay.MAX_DELAY:0} s");
        Tell(LocalizedUtil.T(TEXT_SAVE_NOT_WRITTEN));
    }

    /// <summary>Tears everything down and opens the start scene again; the save is read afresh.</summary>
    public void RestartGame()
    {
        foreach (var root in Runtime.Roots.ToArray())
            if (!root.SurvivesSceneLoad || root == Node) root.Destroy();
        Runtime.Scenes.Load(SceneManager.START_SCENE);
    }

    /// <summary>Destroys the client's object (and with it the modules).</summary>
    public new void Destroy() => Node.Destroy();

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsInited) return;
        if (paused)
        {
            Analytcs.OnEnd();
            Notification.Register();
        }
        else
        {
            Analytcs.OnStart();
            Notification.Clean();
        }
    }

    /// <summary>A save still waiting for its retry gets one last try: after this there is no next frame.</summary>
    protected override void OnApplicationQuit()
    {
        _quitting = true;
        if (_pendingSave is null) return;
        try { WritePendingSave(); }
        catch (Exception e) { exception = e; }
    }

    protected override void OnDestroy()
    {
        foreach (var module in modList)
        {
            try { module.Destroy(); }
            catch (Exception e) { Runtime.Log.Exception(e, $"{module.GetType().Name}.Destroy"); }
        }
        Config?.Detach();
        _ins.ClearIf(Runtime, this);
    }

    private void RegisterModules()
    {
        if (_registered) return;
        _registered = true;
        Native = AddModule<NativeModule>();
        Event = AddModule<EventModule>();
        Ads = AddModule<AdsModule>();
        Analytcs = AddModule<AnalytcsModule>();
        Item = AddModule<ItemModule>();
        Login = AddModule<LoginModule>();
        IAP = AddModule<IAPModule>();
        Notification = AddModule<NotificationModule>();
        WordFilter = AddModule<WordFilterModule>();
        Game = AddModule<GameModule>();
        Bag = AddModule<BagModule>();
        Player = AddModule<PlayerModule>();
        LuckyTurn = AddModule<LuckyTurnModule>();
        CardIntro = AddModule<CardIntroModule>();
        Stats = AddModule<StatsModule>();
        DailyDeal = AddModule<DailyDealModule>();
    }

    /// <summary>Modules that need frame and pause calls live on the client's object; the rest are plain objects.</summary>
    private T AddModule<T>() where T : class, BaseModule, new()
    {
        var module = typeof(Behaviour).IsAssignableFrom(typeof(T))
            ? (T)(object)Node.AddBehaviour((Behaviour)(object)new T())
            : new T();
        modList.Add(module);
        return module;
    }

    private IEnumerator<object?> StartInit(Action<Exception?>? onDone)
    {
        // A routine resumes within the frame that started it; the start-up waits a whole frame.
        yield return Summit.Engine.Routines.Wait.Frames(1);
        exception = null;
        JsonLiteDB db;
        try { db = PackagedIfDownloadDamaged(LoadTables); }
        catch (PackagedAssetException e)
        {
            Fail(e);
            yield break;
        }
        var (save, recovery) = SaveFile.Load();
        TellRecovery(recovery, Runtime.Preferences.WasDamaged);

        // A damaged table is found while a module reads it: show the error screen, not a stuck bar.
        try
        {
            AsyncExt.ForEachAsync(modList, (module, next) => InitModule(module, db, save, () =>
            {
                next();
                loadedModuleNum++;
            }), () =>
            {
                foreach (var module in modList) module.Ready();
                if (exception is not null) Runtime.Log.Exception(exception, "[客户端]");
                else Runtime.Log.Info("[客户端]初始化完成");
                Inited = true;
                onDone?.Invoke(exception);
            });
        }
        catch (PackagedAssetException e)
        {
            Fail(e);
        }
    }

    // Modules after one that answers later start inside that answer, outside the start-up's own try.
    private void InitModule(BaseModule module, JsonLiteDB db, JObject save, Action cb)
    {
        try { module.Init(db, save, cb); }
        catch (PackagedAssetException e) { Fail(e); }
    }

    /// <summary>
    /// Loads an asset; when a downloaded replacement of it turns out damaged, that file is removed
    /// (logged) and the packaged asset is loaded instead, so a bad patch never stops the game.
    /// </summary>
    private static T PackagedIfDownloadDamaged<T>(Func<T> load)
    {
        try { return load(); }
        catch (PackagedAssetException e) when (ResManager.Ins.DiscardDownloaded(e.AssetName, e.Reason))
        {
            return load();
        }
    }

    private static JsonLiteDB LoadTables()
    {
        var text = UResources.Load<string>(JsonLiteDB.ASSET_NAME)
            ?? throw new PackagedAssetException(JsonLiteDB.ASSET_NAME, "it is not packaged");
        JToken? root;
        try { root = JToken.Parse(text); }
        catch (JsonParseException e) { throw new PackagedAssetException(JsonLiteDB.ASSET_NAME, "it is not valid JSON: " + e.Describe(), e); }
        if (root is not JObject tables) throw new PackagedAssetException(JsonLiteDB.ASSET_NAME, "it does not hold a JSON object");
        var db = new JsonLiteDB();
        try { db.Load(tables); }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new PackagedAssetException(JsonLiteDB.ASSET_NAME, "a table is malformed: " + e.Message, e);
        }
        return db;
    }

    /// <summary>One tip for what start-up found: the save restored or reset, the settings lost.</summary>
    private static void TellRecovery(SaveRecovery recovery, bool preferencesDamaged)
    {
        var key = recovery switch
        {
            SaveRecovery.Restored => TEXT_SAVE_RESTORED,
            SaveRecovery.Reset => TEXT_SAVE_RESET,
            _ => null,
        };
        var texts = new List<string>(2);
        if (key is not null) texts.Add(LocalizedUtil.T(key));
        if (preferencesDamaged) texts.Add(LocalizedUtil.T(TEXT_PREFS_RESET));
        if (texts.Count > 0) Tell(string.Join(" ", texts));
    }

    private static void Tell(string text)
    {
        if (ModTip.InsOrNull is not null) CommonTip.Show(text);
    }

    private void Fail(PackagedAssetException error)
    {
        if (AssetError is not null) return;
        // Found damaged only once a module read it: without the downloaded file, start again from the package.
        if (ResManager.Ins.DiscardDownloaded(error.AssetName, error.Reason))
        {
            RestartGame();
            return;
        }
        AssetError = error;
        Runtime.Log.Exception(error, "[客户端] start-up stopped");
        AssetFailed?.Invoke(error);
    }
}
