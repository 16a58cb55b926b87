/*
 * Runs the sign-in dialog, from the tap to the point where the save is uploaded or the player is
 * asked to choose. OnSignInTapped connects the account, and on success FindCloudCopy checks for an
 * existing cloud copy. A copy leads to CloudSyncDialog; none leads to an upload and then Close.
 * The steps are chained callbacks, each under a waiting overlay, with _busy blocking a second
 * sign-in and _isClick marking that closing has begun.
 */
using Summit.Game.Client;
using Summit.Game.Platform;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Cloud;

/// <summary>
/// Links the social account that keeps the cloud copy. A first sign-in pays its gold; then, with no
/// cloud copy yet, this device's save is uploaded, and with one the first-sync dialog lets the player
/// choose which copy wins.
/// </summary>
public partial class FaceBookSignDialog : UIDialog
{
    public const string RESOURCE = "UI/FaceBookSignDialog";
    public const string TEXT_TITLE = "UI_FACEBOOKSIGNDIALOG_TITLE";
    public const string TEXT_BODY = "UI_FACEBOOKSIGNDIALOG_TXT";
    public const string TEXT_SIGN_IN = "UI_FACEBOOKSIGNDIALOG_BTN_SIGNIN";
    public const string TEXT_PRIVACY = "UI_FACEBOOKSIGNDIALOG_BTN_PRIVACY";
    public const string TEXT_TERMS = "UI_FACEBOOKSIGNDIALOG_BTN_TERMS";
    public const string SIGN_IN_BUTTON = "btnSignIn";
    public const string PRIVACY_BUTTON = "btnPrivacy";
    public const string TERMS_BUTTON = "btnTerms";
    public const string CLOSE_BUTTON = "btnClose";
    public const string REWARD_BADGE = "Reward";

    public Node? content;
    public Node? rewardBadge;
    public bool _isClick;
    private bool _busy;

    public static UIGroup Show() => ModMenu.Ins.Overlay(RESOURCE);

    public override void OnUIShow(object?[] args)
    {
        _isClick = false;
        _busy = false;
        // Only a definite false shows the badge. With no client the comparison is null == false,
        // which is false, so the badge stays hidden.
        rewardBadge?.SetActive(GameClient.Ins?.Player.IsGetCoin == false);
        if (content is not null) PlayScaleAnim(content, true);
    }

    protected virtual void OnSignInTapped()
    {
        if (_busy || _isClick || GameClient.Ins is not { } client) return;
        _busy = true;
        var player = client.Player;
        var wait = WaitingDialog.Show();
        client.Native.ConnectSNS(PlayerModule.SNS_NAME, answer =>
        {
            WaitingDialog.Hide(wait);
            if (!player.SetAccount(answer))
            {
                // Only a failed sign-in clears _busy, so the player can try again. After a success
                // it stays set until the next OnUIShow, which keeps the button inactive while the
                // cloud check and upload run.
                _busy = false;
                CommonTip.Show(LocalizedUtil.T(PlayerModule.TEXT_LOGIN_FAIL));
                return;
            }
            player.PayFirstLoginGold();
            rewardBadge?.SetActive(false);
            CommonTip.Show(LocalizedUtil.T(PlayerModule.TEXT_LOGIN_SUCCESS));
            FindCloudCopy(client);
        });
    }

    private void FindCloudCopy(GameClient client)
    {
        // The sign-in overlay is already hidden by now, so this one covers the check and, when
        // there is no copy, the upload as well. Each path through the callbacks has to hide it.
        var wait = WaitingDialog.Show();
        client.Native.CheckCloudArchive(PlayerModule.SaveFilePath, check =>
        {
            if (check is not null)
            {
                WaitingDialog.Hide(wait);
                // This dialog must go before the next one opens: CloseAtOnce acts only on the top
                // group, so in the reverse order it would leave this dialog underneath.
                MenuTop.CloseAtOnce(Node);
                CloudSyncDialog.Show();
                return;
            }
            client.Player.Upload(ok =>
            {
                if (ok) client.Player.PayFirstLoginGold();
                WaitingDialog.Hide(wait);
                // The dialog closes whether or not the upload succeeded.
                Close();
            });
        });
    }

    protected virtual void OnPrivacyTapped() => OpenPage(DeploymentSettings.Current.PrivacyUrl);

    protected virtual void OnTermsTapped() => OpenPage(DeploymentSettings.Current.AgreementUrl);

    protected virtual void OnCloseTapped() => Close();

    private void Close()
    {
        // A late answer may arrive when another screen is on top. The Holds check then makes this
        // a no-op, and _isClick stops a second close during the animation.
        if (_isClick || !MenuTop.Holds(Node)) return;
        _isClick = true;
        if (content is not null) PlayScaleAnim(content, false);
        else ModMenu.Ins.Back(true);
    }

    private void OpenPage(string url)
    {
        // An empty address is logged and nothing opens.
        if (url.Length == 0)
        {
            Runtime.Log.Error("[FaceBookSignDialog] this deployment sets no address for the page");
            return;
        }
        GameClient.Ins?.Native.OpenNativeView(url);
    }
}
