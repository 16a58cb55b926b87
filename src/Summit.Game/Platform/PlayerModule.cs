using Summit.Game.Client;
using Summit.Game.Platform.Cloud;
using Summit.Game.Progress;
using XPlugin.Data;
using XPlugin.Json;
using XPlugin.Security;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Platform;

/// <summary>
/// The player's social account and the cloud copy of the save file, saved under "ModPlayer". The
/// host keeps the copy; this module decides when to upload, remembers which copy this device last
/// wrote or read, and pays the first sign-in's gold once. One whole file always wins: a download
/// replaces the local save and restarts the game, an upload replaces the cloud copy.
/// </summary>
public class PlayerModule : BaseModule
{
    public const string SAVE_KEY = "ModPlayer";
    public const string PREF_LAST_UPLOAD_TIME = "LastUploadTime";
    public const string SNS_NAME = "Facebook";
    public const int FIRST_LOGIN_GOLD = 300;

    public const string TEXT_LOGIN_SUCCESS = "UI_FACEBOOK_LOGIN_SUCCESS";
    public const string TEXT_LOGIN_FAIL = "UI_FACEBOOK_LOGIN_FAIL";
    public const string TEXT_UPLOAD_SUCCESS = "UI_FACEBOOK_UPLOAD_SUCCESS";
    public const string TEXT_UPLOAD_FAIL = "UI_FACEBOOK_UPLOAD_FAIL";
    public const string TEXT_DOWNLOAD_SUCCESS = "UI_FACEBOOK_DOWNLOAD_SUCCESS";
    public const string TEXT_DOWNLOAD_FAIL = "UI_FACEBOOK_DOWNLOAD_FAIL";

    public const string LOG_OUT_OF_SYNC = "时间不同步，取消自动云存档";
    public const string LOG_AUTO_UPLOADED = "自动云存档成功";

    /// <summary>Seconds the download's tip stays readable before the game restarts on the downloaded save.</summary>
    public const float RESTART_DELAY = 1.5f;

    /// <summary>Raised after a purchase so the shop can hide sold entries.</summary>
    public static readonly ClientEvent EventOnRefreshShopping = new();

    public string FacebookUID = "";
    public bool IsGetCoin;
    public bool IsAutoUpload;
    public bool IsUpLoadSuccess;

    private Action<ClientEvent, object?[]>? _dayHandler;

    /// <summary>The time stamp of the cloud copy this device last wrote or read.</summary>
    public long LastUploadTime
    {
        get => PlayerPrefsAES.GetLong(PREF_LAST_UPLOAD_TIME, 0);
        set => PlayerPrefsAES.SetLong(PREF_LAST_UPLOAD_TIME, value);
    }

    /// <summary>The save file's full path, as the host's cloud archive names it.</summary>
    public static string SaveFilePath => CacheFile.RootDir + SaveFile.FILE_NAME;

    public bool IsSignedIn => FacebookUID.Length > 0;

