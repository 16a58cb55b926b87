using System.Security.Cryptography;
using XPlugin.GameCenter;
using XPlugin.Json;
using XPlugin.Resources;
using XPlugin.Security;

namespace Summit.Game.Client;

/// <summary>
/// The client's configuration: six values from the packaged asset, and tuning values read through
/// three layers (host pushes beat the server's configuration, which beats the host's start-up answer).
/// </summary>
public sealed class ClientConfig
{
    public const string ASSET_NAME = "ClientConfig";

    /// <summary>
    /// The layers in rising priority: native, server, third. They start empty, and later pushes are
    /// merged into the same objects instead of replacing them.
    /// </summary>
    public readonly JObject NativeConfig = new();
    public readonly JObject ServerConfig = new();
    public readonly JObject ThirdConfig = new();

    /// <summary>Called after every layer update.</summary>
    public Action? OnChange;

    /// <summary>
    /// The values from here to NimboAppID come from Set. Update does not read their keys, so no
    /// layer can change them.
    /// </summary>
    public string Version = "";
    public int VersionCode;
    public bool TVMode;
    public bool Log;
    public bool ShowFPS;
    public string NimboAppID = "";

    /// <summary>
    /// Apart from AdHideTime, the initial values from here to rate_show hold until a layer names
    /// the key, because Update passes the field itself as the fallback. Load overwrites UseKalo and
    /// KaloAppID before that.
    /// </summary>
    public string TypeName = "test";
    public bool CanAutoLogin;
    public bool SupportPay;
    public bool SupportQuit;
    public bool SupportReview;
    public bool UseKalo;
    public string KaloAppID = "";
    public bool IsDudizida;
    public bool SupportIAP;
    public bool SupportFeedback = true;
    public bool SupportUserCenter = true;
    public bool SupportCDKey;
    public bool SupportQRCode;
    public bool SupportShare = true;
    public bool SupportLeaderboard;
    public bool SupportSNS;
    public bool SupportMoreGame;
    public bool SupportScan;
    public string ShareURL = "";
    public JArray? AdHideTime;
    public float cd_Time = 28800;
    public float cd_Time2 = 300;
    public int finADInterval = 1;
    public bool Quick;
    public bool is_show_facebook = true;
    public int Reward_IS_Switch = 1;
    public int is_level = 2;
    public int is_time = 600;
    public int is_sleep_time = -1;
    public int is_safe_level = 10;
    public int is_safe_time = 240;
    public int rate_show = 3;

    /// <summary>The game-centre backend's update-check and feedback addresses, copied at every update while it has an address.</summary>
    public string CheckUpdateURL = "";
    public string FeedbackURL = "";

    /// <summary>Builds the record from the packaged, encrypted asset.</summary>
    /// <exception cref="PackagedAssetException">The asset is missing, does not decrypt or is not a JSON object.</exception>
    public static ClientConfig Load()
    {
        var cipher = UResources.Load<string>(ASSET_NAME)
            ?? throw new PackagedAssetException(ASSET_NAME, "it is not packaged");
        var config = new ClientConfig();
        config.Set(Decode(cipher));
        // Until the game-centre backend hands one over, the deployment's update check is used.
        var deployment = DeploymentSettings.Current;
        NimboCenter.UseBackend(deployment.GameCenterUrl);
        config.CheckUpdateURL = deployment.UpdateCheckUrl;
        config.KaloAppID = deployment.KaloAppID;
        config.UseKalo = deployment.UseKalo;
        config.TVMode |= deployment.TVMode;
        return config;
    }

