/*
 * Fixes shared setting keys and event names as compile-time constants; an assembly that uses one
 * must be rebuilt when its text changes.
 */
namespace Summit.Game.Client;

/// <summary>Constant texts shared across the client.</summary>
public static class Defines
{
    public const string SettingUDID = "UDID";
    public const string SettingVibration = "SettingVibration";
    public const string LogoutEvent = "User.Logout";
    public const string IAPUpdateEvent = "IAP.Update";
    public const string IAPResultEvent = "IAP.Result";
    public const string ConfigUpdateEvent = "Config.Update";
}