    private static NativeModule? Native => GameClient.Ins?.Native;

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        Load(json[SAVE_KEY].OptObject());
        // The profile has nothing to reset at a new day; the handler keeps its place among the listeners.
        _dayHandler ??= (_, _) => { };
        GameModule.EventOnTomorrow.Register(_dayHandler);
        GameClient.Ins?.Save();
        AutoCloudSave();
        cb();
    }

    public virtual void Ready() { }

    public virtual void Destroy()
    {
        if (_dayHandler is not null) GameModule.EventOnTomorrow.Remove(_dayHandler);
    }

    public virtual string? ToJsonKey() => SAVE_KEY;

    public virtual JObject? ToJsonValue() => new()
    {
        { "FacebookUID", FacebookUID },
        { "IsGetCoin", IsGetCoin },
        { "IsAutoUpload", IsAutoUpload },
        { "IsUpLoadSuccess", IsUpLoadSuccess },
    };

    /// <summary>
    /// Uploads the save while automatic uploads are on, unless another device has written the cloud
    /// copy since this one last touched it: then automatic uploads stop until the player chooses.
    /// </summary>
    public void AutoCloudSave()
    {
        if (!IsAutoUpload || Native is not { } native) return;
        var path = SaveFilePath;
        native.CheckCloudArchive(path, check =>
        {
            if (check is null) return;
            if (IsNewerThanOurs(check))
            {
                StopAutoUpload();
                return;
            }
            native.UploadCloudArchive(path, upload =>
            {
                if (upload is null) return;
                LastUploadTime = UpdatedTime(upload);
                Log.Info(LOG_AUTO_UPLOADED);
            });
        });
    }

    /// <summary>A sync the player may cancel from the waiting overlay; it opens the first-sync dialog when the player must choose.</summary>
    public void OnUpdateArchive() => ManualSync.Run(this);

    /// <summary>
    /// Takes the host's sign-in answer: the account id is cleared first and set from the answer's
    /// "UID" (empty when it has none); the game is saved when an answer came.
    /// </summary>
    /// <returns>Whether an account is signed in now.</returns>
    public bool SetAccount(JObject? answer)
    {
        FacebookUID = "";
        if (answer is null) return false;
        FacebookUID = answer["UID"].OptString("") ?? "";
        GameClient.Ins?.Save();
        return IsSignedIn;
    }

    /// <summary>A sign-out: the account id is forgotten, the game saved, and the automatic upload runs.</summary>
    public void OnSignedOut()
    {
        FacebookUID = "";
        GameClient.Ins?.Save();
        AutoCloudSave();
    }

    /// <summary>Adds the first sign-in's gold unless it was paid before (or the progress came from the cloud).</summary>
    public void PayFirstLoginGold()
    {
        if (IsGetCoin) return;
        IsGetCoin = true;
        GameClient.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(FIRST_LOGIN_GOLD);
        GameModule.EventOnRefreshGold.Trigger();
    }

    /// <summary>
    /// The player's upload: the local file replaces the cloud copy. Success turns automatic uploads
    /// on, failure off; the tip says which. <paramref name="done"/> receives the outcome.
    /// </summary>
    public void Upload(Action<bool> done)
    {
        if (Native is not { } native)
        {
            done(false);
            return;
        }
        native.UploadCloudArchive(SaveFilePath, answer =>
        {
            var ok = answer is not null;
            if (ok) LastUploadTime = UpdatedTime(answer!);
            IsAutoUpload = IsUpLoadSuccess = ok;
            GameClient.Ins?.Save();
            CommonTip.Show(LocalizedUtil.T(ok ? TEXT_UPLOAD_SUCCESS : TEXT_UPLOAD_FAIL));
            done(ok);
        });
    }

    /// <summary>
    /// The player's download: the cloud copy replaces the local save and the game restarts on it. The
    /// downloaded file must read as a save object first; otherwise the local save is put back and
    /// nothing changes. The replaced local save stays behind as the save backup.
    /// </summary>
    /// <param name="done">Receives true when the game is about to restart on the downloaded save.</param>
    public void Download(Action<bool> done)
    {
        if (Native is not { } native || GameClient.Ins is not { } client)
        {
            done(false);
            return;
        }
        var staged = CloudDownload.Begin(client);
        native.DownloadCloudArchive(SaveFilePath, answer =>
        {
            if (answer is null)
            {
                staged.Discard();
                IsAutoUpload = IsUpLoadSuccess = false;
                client.Save();
                CommonTip.Show(LocalizedUtil.T(TEXT_DOWNLOAD_FAIL));
                done(false);
                return;
            }
            if (staged.ReadDownloaded() is not { } downloaded)
            {
                // A damaged copy is no reason to give up this device's choices; the local save is back as it was.
                staged.Discard();
                CommonTip.Show(LocalizedUtil.T(TEXT_DOWNLOAD_FAIL));
                done(false);
                return;
            }
            IsAutoUpload = IsUpLoadSuccess = IsGetCoin = true;
            LastUploadTime = answer["DownloadTime"].OptLong(0);
            // The profile section speaks for this device and account, not for the one that uploaded.
            downloaded[SAVE_KEY] = ToJsonValue()!;
            staged.Apply(downloaded);
            CommonTip.Show(LocalizedUtil.T(TEXT_DOWNLOAD_SUCCESS));
            Utility.Ads_HideBanner();
            RestartSoon(client);
            done(true);
        });
    }

    /// <summary>A cloud copy written since this device last wrote or read it.</summary>
    internal bool IsNewerThanOurs(JObject check) => LastUploadTime < UpdatedTime(check);

    internal void StopAutoUpload()
    {
        IsAutoUpload = IsUpLoadSuccess = false;
        Log.Info(LOG_OUT_OF_SYNC);
        GameClient.Ins?.Save();
    }

    internal static long UpdatedTime(JObject answer) => answer["UpdatedTime"].OptLong(0);

    private static Summit.Engine.Logging.Log Log => Runtime.Current!.Log;

    private void Load(JObject section)
    {
        FacebookUID = section["FacebookUID"].OptString("") ?? "";
        IsGetCoin = section["IsGetCoin"].OptBool(false);
        IsAutoUpload = section["IsAutoUpload"].OptBool(false);
        IsUpLoadSuccess = section["IsUpLoadSuccess"].OptBool(false);
    }

    private static void RestartSoon(GameClient client)
    {
        if (Utility.Ins is { } utility) utility.Delay(client.RestartGame, RESTART_DELAY);
        else client.RestartGame();
    }
}
