using Summit.Game.Client;
using Summit.Game.Screens.Account;
using XPlugin.Http;
using XPlugin.Json;
using XPlugin.Security;

namespace Summit.Game.Platform.Account;

/// <summary>
/// The client of the publisher's account service: visitor and username login, registration,
/// real-name verification, and the addresses of its pages. Answers are {"code", "msg", "data"} with
/// code 0 for success; every failure ends in a tip and an empty result, never in an exception.
/// </summary>
public static class KLPassLogin
{
    public const string LoginTip = "本游戏适合年满6周岁以上的用户使用，请合理控制游戏时间";
    public const string KLPASS_VERSION = "1000000";
    public const string LOGIN_TYPE = "kalo";

    public const string USERNAME_PREFERENCE = "KLPass_Username";
    public const string PASSWORD_PREFERENCE = "KLPass_Password";
    public const string USER_AGREE_PREFERENCE = "KLPass_UserAgree";

    public const string VISITOR_PATH = "/ucenter/user/login_with_visitor";
    public const string LOGIN_PATH = "/ucenter/user/login_with_username";
    public const string REGISTER_PATH = "/ucenter/user/register_with_username";
    public const string BIND_CARD_PATH = "/ucenter/user/bind_card";
    public const string RESET_PASSWORD_PAGE = "/ucenter/user/reset_password.html";
    public const string USER_CENTER_PAGE = "/user/my.html?data=";
    public const string AGREEMENT_PAGE = "/ucenter/user/license.html";
    public const string PRIVACY_PAGE = "/ucenter/user/privacy.html";

    public const string TEXT_BIND_CARD_FAILED = "实名认证失败";

    /// <summary>How long the silent login at start-up may hold the loading bar.</summary>
    public const float STARTUP_TIMEOUT = 8f;

    private static readonly RuntimeLocal<State> _state = new();

    private static State Current => _state.GetOrCreate(() => new State());

    /// <summary>The game's id at the account service.</summary>
    public static string AppID
    {
        get => Current.AppID;
        set => Current.AppID = value ?? "";
    }

    /// <summary>The account's open id from the last successful request.</summary>
    public static string OpenID
    {
        get => Current.OpenID;
        set => Current.OpenID = value ?? "";
    }

    /// <summary>The access token from the last successful request; kept in memory only.</summary>
    public static string Token
    {
        get => Current.Token;
        set => Current.Token = value ?? "";
    }

    /// <summary>The account has passed real-name verification.</summary>
    public static bool isBindCard
    {
        get => Current.IsBindCard;
        set => Current.IsBindCard = value;
    }

    public static string Username
    {
        get => PlayerPrefsAES.GetString(USERNAME_PREFERENCE, "") ?? "";
        set => PlayerPrefsAES.SetString(USERNAME_PREFERENCE, value);
    }

    /// <summary>Kept only in this encrypted preference, to sign in silently at the next start.</summary>
    public static string Password
    {
        get => PlayerPrefsAES.GetString(PASSWORD_PREFERENCE, "") ?? "";
        set => PlayerPrefsAES.SetString(PASSWORD_PREFERENCE, value);
    }

    public static bool UserAgree
    {
        get => PlayerPrefsAES.GetBool(USER_AGREE_PREFERENCE, false);
        set => PlayerPrefsAES.SetBool(USER_AGREE_PREFERENCE, value);
    }

    public static void QuickLogin(Action<JObject?>? cb)
    {
        WaitTip.Show();
        var form = DeviceForm(new HttpForm());
        Send("login_with_visitor", VISITOR_PATH, form, HttpManager.DEFAUT_TIMEOUT, (error, text) => Deliver(cb, HandleLoginAnswer(error, text)));
    }

    /// <summary>Signs in with the stored name and password; nothing when either is missing.</summary>
    public static void AutoLogin(Action<JObject?>? cb) => AutoLogin(cb, HttpManager.DEFAUT_TIMEOUT);

    public static void AutoLogin(Action<JObject?>? cb, float timeOut)
    {
        var username = Username;
        var password = Password;
        if (username.Length == 0 || password.Length == 0)
        {
            cb?.Invoke(null);
            return;
        }
        Login(username, password, cb, timeOut);
    }

    public static void Login(string username, string password, Action<JObject?>? cb) => Login(username, password, cb, HttpManager.DEFAUT_TIMEOUT);

    private static void Login(string username, string password, Action<JObject?>? cb, float timeOut)
    {
        var form = new HttpForm().Add("username", username).Add("pwd", password);
        Send("login_with_username", LOGIN_PATH, DeviceForm(form), timeOut, (error, text) => Deliver(cb, HandleLoginAnswer(error, text)));
    }

    public static void Register(string username, string password, Action<JObject?>? cb)
    {
        WaitTip.Show();
        var form = new HttpForm().Add("username", username).Add("pwd", password);
        Send("register_with_username", REGISTER_PATH, DeviceForm(form), HttpManager.DEFAUT_TIMEOUT,
            (error, text) => Deliver(cb, HandleLoginAnswer(error, text)));
    }

