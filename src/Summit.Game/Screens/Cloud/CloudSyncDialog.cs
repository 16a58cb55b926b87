using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Cloud;

/// <summary>
/// The cloud dialog for an account whose cloud copy this device did not write (a first sign-in on a
/// second device, or a copy written elsewhere since): nothing uploads automatically until the player
/// uploads or downloads, and an upload that settles it pays the first sign-in's gold if still due.
/// </summary>
public partial class CloudSyncDialog : CloudSaveDialog
{
    public new const string RESOURCE = "UI/CloudSyncDialog";

    public static new UIGroup Show() => ModMenu.Ins.Overlay(RESOURCE);

    protected override void OnShown() => HoldAutomaticUploads();

    protected override void OnClosedWithoutChoice() => HoldAutomaticUploads();

    protected override void OnUploaded() => GameClient.Ins?.Player.PayFirstLoginGold();

    private static void HoldAutomaticUploads()
    {
        if (GameClient.Ins is not { } client) return;
        client.Player.IsAutoUpload = client.Player.IsUpLoadSuccess = false;
        client.Save();
    }
}
