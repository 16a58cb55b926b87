using Summit.Engine.Input;
using Summit.Engine.Routines;
using Summit.Game.Platform.HouseAds;
using Summit.Game.Screens;

namespace Summit.Game.Screens.HouseAds;

/// <summary>
/// The house ad: the advertised game's picture, the QR code of its address with what scanning it does,
/// a reward button that pays once per device and a back button that appears after
/// <see cref="BACK_DELAY"/> seconds. Closing it fetches the next ad.
/// </summary>
public sealed partial class KaloAdDialog : UIDialog
{
    public const string RESOURCE = "UI/KaloAdDialog";
    public const float BACK_DELAY = 3f;
    public const string TEXT_TITLE = "UI_KALOADDIALOG_TITLE";
    public const string TEXT_INSTALL = "UI_KALOADDIALOG_TXT_INSTALL";
    public const string TEXT_VIEW = "UI_KALOADDIALOG_TXT_VIEW";
    public const string TEXT_REWARD = "UI_KALOADDIALOG_BTN_REWARD";
    public const string TEXT_CLAIMED = "UI_KALOADDIALOG_BTN_CLAIMED";
    public const string TEXT_BACK = "UI_KALOADDIALOG_BTN_BACK";
    public const string TIP_CLAIMED = "UI_KALOADDIALOG_TIP_CLAIMED";
    public const string TIP_REWARDED = "UI_KALOADDIALOG_TIP_REWARDED";

    private static readonly Color ClaimedTint = new(0.62f, 0.62f, 0.62f);

    public Node? content;
    public Node? pictureFrame;
    public Image? imgAD;
    public Image? imgQRCode;
    public Node? qrPlaceholder;
    public Node? loading;
    public Node? btnBack;
    public Button? btnReward;
    public Text? txtReward;
    public Node? txtInstall;
    public Node? txtView;
    public Vector2 pictureArea;
    public KaloAdInfo? _adInfo;
    public Action<bool>? onReward;

    private Routine? _revealBack;
    private bool _claiming;
    /// <summary>Opens over the current screens when an ad has been fetched; otherwise does nothing and answers null.</summary>
    public static UIGroup? Show(Action<bool>? onReward)
    {
        if (Client.Client.Ins?.Ads.KaloAdInfo is null) return null;
        return ModMenu.Ins.Overlay([AlphaBGBlock.RESOURCE, RESOURCE], onReward);
    }

    public override void OnUIShow(object?[] args)
    {
        _claiming = false;
        onReward = args.Length > 0 ? args[0] as Action<bool> : null;
        var ad = Client.Client.Ins?.Ads.KaloAdInfo;
        _adInfo = ad;
        ad?.EnterScreen();
        txtInstall?.SetActive(ad?.ADType == KaloAdType.Install);
        txtView?.SetActive(ad?.ADType == KaloAdType.View);
        ShowPicture();
        RefreshReward();
        btnBack?.SetActive(false);
        StopRoutine(_revealBack);
        _revealBack = StartRoutine(RevealBack());
        if (content is not null) PlayScaleAnim(content, true);
        ad?.LoadADTextureAysnc(() =>
        {
            if (ad == _adInfo) ShowPicture();
        });
        if (ad is not null) loading?.SetActive(ad.IsLoading);
    }

    public override void OnUIClose()
    {
        StopRoutine(_revealBack);
        _adInfo?.LeaveScreen();
        _adInfo = null;
        Client.Client.Ins?.Ads.CloseKaloAd();
    }

    protected override void Update()
    {
        // The remote's back key does what the back button does, once the button is there.
        if (btnBack is { ActiveInHierarchy: true } && Runtime.Input.GetKeyDown(Key.Escape)) Close();
    }

    internal void OnRewardTapped()
    {
        var ad = _adInfo;
        if (ad is null || _claiming || IsClosing) return;
        if (ad.IsRewarded)
        {
            CommonTip.Show(LocalizedUtil.T(TIP_CLAIMED));
            return;
        }
        _claiming = true;
        var callback = onReward;
        ad.GetReward(rewarded =>
        {
            _claiming = false;
            var showing = ad == _adInfo;
            if (rewarded)
            {
                CommonTip.Show(LocalizedUtil.T(TIP_REWARDED));
                if (showing) Close();
            }
            else if (ad.IsRewarded)
            {
                // The server had paid this device before: say so rather than nothing.
                CommonTip.Show(LocalizedUtil.T(TIP_CLAIMED));
            }
            if (showing) RefreshReward();
            callback?.Invoke(rewarded);
        });
    }

    internal void Close()
    {
        if (!TryBeginClose()) return;
        if (content is not null) PlayScaleAnim(content, false);
        else ModMenu.Ins.Back(true);
    }

    private IEnumerator<object?> RevealBack()
    {
        yield return Wait.Seconds(BACK_DELAY);
        if (btnBack is null) yield break;
        btnBack.SetActive(true);
        if (btnBack.GetBehaviour<Button>() is { } button) TweenUtil.Ins.PlayBtnScaleShowAnim(button);
    }

    private void ShowPicture()
    {
        var ad = _adInfo;
        loading?.SetActive(ad?.IsLoading ?? false);
        if (imgAD is not null)
        {
            var picture = ad?.ADTexture;
            imgAD.Sprite = picture;
            imgAD.Node.SetActive(picture is not null);
            var size = picture is null ? pictureArea : Fit(picture.NaturalSize, pictureArea);
            imgAD.Node.Size = size;
            // The frame hugs the picture, so a wide one gets no empty bands.
            if (pictureFrame is not null) pictureFrame.Size = size + new Vector2(2 * KaloAdDialog.FRAME_INSET);
        }
        if (imgQRCode is not null)
        {
            imgQRCode.Sprite = ad?.QRCodeTexture;
            imgQRCode.Node.SetActive(ad?.QRCodeTexture is not null);
        }
        qrPlaceholder?.SetActive(ad?.QRCodeTexture is null);
    }

    private void RefreshReward()
    {
        var claimed = _adInfo?.IsRewarded ?? false;
        if (txtReward is not null) txtReward.Value = LocalizedUtil.T(claimed ? TEXT_CLAIMED : TEXT_REWARD);
        if (btnReward?.TargetGraphic is { } face) face.Color = claimed ? ClaimedTint : Color.White;
    }

    /// <summary>The largest size of <paramref name="picture"/>'s shape that fits <paramref name="area"/>.</summary>
    internal static Vector2 Fit(Vector2 picture, Vector2 area)
    {
        if (picture.X <= 0 || picture.Y <= 0) return area;
        var scale = MathF.Min(area.X / picture.X, area.Y / picture.Y);
        return picture * scale;
    }
}
