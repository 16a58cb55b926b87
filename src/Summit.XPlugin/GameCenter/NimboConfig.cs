using XPlugin.Json;

namespace XPlugin.GameCenter;

/// <summary>The game's identity, as the game-centre backend asks for it.</summary>
public interface NimboConfig
{
    string AppID { get; }
    string UDID { get; }
    string PkgType { get; }
    string PkgVersion { get; }
    JObject DeviceInfo { get; }
}
