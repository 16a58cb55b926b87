using Summit.Game.Screens;
using Summit.Game.Screens.Cloud;
using XPlugin.Json;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Platform.Cloud;

/// <summary>
/// One cancellable sync under the waiting overlay: with no cloud copy the save is uploaded; with one
/// this device last wrote it is uploaded while automatic uploads are on; otherwise the player chooses
/// in the first-sync dialog. A cancel only stops what the player sees: answers still arriving are
/// recorded, but open no dialog and show no tip.
/// </summary>
internal sealed class ManualSync
{
    private readonly PlayerModule _player;
    private readonly NativeModule _native;
    private UIGroup? _wait;
    private bool _cancelled;

    private ManualSync(PlayerModule player, NativeModule native)
    {
        _player = player;
        _native = native;
    }

    public static void Run(PlayerModule player)
    {
        if (GameClient.Ins?.Native is not { } native) return;
        new ManualSync(player, native).Start();
    }

    private void Start()
    {
        _wait = WaitingDialog.Show(Cancel);
        _native.CheckCloudArchive(PlayerModule.SaveFilePath, OnChecked);
    }

    private void Cancel()
    {
        Close();
        _cancelled = true;
        _player.IsUpLoadSuccess = false;
        CommonTip.Show(LocalizedUtil.T(PlayerModule.TEXT_UPLOAD_FAIL));
    }

    private void OnChecked(JObject? check)
    {
        if (check is null)
        {
            Upload(firstCopy: true);
            return;
        }
        _player.IsGetCoin = true;
        if (_player.IsNewerThanOurs(check))
        {
            _player.StopAutoUpload();
            Choose();
        }
        else if (_player.IsAutoUpload) Upload(firstCopy: false);
        else Choose();
    }

    private void Upload(bool firstCopy)
    {
        _native.UploadCloudArchive(PlayerModule.SaveFilePath, answer =>
        {
            var ok = answer is not null;
            if (ok)
            {
                _player.LastUploadTime = PlayerModule.UpdatedTime(answer!);
                if (firstCopy) _player.IsAutoUpload = true;
            }
            _player.IsUpLoadSuccess = ok;
            GameClient.Ins?.Save();
            if (_cancelled) return;
            CommonTip.Show(LocalizedUtil.T(ok ? PlayerModule.TEXT_UPLOAD_SUCCESS : PlayerModule.TEXT_UPLOAD_FAIL));
            Close();
        });
    }

    private void Choose()
    {
        if (_cancelled) return;
        Close();
        CloudSyncDialog.Show();
    }

    private void Close()
    {
        if (_wait is not null) WaitingDialog.Hide(_wait);
    }
}