    /// <summary>Real-name verification of the signed-in account; <paramref name="cb"/> gets the verified flag.</summary>
    public static void BindCard(string cardName, string cardID, Action<bool>? cb)
    {
        WaitTip.Show();
        var form = new HttpForm().Add("cardname", cardName).Add("cardid", cardID).Add("token", Token);
        Send("bind_card", BIND_CARD_PATH, form, HttpManager.DEFAUT_TIMEOUT, (error, text) =>
        {
            WaitTip.Hide();
            var answer = Answer(error, text);
            if (answer is null)
            {
                CommonTip.Show(error ?? LocalizedUtil.T(LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK_1));
            }
            else
            {
                isBindCard = Code(answer) == 0;
                if (!isBindCard) CommonTip.Show(Message(answer) ?? TEXT_BIND_CARD_FAILED);
            }
            cb?.Invoke(isBindCard);
        });
    }

    /// <summary>The password-reset page.</summary>
    public static string FindPassword() => PageUrl(RESET_PASSWORD_PAGE);

    /// <summary>The account service's user agreement page.</summary>
    public static string UserAgreement() => PageUrl(AGREEMENT_PAGE);

    /// <summary>The account service's privacy policy page.</summary>
    public static string PrivacyPolicy() => PageUrl(PRIVACY_PAGE);

    /// <summary>The user centre: its address carries the sign-in, so it is shown, never logged.</summary>
    public static void OpenUserCenter()
    {
        var url = UserCenterUrl();
        if (url.Length == 0)
        {
            Runtime.Current?.Log.Error($"{KLPassLog.PREFIX} user centre: no account page address is configured");
            return;
        }
        if (Client.Client.Ins?.Config.TVMode == true) QRCodeDialog.Show(url);
        else Runtime.Current?.OpenURL(url);
    }

    /// <summary>The user-centre page with the account's JSON in "data" (escaped as a query value).</summary>
    public static string UserCenterUrl()
    {
        var page = PageUrl(USER_CENTER_PAGE);
        if (page.Length == 0) return "";
        var data = new JObject
        {
            ["appid"] = AppID,
            ["device"] = NativeModule.GetDeviceID(),
            ["openid"] = OpenID,
            ["token"] = Token,
            ["username"] = Username,
            ["redirect"] = false,
        };
        return page + Uri.EscapeDataString(data.ToString());
    }

    /// <summary>The login data a KLPass sign-in hands back.</summary>
    public static JObject LoginData() => new()
    {
        ["type"] = LOGIN_TYPE,
        ["appid"] = AppID,
        ["openid"] = OpenID,
        ["token"] = Token,
    };

    // The answer is handled (stored, tipped) whether or not anyone waits for it.
    private static void Deliver(Action<JObject?>? cb, JObject? data) => cb?.Invoke(data);

    /// <summary>
    /// A login kind's answer: on success the stored name and password take the answer's (each keeps
    /// its value when the answer has none), the open id, token and verified flag are set, and the login
    /// data comes back; otherwise a tip and nothing.
    /// </summary>
    internal static JObject? HandleLoginAnswer(string? error, string text)
    {
        WaitTip.Hide();
        var answer = Answer(error, text);
        if (answer is null)
        {
            CommonTip.Show(LocalizedUtil.T(LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK_1));
            return null;
        }
        if (Code(answer) != 0)
        {
            CommonTip.Show(Message(answer) ?? LocalizedUtil.T(LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK));
            return null;
        }
        var data = answer["data"] as JObject ?? new JObject();
        if (data["username"].OptString(null) is { } username) Username = username;
        if (data["password"].OptString(null) is { } password) Password = password;
        OpenID = data["open_id"].OptString("") ?? "";
        Token = data["token"].OptString("") ?? "";
        isBindCard = data["id_card"].OptBool(false);
        return LoginData();
    }

    /// <summary>
    /// The answer object, or null for a transport failure. An error status that still carries the
    /// service's answer (a refusal such as too many attempts) counts as that answer; any other text
    /// that is not an object is an answer without a code, so a failure.
    /// </summary>
    private static JObject? Answer(string? error, string text)
    {
        var answer = JObject.OptParse(text, null);
        if (error is null) return answer ?? new JObject();
        return answer is not null && answer.ContainsKey("code") ? answer : null;
    }

    private static int Code(JObject answer) => answer["code"].OptInt(-1);

    private static string? Message(JObject answer) => answer["msg"].OptString(null) is { Length: > 0 } msg ? msg : null;

    private static HttpForm DeviceForm(HttpForm form) =>
        form.Add("appid", AppID).Add("device", NativeModule.GetDeviceID()).Add("version", KLPASS_VERSION);

    private static void Send(string operation, string path, HttpForm form, float timeOut, Action<string?, string> onAnswer)
    {
        var device = NativeModule.GetDeviceID();
        var appId = AppID;
        var baseUrl = DeploymentSettings.Current.AccountUrl;
        KLPassLog.Request(operation, appId, device, KLPASS_VERSION);
        if (baseUrl.Length == 0)
        {
            Runtime.Current?.Log.Error($"{KLPassLog.PREFIX} {operation}: no account service address is configured");
            onAnswer("no account service address", "");
            return;
        }
        HttpManager.Post(baseUrl + path, form, (error, request) =>
        {
            var text = error == HttpManager.TIMEOUT_ERROR ? "" : request.Text;
            KLPassLog.Answer(operation, appId, device, KLPASS_VERSION, error, text);
            onAnswer(error, text);
        }, null, timeOut);
    }

    private static string PageUrl(string path) =>
        DeploymentSettings.Current.AccountPageUrl is { Length: > 0 } pages ? pages + path : "";

    private sealed class State
    {
        public string AppID = "";
        public string OpenID = "";
        public string Token = "";
        public bool IsBindCard;
    }
}
