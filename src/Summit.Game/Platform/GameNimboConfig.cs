/*
 * Answers the game-centre client's questions about this game, reading the running client afresh on
 * each access; with no client, the app id is empty and the device info an empty object.
 */
using XPlugin.GameCenter;
using XPlugin.Json;
using XPlugin.Update;

namespace Summit.Game.Platform;

/// <summary>This game's identity for the game-centre client.</summary>
public sealed class GameNimboConfig : NimboConfig
{
    public string AppID => Client.Client.Ins?.Config.NimboAppID ?? "";

    public string UDID => NativeModule.GetDeviceID();

    public string PkgType => NativeModule.GetPkgType();

    /// <summary>
    /// Version code 12 with patch 3 gives "12.3"; with no client the first part is 0.
    /// </summary>
    public string PkgVersion => (Client.Client.Ins?.Config.VersionCode ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "." + UpdateManager.Ins.PatchVersionCode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public JObject DeviceInfo => Client.Client.Ins?.Native?.GetDeviceInfo() ?? new JObject();
}
