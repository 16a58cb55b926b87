using Summit.Game.Platform.Account;
using Summit.Game.Screens.Account;

namespace Summit.Game.Debug;

/// <summary>
/// The console's account window: switches the publisher's account service (and TV mode) on for
/// this run, opens the account dialog on each panel, the user centre and the QR dialog.
/// </summary>
public sealed class GMLogin
{
    public const string TITLE = "账号";
    public const string TEXT_USE_KALO = "UseKalo";
    public const string TEXT_TV_MODE = "TVMode";
    public const string TEXT_USER_CENTER = "用户中心";
    public const string TEXT_QR_CODE = "二维码";

    public static readonly IReadOnlyList<(string Label, KLPassUIType Type)> Panels =
    [
        ("登录", KLPassUIType.Login), ("注册", KLPassUIType.Register), ("找回密码", KLPassUIType.FindPassword),
        ("实名", KLPassUIType.BindCard), ("关于", KLPassUIType.About), ("协议", KLPassUIType.UserAgreement),
    ];

    public GUIWindow Window = new(TITLE, GMMenu.WINDOW_WIDTH, GMMenu.WINDOW_HEIGHT, true);

    public void WinFunc(DebugGui g)
    {
        if (Client.Client.Ins is not { } client) return;
        var config = client.Config;
        g.Label(KLPassLogin.Username.Length > 0 ? "KLPass: " + KLPassLogin.Username : "KLPass: -");
        g.BeginHorizontal();
        if (g.Button(TEXT_USE_KALO + (config.UseKalo ? " ✓" : ""), 160)) config.UseKalo = !config.UseKalo;
        if (g.Button(TEXT_TV_MODE + (config.TVMode ? " ✓" : ""), 160)) config.TVMode = !config.TVMode;
        g.EndHorizontal();
        for (var i = 0; i < Panels.Count; i += 3)
        {
            g.BeginHorizontal();
            foreach (var (label, type) in Panels.Skip(i).Take(3))
                if (g.Button(label, 106)) Open(type);
            g.EndHorizontal();
        }
        if (g.Button(TEXT_USER_CENTER)) Close(client.Login.OpenUserCenter);
        if (g.Button(TEXT_QR_CODE)) Close(() => QRCodeDialog.Show(KLPassLogin.UserCenterUrl() is { Length: > 0 } url ? url : KLPassLogin.FindPassword()));
        if (g.Button(GMMenu.TEXT_CLOSE)) ClientGUI.Ins?.CloseWindow(this);
    }

    /// <summary>Opens the dialog on a panel (the console closes, so the dialog takes the keyboard).</summary>
    public static void Open(KLPassUIType type) =>
        Close(() => KLPassUI.Show(Client.Client.Ins?.Config.KaloAppID ?? "", null, type));

    private static void Close(Action then)
    {
        ClientGUI.Ins?.CloseAllWindow();
        then();
    }
}
