/*
 * Drives the title board from show to leaving for the main or game board. OnUIShow resets the
 * guards, pops in the play button and then the account button, and registers for the host's logout
 * event; OnUIClose removes that registration. Connect answers and logout events both end in
 * RefreshAccountButtons, which picks the button from the current account state. Play runs a short
 * press animation and then Leave.
 */
using Summit.Engine.Tweening;
using Summit.Game.Client;
using Summit.Game.Game;
using Summit.Game.Platform;
using Summit.Game.Presentation.Audio;
using Summit.Game.Screens.Main;
using XPlugin.Json;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Cloud;

/// <summary>
/// A title board with the play button and the social account: connect when signed out, sign out when
/// signed in. A sign-out reported by the host clears the account and runs the automatic upload; the
/// board listens for it only while it is open.
/// </summary>
public partial class LoginBoard : SingleUiBehaviour<LoginBoard>
{
    public const string RESOURCE = "UI/LoginBoard";
    public const string PLAY_BUTTON = "btnPlay";
    public const string CONNECT_BUTTON = "btnConnect";
    public const string LOGOUT_BUTTON = "btnLogout";
    public const string TEXT_TITLE = "UI_LOADING_TITLE";
    public const string TEXT_PLAY = "UI_LOGINBOARD_BTN_PLAY";
    public const string TEXT_CONNECT = "UI_LOGINBOARD_BTN_CONNECT";
    public const string TEXT_LOGOUT = "UI_LOGINBOARD_BTN_LOGOUT";
    public const float PRESS_SCALE = 0.95f;
    public const float PRESS_SECONDS = 0.1f;

    public Button btnPlay = null!;
    public Button btnConnect = null!;
    public Button btnLogout = null!;

    private Action<JObject?>? _onLogout;
    private NativeModule? _listening;
    private bool _playing;
    private bool _connecting;

    public static UIGroup Show() => ModMenu.Ins.Cover(RESOURCE);

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        _playing = _connecting = false;
        Utility.Ads_HideBanner();
        AudioManager.Ins?.StopBGM();
        // Hiding all three first matters because RefreshAccountButtons skips a button that is
        // already active; without this the account button would not pop in when the board is shown
        // again.
        foreach (var b in new[] { btnPlay, btnConnect, btnLogout }) b.Node.SetActive(false);
        btnPlay.Node.SetActive(true);
        TweenUtil.Ins.PlayBtnScaleShowAnim(btnPlay, RefreshAccountButtons);
        if (GameClient.Ins?.Native is { } native)
        {
            // One delegate is created and kept, because RemoveEvent must be given the same one
            // that was registered.
            _onLogout ??= _ => OnLogoutEvent();
            native.RegisterEvent(Defines.LogoutEvent, _onLogout);
            // Remembers the module that was registered with, so OnUIClose unregisters there even
            // if GameClient.Ins has changed or gone.
            _listening = native;
        }
    }

    public override void OnUIClose()
    {
        if (_listening is not null && _onLogout is not null) _listening.RemoveEvent(Defines.LogoutEvent, _onLogout);
        _listening = null;
        base.OnUIClose();
    }

    public void OnPlayTapped()
    {
        if (_playing) return;
        // Stays set until the next OnUIShow, so repeated taps cannot start a second sequence and
        // call Leave twice.
        _playing = true;
        var node = btnPlay.Node;
        // Scales to 0.95 and back to 1 at 0.1 seconds each, so Leave runs about 0.2 seconds after
        // the tap.
        node.Sequence()
            .Append(node.DoScale(PRESS_SCALE, PRESS_SECONDS))
            .Append(node.DoScale(1f, PRESS_SECONDS))
            .OnComplete(Leave);
    }

    public void OnConnectTapped()
    {
        if (_connecting || GameClient.Ins is not { } client) return;
        _connecting = true;
        var wait = WaitingDialog.Show();
        client.Native.ConnectSNS(PlayerModule.SNS_NAME, answer =>
        {
            WaitingDialog.Hide(wait);
            // Cleared on success and failure alike, since the board stays open and connect may be
            // needed again.
            _connecting = false;
            var signedIn = client.Player.SetAccount(answer);
            CommonTip.Show(LocalizedUtil.T(signedIn ? PlayerModule.TEXT_LOGIN_SUCCESS : PlayerModule.TEXT_LOGIN_FAIL));
            RefreshAccountButtons();
        });
    }

    /// <summary>The host signs out and answers with "User.Logout".</summary>
    public void OnLogoutTapped() => GameClient.Ins?.Native.Logout();

    /// <summary>
    /// The account is cleared here, when the host's event arrives, and not at the tap. OnSignedOut
    /// must come before the refresh, which reads IsSignedIn.
    /// </summary>
    private void OnLogoutEvent()
    {
        GameClient.Ins?.Player.OnSignedOut();
        RefreshAccountButtons();
    }

    /// <summary>Shows connect or sign-out by the account, popping in the one that appears.</summary>
    private void RefreshAccountButtons()
    {
        // An answer may arrive after the board has closed.
        if (Ins != this) return;
        var signedIn = GameClient.Ins?.Player.IsSignedIn == true;
        var shown = signedIn ? btnLogout : btnConnect;
        (signedIn ? btnConnect : btnLogout).Node.SetActive(false);
        // After a failed connect, for example, the connect button is still active, so it stays as
        // it is and the pop is not replayed.
        if (shown.Node.ActiveSelf) return;
        shown.Node.SetActive(true);
        TweenUtil.Ins.PlayBtnScaleShowAnim(shown);
    }

    private void Leave()
    {
        // The board is closed before the next one opens, as CloseAtOnce works only while this
        // board is on top.
        MenuTop.CloseAtOnce(Node);
        // With no client the comparison is false, so the game board opens.
        if (GameClient.Ins?.Game.GuideStartEnd == true) MainBoard.Show();
        else GameBoard.Show();
    }
}