    /// <summary>The JSON object inside an encrypted configuration text.</summary>
    /// <exception cref="PackagedAssetException">The text does not decrypt or is not a JSON object.</exception>
    public static JObject Decode(string cipher)
    {
        string plain;
        try { plain = DESUtil.DefaultDecrypt(cipher.Trim()); }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            // Client.Awake catches only PackagedAssetException, so decoding failures are converted
            // to it; the client then keeps a default ClientConfig and does not run its start-up.
            throw new PackagedAssetException(ASSET_NAME, "it does not decrypt with the packaged key", e);
        }
        try
        {
            // Valid JSON of another kind, such as an array, makes the cast give null and gets its
            // own message, distinct from a parse error.
            return JToken.Parse(plain) as JObject
                ?? throw new PackagedAssetException(ASSET_NAME, "it does not hold a JSON object");
        }
        catch (JsonParseException e)
        {
            throw new PackagedAssetException(ASSET_NAME, "it is not valid JSON: " + e.Describe(), e);
        }
    }

    /// <summary>Reads the six packaged keys and listens for the game-centre backend's configuration.</summary>
    public void Set(JObject data)
    {
        Version = data["Version"].OptString("") ?? "";
        VersionCode = data["VersionCode"].OptInt(0);
        TVMode = data["TVMode"].OptBool(false);
        Log = data["Log"].OptBool(false);
        ShowFPS = data["ShowFPS"].OptBool(false);
        NimboAppID = data["NimboAppID"].OptString("") ?? "";
        if (Runtime.Current is null) return;
        NimboCenter.OnConfigInited -= UpdateServerConfig;
        NimboCenter.OnConfigInited += UpdateServerConfig;
    }

    /// <summary>Stops listening to the game-centre backend (the client that owns this record is gone).</summary>
    public void Detach()
    {
        if (Runtime.Current is not null) NimboCenter.OnConfigInited -= UpdateServerConfig;
    }

    /// <summary>The value of the highest layer that names <paramref name="name"/> with a non-null value.</summary>
    public JToken this[string name]
    {
        get
        {
            // With is_level 5 here and 3 in the server layer the result is 5; a null here lets the
            // 3 through.
            if (ThirdConfig[name] is { IsValid: true } third) return third;
            if (ServerConfig[name] is { IsValid: true } server) return server;
            // The lowest layer is returned unchecked, so the token may hold no value; Update
            // therefore reads it through the Opt methods with a fallback.
            return NativeConfig[name];
        }
    }

    /// <summary>Re-reads every layered key, keeping the current value where no layer names it.</summary>
    public void Update()
    {
        TypeName = this["TypeName"].OptString(TypeName) ?? TypeName;
        CanAutoLogin = this["CanAutoLogin"].OptBool(CanAutoLogin);
        SupportPay = this["SupportPay"].OptBool(SupportPay);
        SupportQuit = this["SupportQuit"].OptBool(SupportQuit);
        SupportReview = this["SupportReview"].OptBool(SupportReview);
        UseKalo = this["UseKalo"].OptBool(UseKalo);
        KaloAppID = this["KaloAppID"].OptString(KaloAppID) ?? KaloAppID;
        IsDudizida = this["IsDudizida"].OptBool(IsDudizida);
        SupportIAP = this["SupportIAP"].OptBool(SupportIAP);
        SupportFeedback = this["SupportFeedback"].OptBool(SupportFeedback);
        SupportUserCenter = this["SupportUserCenter"].OptBool(SupportUserCenter);
        SupportCDKey = this["SupportCDKey"].OptBool(SupportCDKey);
        SupportQRCode = this["SupportQRCode"].OptBool(SupportQRCode);
        SupportShare = this["SupportShare"].OptBool(SupportShare);
        SupportLeaderboard = this["SupportLeaderboard"].OptBool(SupportLeaderboard);
        SupportSNS = this["SupportSNS"].OptBool(SupportSNS);
        SupportMoreGame = this["SupportMoreGame"].OptBool(SupportMoreGame);
        SupportScan = this["SupportScan"].OptBool(SupportScan);
        ShareURL = this["share_url"].OptString(ShareURL) ?? ShareURL;
        AdHideTime = this["AdHideTime"].GetArray();
        cd_Time = this["cd_Time"].OptFloat(cd_Time);
        cd_Time2 = this["cd_Time2"].OptFloat(cd_Time2);
        finADInterval = this["finADInterval"].OptInt(finADInterval);
        Quick = this["Quick"].OptBool(Quick);
        is_show_facebook = this["is_show_facebook"].OptBool(is_show_facebook);
        Reward_IS_Switch = this["Reward_IS_Switch"].OptInt(Reward_IS_Switch);
        is_level = this["is_level"].OptInt(is_level);
        is_time = this["is_time"].OptInt(is_time);
        is_sleep_time = this["is_sleep_time"].OptInt(is_sleep_time);
        is_safe_level = this["is_safe_level"].OptInt(is_safe_level);
        is_safe_time = this["is_safe_time"].OptInt(is_safe_time);
        rate_show = this["rate_show"].OptInt(rate_show);
        // Without a backend address its addresses would be bare paths: the deployment's update check and no feedback page stay.
        if (NimboCenter.HasBackend)
        {
            CheckUpdateURL = NimboCenter.CheckUpdateURL;
            FeedbackURL = NimboCenter.FeedBackURL;
        }
    }

    public void UpdateNativeConfig(JObject? config) => UpdateLayer(NativeConfig, config);

    public void UpdateServerConfig(JObject? config) => UpdateLayer(ServerConfig, config);

    public void UpdateThirdConfig(JObject? config) => UpdateLayer(ThirdConfig, config);

    /// <summary>
    /// Leaves out Version and VersionCode. After Load, TVMode is the value combined with the
    /// deployment's, not the packaged one alone.
    /// </summary>
    public JObject ToJson() => new()
    {
        { "TVMode", TVMode },
        { "Log", Log },
        { "ShowFPS", ShowFPS },
        { "NimboAppID", NimboAppID },
    };

    private void UpdateLayer(JObject layer, JObject? config)
    {
        // A null config leaves the layers and fields as they are, yet OnChange still runs, so a
        // listener cannot take the call as proof of a new value.
        if (config is not null)
        {
            // The merge must come before Update, which reads the layers. If the third layer holds
            // is_level 5 and the server pushes 4, the 4 is stored in its layer but the field stays
            // 5.
            layer.Merge(config);
            Update();
        }
        OnChange?.Invoke();
    }
}
