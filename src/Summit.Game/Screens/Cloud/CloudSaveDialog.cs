using Summit.Engine.Routines;
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Platform.Cloud;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Cloud;

/// <summary>
/// Shows the local save's time beside the cloud copy's and lets the player choose: upload (this
/// device's save replaces the cloud copy) or download (the cloud copy replaces this save and the game
/// restarts on it), each under the waiting overlay. It cannot be closed until the cloud time has
/// arrived or two seconds have passed.
/// </summary>
public partial class CloudSaveDialog : UIDialog
{
    public const string RESOURCE = "UI/CloudSaveDialog";
    public const string DOWNLOAD_BUTTON = "btnDownload";
    public const string UPLOAD_BUTTON = "btnUpload";
    public const string CLOSE_BUTTON = "btnClose";
    public const string TEXT_CHECKING = "UI_CLOUDSAVEDIALOG_TXT_CHECKING";
    public const string TEXT_NO_CLOUD = "UI_CLOUDSAVEDIALOG_TXT_NONE";
    public const string TEXT_NO_LOCAL = "UI_CLOUDSAVEDIALOG_TXT_NOLOCAL";

    /// <summary>Seconds after showing when the dialog may be closed even without the cloud time.</summary>
    public const float CLOSE_GUARD_SECONDS = 2f;

    public Node? content;
    public Text? txtLocalTime;
    public Text? txtCloudTime;
    public FileInfo? mFileInfo;
    public bool _isCanClose;
    public bool _isClick;
    private bool _busy;
    private int _showing;

    public static UIGroup Show() => ModMenu.Ins.Overlay(RESOURCE);

    public override void OnUIShow(object?[] args)
    {
        _isCanClose = _isClick = _busy = false;
        var shown = ++_showing;
        if (content is not null) PlayScaleAnim(content, true);
        mFileInfo = CacheFile.GetFileInfo(SaveFile.FILE_NAME);
        SetTime(txtLocalTime, mFileInfo.Exists ? mFileInfo.LastWriteTimeUtc : null, TEXT_NO_LOCAL);
        if (txtCloudTime is not null) txtCloudTime.Value = LocalizedUtil.T(TEXT_CHECKING);
        StartRoutine(CloseGuard(shown));
        // The cloud card shows this check's progress itself: an overlay here would keep the player
        // from closing the dialog once the two seconds are over.
        if (GameClient.Ins is { } client)
        {
            client.Native.CheckCloudArchive(PlayerModule.SaveFilePath, check =>
            {
                if (shown != _showing) return;
                if (check is not null) _isCanClose = true;
                SetTime(txtCloudTime, check is null ? null : CloudTimeText.FromStamp(PlayerModule.UpdatedTime(check)), TEXT_NO_CLOUD);
            });
        }
        OnShown();
    }

    public override void OnUIClose()
    {
        _showing++;
        base.OnUIClose();
    }

    /// <summary>Runs after the show steps; the first-sync dialog holds automatic uploads here.</summary>
    protected virtual void OnShown() { }

    /// <summary>Runs when the player closes the dialog without choosing.</summary>
    protected virtual void OnClosedWithoutChoice() { }

    /// <summary>Runs after a successful upload, before the dialog closes.</summary>
    protected virtual void OnUploaded() { }

    protected virtual void OnCloseTapped()
    {
        if (!_isCanClose || _isClick || _busy) return;
        OnClosedWithoutChoice();
        Close();
    }

    protected virtual void OnDownloadTapped()
    {
        if (_busy || _isClick || GameClient.Ins is not { } client) return;
        _busy = true;
        var wait = WaitingDialog.Show();
        client.Player.Download(restarting =>
        {
            // While the game restarts on the downloaded save the overlay stays, so nothing is tapped meanwhile.
            if (restarting) return;
            WaitingDialog.Hide(wait);
            _busy = false;
        });
    }

    protected virtual void OnUploadTapped()
    {
        if (_busy || _isClick || GameClient.Ins is not { } client) return;
        _busy = true;
        var wait = WaitingDialog.Show();
        client.Player.Upload(ok =>
        {
            if (ok) OnUploaded();
            WaitingDialog.Hide(wait);
            _busy = false;
            Close();
        });
    }

    private void Close()
    {
        if (_isClick || !MenuTop.Holds(Node)) return;
        _isClick = true;
        if (content is not null) PlayScaleAnim(content, false);
        else ModMenu.Ins.Back(true);
    }

    private IEnumerator<object?> CloseGuard(int shown)
    {
        yield return Wait.Seconds(CLOSE_GUARD_SECONDS);
        if (shown == _showing) _isCanClose = true;
    }

    private static void SetTime(Text? text, DateTime? utc, string noneKey)
    {
        if (text is not null) text.Value = CloudTimeText.Of(utc) ?? LocalizedUtil.T(noneKey);
    }
}
