/*
 * Names three text tables and a set of text keys, and loads each table into the current
 * LocalizedDict. The tables are merged into one map, so the order of the Load_ calls matters when
 * two tables share a key: the later one wins.
 */
namespace XPlugin.Localization;

/// <summary>The text tables loaded at start-up and the text keys the code uses.</summary>
public static class LString
{
    /// <summary>
    /// Used as a resource path by LResources: with fr active, "fr/KaloText" is tried first, then
    /// "en/KaloText", then "KaloText".
    /// </summary>
    public const string KALO_TEXT = "KaloText";
    public const string SCRIPT_TEXT = "ScriptText";
    public const string UI_LAYOUT_TEXT = "UILayoutText";

    /// <summary>
    /// Keys are compared ordinally, so each must match the table's member name exactly, case
    /// included.
    /// </summary>
    public const string AD_NOT_FINISH = "AD_NOT_FINISH";
    public const string AD_NOT_READY = "AD_NOT_READY";
    public const string GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK = "GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK";
    public const string GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK_1 = "GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK_1";
    public const string Guide_Tips1 = "Guide_Tips1";
    public const string Guide_Tips2 = "Guide_Tips2";
    public const string Guide_Tips3 = "Guide_Tips3";
    public const string Guide_Tips4 = "Guide_Tips4";
    public const string UI_FACEBOOK_DOWNLOAD_FAIL = "UI_FACEBOOK_DOWNLOAD_FAIL";
    public const string UI_FACEBOOK_DOWNLOAD_SUCCESS = "UI_FACEBOOK_DOWNLOAD_SUCCESS";
    public const string UI_FACEBOOK_LOGIN_FAIL = "UI_FACEBOOK_LOGIN_FAIL";
    public const string UI_FACEBOOK_LOGIN_SUCCESS = "UI_FACEBOOK_LOGIN_SUCCESS";
    public const string UI_FACEBOOK_UPLOAD_FAIL = "UI_FACEBOOK_UPLOAD_FAIL";
    public const string UI_FACEBOOK_UPLOAD_SUCCESS = "UI_FACEBOOK_UPLOAD_SUCCESS";
    public const string UI_KLPASSUI_DOCHECK = "UI_KLPASSUI_DOCHECK";
    public const string UI_KLPASSUI_DOLOGIN = "UI_KLPASSUI_DOLOGIN";
    public const string UI_KLPASSUI_DOLOGIN_1 = "UI_KLPASSUI_DOLOGIN_1";
    public const string UI_KLPASSUI_DOREGISTER = "UI_KLPASSUI_DOREGISTER";
    public const string UI_KLPASSUI_DOREGISTER_1 = "UI_KLPASSUI_DOREGISTER_1";
    public const string UI_KLPASSUI_DOREGISTER_2 = "UI_KLPASSUI_DOREGISTER_2";
    public const string UI_KLPASSUI_DOREGISTER_3 = "UI_KLPASSUI_DOREGISTER_3";
    public const string UI_MAINBOARD_REFRESHUI = "UI_MAINBOARD_REFRESHUI";
    public const string UI_NET_ERROR = "UI_NET_ERROR";
    public const string UI_REMOVEADSDIALOG_ONBTNBUYCLICK = "UI_REMOVEADSDIALOG_ONBTNBUYCLICK";
    public const string UI_SHOPPINGITEM_INIT = "UI_SHOPPINGITEM_INIT";
    public const string UI_SHOPPINGITEM_INIT_1 = "UI_SHOPPINGITEM_INIT_1";
    public const string UI_SHOPPINGITEM_TXT_HOT = "UI_SHOPPINGITEM_TXT_HOT";
    public const string UI_STARCHESTLESSDIALOG_TXTNOSTAR = "UI_STARCHESTLESSDIALOG_TXTNOSTAR";

    /// <summary>
    /// The language folder is chosen at the time of this call, so set the language first. Texts
    /// already loaded stay after a language change until they are replaced or UnLoad clears them.
    /// </summary>
    public static void Load_KaloText() => LocalizedDict.Ins.Load(KALO_TEXT);

    public static void Load_ScriptText() => LocalizedDict.Ins.Load(SCRIPT_TEXT);

    /// <summary>
    /// A missing or unreadable table is logged and adds no keys; the call still returns normally.
    /// </summary>
    public static void Load_UILayoutText() => LocalizedDict.Ins.Load(UI_LAYOUT_TEXT);
}
