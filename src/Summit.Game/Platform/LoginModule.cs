using Summit.Engine.Routines;
using Summit.Game.Client;
using Summit.Game.Platform.Account;
using Summit.Game.Screens.Account;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>
/// Which account the game signs in with: the host's own sign-in, or the publisher's account service
/// (KLPass) when the configuration asks for it or a KLPass name is stored. A stored KLPass account
/// signs in silently at start-up. Saves nothing.
/// </summary>
public class LoginModule : BaseModule
{
    /// <summary>The signed-in account (the host's "init" answer or a KLPass login); null when there is none.</summary>
    public JObject? LoginData;

    private static ClientConfig? Config => Client.Client.Ins?.Config;

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        var client = Client.Client.Ins!;
        client.Native.RegisterEvent(Defines.LogoutEvent, OnLogout);
        var config = client.Config;
        if (!config.UseKalo && KLPassLogin.Username.Length > 0) config.UseKalo = true;
        if (!config.UseKalo)
        {
            cb();
            return;
        }
        KLPassLogin.AppID = config.KaloAppID;
        var stored = KLPassLogin.Username;
        KLPassLogin.AutoLogin(data =>
        {
            LoginData = data;
            if (stored.Length > 0) LogSilentLogin(stored, data is not null);
            cb();
            if (LoginData is not null && !KLPassLogin.isBindCard) ShowBindCardOnFirstScreen();
        }, KLPassLogin.STARTUP_TIMEOUT);
    }

    public void Ready() { }

    public void Destroy() => Client.Client.Ins?.Native.RemoveEvent(Defines.LogoutEvent, OnLogout);

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    /// <summary>Signs in; <paramref name="cb"/> gets the login data or nothing.</summary>
    public void Login(bool isAuto, Action<JObject?>? cb)
    {
        if (Config is { UseKalo: true } config)
        {
            KLPassUI.Show(config.KaloAppID, cb, KLPassUIType.Login);
            return;
        }
        var ext = new JObject { ["autoVisitor"] = isAuto, ["deviceid"] = NativeModule.GetDeviceID() };
        Client.Client.Ins?.Native.Login(ext, cb);
    }

    public void Logout() => Client.Client.Ins?.Native.Logout();

    public void OpenUserCenter()
    {
        if (Config is { UseKalo: true } config)
        {
            KLPassLogin.AppID = config.KaloAppID;
            KLPassLogin.OpenUserCenter();
            return;
        }
        Client.Client.Ins?.Native.OpenUserCenter();
    }

    private static void OnLogout(JObject? content) { }

    private static void LogSilentLogin(string username, bool ok)
    {
        var log = Summit.Engine.Runtime.Current?.Log;
        if (ok) log?.Info($"{KLPassLog.PREFIX} signed in silently as {username}");
        else log?.Info($"{KLPassLog.PREFIX} the silent sign-in as {username} failed; the game starts without an account");
    }

    /// <summary>
    /// The real-name panel for an unverified account found at start-up. It waits for the first screen
    /// (opened over the loading bar it would sit on a page that the first screen then covers) and, for a
    /// player still in the first tutorial level, for that level to end (its hints lift their card above
    /// every dialog).
    /// </summary>
    private static void ShowBindCardOnFirstScreen()
    {
        if (ModMenu.Ins is not { } menu) return;
        menu.StartRoutine(ShowWhenFirstScreenIsUp(menu));
    }

    private static IEnumerator<object?> ShowWhenFirstScreenIsUp(ModMenu menu)
    {
        yield return Wait.Until(() => menu.CurrentPage is not null && Client.Client.Ins?.Game.GuideStartEnd != false
            && Screens.Guide.GuideBoard.Current is null);
        KLPassUI.Show(KLPassLogin.AppID, null, KLPassUIType.BindCard);
    }
}
