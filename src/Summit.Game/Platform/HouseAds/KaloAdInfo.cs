using Summit.Engine.Graphics;
using Summit.Engine.Routines;
using XPlugin.Json;
using XPlugin.Resources;

namespace Summit.Game.Platform.HouseAds;

/// <summary>
/// One house ad as the server sent it, with its picture and the QR code of its address once loaded.
/// The picture is cached under the data folder by the ad's numeric id, so a server text never names
/// a path; only a picture that decodes is cached, and a cached one that no longer decodes is fetched again.
/// </summary>
public sealed class KaloAdInfo
{
    public const string IMAGE_FOLDER = "ADImages";
    public const string TEXTURE_PATH = "{0}/" + IMAGE_FOLDER + "/{1}";
    public const string DOWNLOAD_FAIL = "Download Texture Fail! Error:";

    public int ID;
    public KaloAdType ADType;
    public string ADUrl = "";
    public string ImageUrl = "";
    public bool IsRewarded;
    public Sprite? ADTexture;
    public Sprite? QRCodeTexture;
    public string texturePath;

    private readonly List<Action> _waiting = [];
    private bool _loading;
    private bool _onScreen;
    private bool _retired;

    public KaloAdInfo(JObject data)
    {
        ID = data["id"].OptInt(0);
        ADType = (KaloAdType)data["type"].OptInt(0);
        ADUrl = data["url"].OptString("") ?? "";
        ImageUrl = data["img"].OptString("") ?? "";
        IsRewarded = data["rewarded"].OptBool(false);
        var folder = Runtime.Current?.Storage.PersistentDataPath ?? "";
        texturePath = string.Format(CultureInfo.InvariantCulture, TEXTURE_PATH, folder, ID);
    }

    /// <summary>True while a picture load is under way.</summary>
    public bool IsLoading => _loading;

    public JObject ToJson() => new()
    {
        { "id", ID },
        { "type", (int)ADType },
        { "url", ADUrl },
        { "img", ImageUrl },
        { "rewarded", IsRewarded },
    };

    /// <summary>
    /// Claims this ad's reward for this device. <paramref name="onDone"/> gets the server's "reward"
    /// (false when the device had it already); a failure shows its text as a tip and gives false.
    /// </summary>
    public void GetReward(Action<bool>? onDone)
    {
        var form = KaloAds.IdentityForm().Add("adv_id", ID.ToString(CultureInfo.InvariantCulture));
        KaloAds.RequestAPI(form, KaloAds.GET_REWARD_PATH, (ok, data, error) =>
        {
            if (!ok)
            {
                CommonTip.Show(error);
                onDone?.Invoke(false);
                return;
            }
            IsRewarded = true;
            onDone?.Invoke(data?["reward"].OptBool(false) ?? false);
        });
    }

    /// <summary>Loads the picture (cache first, then the network) and makes the QR code; <paramref name="onDone"/> runs when that has ended either way.</summary>
    public void LoadADTextureAysnc(Action? onDone)
    {
        if (ADTexture is not null || string.IsNullOrEmpty(ImageUrl))
        {
            onDone?.Invoke();
            return;
        }
        if (onDone is not null) _waiting.Add(onDone);
        // One load serves every caller that asks while it runs.
        if (_loading) return;
        _loading = true;
        if (!AdPicture.IsWebAddress(ImageUrl))
        {
            Fail($"'{ImageUrl}' is not an http(s) address");
            return;
        }
        UResources.LoadAssetAsync(CacheDir, ImageUrl, fetch => OnFetched(fetch, refetched: false));
    }

    /// <summary>Starts loading the picture without waiting for it.</summary>
    public void LoadADTexture() => LoadADTextureAysnc(null);

    /// <summary>The cache prefix: the ad's own folder, so ids and url hashes never run together into one name.</summary>
    internal string CacheDir => texturePath + "/";

    /// <summary>Marks the ad as shown by a screen; a retired ad keeps its textures until the screen lets go.</summary>
    internal void EnterScreen() => _onScreen = true;

    internal void LeaveScreen()
    {
        _onScreen = false;
        if (_retired) ReleaseTextures();
    }

    /// <summary>Takes over the picture and code of the same ad fetched before, instead of loading them again.</summary>
    internal void TakePictureFrom(KaloAdInfo? previous)
    {
        if (previous is not { ADTexture: not null } || previous.ID != ID || previous.ImageUrl != ImageUrl || previous.ADUrl != ADUrl) return;
        (ADTexture, QRCodeTexture) = (previous.ADTexture, previous.QRCodeTexture);
        (previous.ADTexture, previous.QRCodeTexture) = (null, null);
    }

    /// <summary>This ad was replaced: its textures go once no screen shows them.</summary>
    internal void Retire()
    {
        _retired = true;
        if (!_onScreen) ReleaseTextures();
    }

    private void OnFetched(WebFetch fetch, bool refetched)
    {
        if (fetch.Error is not null)
        {
            Fail(fetch.Error);
            return;
        }
        var bytes = fetch.Bytes;
        // A large picture takes a good part of a second to decode: a worker does it while the frames go on.
        var decoding = Task.Run(() => AdPicture.Decode(bytes));
        if (Client.Client.Ins is { } client) client.StartRoutine(AwaitDecoded(decoding, fetch, refetched));
        else OnDecoded(decoding, fetch, refetched);
    }

    private IEnumerator<object?> AwaitDecoded(Task<ImageData> decoding, WebFetch fetch, bool refetched)
    {
        yield return Wait.Until(() => decoding.IsCompleted);
        OnDecoded(decoding, fetch, refetched);
    }

    private void OnDecoded(Task<ImageData> decoding, WebFetch fetch, bool refetched)
    {
        ImageData image;
        // Whatever a damaged file makes the decoder throw, it counts as a picture that does not decode.
        try { image = decoding.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            if (IsFromCache(fetch) && !refetched)
            {
                Runtime.Current?.Log.Error($"{KaloAds.LOG_SOURCE} The cached picture of ad {ID} is damaged ({e.Message}); fetching it again.");
                UResources.RemoveAsset(CacheDir, ImageUrl);
                UResources.LoadAssetAsync(CacheDir, ImageUrl, again => OnFetched(again, refetched: true));
                return;
            }
            Fail(e.Message);
            return;
        }
        Store(image);
        if (!IsFromCache(fetch)) UResources.SaveAsset(CacheDir, ImageUrl, fetch);
        Finish();
    }

    private static bool IsFromCache(WebFetch fetch) => fetch.Url.StartsWith("file:", StringComparison.OrdinalIgnoreCase);

    private void Store(ImageData image)
    {
        // A load that ends after the ad was replaced keeps nothing.
        if (_retired && !_onScreen) return;
        var backend = Runtime.Current!.Backend;
        ADTexture = AdPicture.ToSprite(backend, "KaloAd" + ID, image);
        if (AdPicture.DrawCode(ADUrl) is { } code) QRCodeTexture = AdPicture.ToSprite(backend, "KaloAdQR" + ID, code);
    }

    private void Fail(string error)
    {
        Runtime.Current?.Log.Error(DOWNLOAD_FAIL + error);
        Finish();
    }

    private void Finish()
    {
        _loading = false;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in waiting) callback();
    }

    private void ReleaseTextures()
    {
        if (Runtime.Current?.Backend is not { } backend) return;
        if (ADTexture is not null) backend.ReleaseTexture(ADTexture.Texture);
        if (QRCodeTexture is not null) backend.ReleaseTexture(QRCodeTexture.Texture);
        (ADTexture, QRCodeTexture) = (null, null);
    }
}
