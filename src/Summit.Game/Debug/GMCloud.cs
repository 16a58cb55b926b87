/*
 * Shows the player's sign-in and upload state and offers buttons that open the cloud screens or
 * start a sync. WinFunc reads the player afresh each frame, so the labels follow changes without a
 * refresh step. Actions passed to Open first close the console's windows.
 */
using Summit.Game.Screens.Cloud;

namespace Summit.Game.Debug;

/// <summary>The console's cloud window: the account and cloud flags, and the cloud screens opened at will.</summary>
public sealed class GMCloud
{
    public const string TITLE = "云存档";
    public const string TEXT_LOGIN_BOARD = "登录界面";
    public const string TEXT_SIGN_DIALOG = "登录对话框";
    public const string TEXT_CLOUD_DIALOG = "云存档对话框";
    public const string TEXT_SYNC_DIALOG = "首次同步对话框";
    public const string TEXT_MANUAL_SYNC = "手动同步";
    public const string TEXT_AUTO_UPLOAD = "自动上传";

    public GUIWindow Window = new(TITLE, GMMenu.WINDOW_WIDTH, GMMenu.WINDOW_HEIGHT, true);

    public void WinFunc(DebugGui g)
    {
        // Without a client nothing is drawn below the title, the close button included.
        if (Client.Client.Ins is not { } client) return;
        var player = client.Player;
        g.Label("账号 " + (player.IsSignedIn ? player.FacebookUID : "-"));
        g.Label(string.Format(CultureInfo.InvariantCulture, "自动上传 {0}  上传成功 {1}", player.IsAutoUpload, player.IsUpLoadSuccess));
        g.Label(string.Format(CultureInfo.InvariantCulture, "已领奖励 {0}  LastUploadTime {1}", player.IsGetCoin, player.LastUploadTime));
        if (g.Button(TEXT_LOGIN_BOARD)) Open(() => LoginBoard.Show());
        if (g.Button(TEXT_SIGN_DIALOG)) Open(() => FaceBookSignDialog.Show());
        if (g.Button(TEXT_CLOUD_DIALOG)) Open(() => CloudSaveDialog.Show());
        if (g.Button(TEXT_SYNC_DIALOG)) Open(() => CloudSyncDialog.Show());
        if (g.Button(TEXT_MANUAL_SYNC)) Open(player.OnUpdateArchive);
        // Called directly rather than through Open, so the console stays up and the flags above
        // can be watched.
        if (g.Button(TEXT_AUTO_UPLOAD)) player.AutoCloudSave();
        if (g.Button(GMMenu.TEXT_CLOSE)) ClientGUI.Ins?.CloseWindow(this);
    }

    /// <summary>The console steps aside so the screen it opens can be used.</summary>
    private static void Open(Action show)
    {
        // Closes before showing, so the owners' OnWinClose callbacks have run by the time the
        // screen opens.
        ClientGUI.Ins?.CloseAllWindow();
        show();
    }
}
