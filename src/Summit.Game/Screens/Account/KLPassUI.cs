using System.Text.RegularExpressions;
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Platform.Account;
using XPlugin.Json;

namespace Summit.Game.Screens.Account;

/// <summary>
/// The account dialog ("UI/KLPass"): login, registration, password recovery, real-name verification
/// and about panels. A login or registration that answers an unverified account moves on to the
/// real-name panel; the dialog finishes by handing the login data to <see cref="OnLogin"/>, and any
/// other way of closing it hands over nothing.
/// </summary>
public partial class KLPassUI : UIDialog
{
    public const string RESOURCE = "UI/KLPass";

    public const string regName = "^[\u4E00-\u9FA5\uf900-\ufa2d·s]{2,20}$";
    public const string regCard = @"^[1-9]\d{5}(18|19|([23]\d))\d{2}((0[1-9])|(10|11|12))(([0-2][1-9])|10|20|30|31)\d{3}[0-9Xx]$|^[1-9]\d{5}\d{2}((0[1-9])|(10|11|12))(([0-2][1-9])|10|20|30|31)\d{2}$";
    public const string REG_USERNAME = "^[a-zA-Z0-9_]{6,16}$";
    // "=-_" is a class range: every character from "=" to "_".
    public const string REG_PASSWORD = "^[A-Za-z0-9+=-_.,<>?]{6,16}$";

    public const string TEXT_NAME_EMPTY = "请输入姓名";
    public const string TEXT_NAME_WRONG = "您输入的姓名不正确";
    public const string TEXT_CARD_EMPTY = "请输入身份证号";
    public const string TEXT_CARD_WRONG = "您输入的身份证号不正确";
    public const string TEXT_BIND_SUCCESS = "实名注册成功";

    public Action<JObject?>? OnLogin;
    public JObject? _loginData;
    public KLPassUIType _type;

    public Node? content;
    public Text? title;
    public Node? loginPanel, registerPanel, findPasswordPanel, bindCardPanel, aboutPanel, agreementHint;
    public InputField? inputLoginName, inputLoginPassword;
    public InputField? inputRegisterName, inputRegisterPassword, inputRegisterRepeat;
    public InputField? inputCardName, inputCardID;
    public AgreementSwitch? loginAgree, registerAgree;
    public Image? qrImage;
    public Text? tipText, versionText;
    public Button? btnFeedback;

    // Counts showings: an answer that arrives after its showing closed changes nothing on screen.
    private int _showing;
    private bool _open;

    /// <summary>Opens the dialog on the panel of <paramref name="type"/>; <paramref name="onCallBack"/> gets it once shown.</summary>
    public static UIGroup Show(string appID, Action<JObject?>? onLogin, KLPassUIType type, Action<KLPassUI>? onCallBack = null)
    {
        KLPassLogin.AppID = appID;
        return ModMenu.Ins.Overlay(RESOURCE, onLogin, type, onCallBack);
    }

    /// <summary>The dialog on top of the menu stack, if it is open.</summary>
    public static KLPassUI? Current =>
        ModMenu.Ins.CurrentPage?.Top?.Items.Select(i => i.Instance.GetBehaviour<KLPassUI>()).FirstOrDefault(d => d is not null);

    private void OnUIShowArgs(Action<JObject?>? onLogin, KLPassUIType type, Action<KLPassUI>? onCallBack)
    {
        _open = true;
        _showing++;
        OnLogin = onLogin;
        _loginData = null;
        foreach (var field in Fields()) field.Value = "";
        if (versionText is not null) versionText.Value = "v" + (Client.Client.Ins?.Config.Version ?? "");
        if (btnFeedback is not null) btnFeedback.Node.SetActive(FeedbackUrl.Length > 0);
        ShowPanel(type);
        if (content is not null) PlayScaleAnim(content, true);
        onCallBack?.Invoke(this);
    }

    public override void OnUIClose()
    {
        _open = false;
        // Closed without finishing: the caller learns that no one signed in.
        var onLogin = OnLogin;
        OnLogin = null;
        _loginData = null;
        foreach (var field in Fields()) field.Value = "";
        onLogin?.Invoke(null);
    }

    /// <summary>Shows exactly the panel of <paramref name="type"/>; both agreement switches take the stored consent.</summary>
    public void ShowPanel(KLPassUIType type)
    {
        _type = type;
        var agreed = KLPassLogin.UserAgree;
        if (loginAgree is not null) loginAgree.IsOn = agreed;
        if (registerAgree is not null) registerAgree.IsOn = agreed;
        loginPanel?.SetActive(type == KLPassUIType.Login);
        registerPanel?.SetActive(type == KLPassUIType.Register);
        findPasswordPanel?.SetActive(type == KLPassUIType.FindPassword);
        bindCardPanel?.SetActive(type == KLPassUIType.BindCard);
        aboutPanel?.SetActive(type == KLPassUIType.About);
        agreementHint?.SetActive(type == KLPassUIType.UserAgreement);
        if (title is not null) title.Value = LocalizedUtil.T(TitleKey(type));
        if (type == KLPassUIType.FindPassword && qrImage is not null)
        {
            qrImage.Sprite = QRCodeSprite.For(Runtime, KLPassLogin.FindPassword());
            qrImage.Node.SetActive(qrImage.Sprite is not null);
        }
        FirstField(type)?.Focus();
    }

    public void OnQuickLoginClick()
    {
        WaitTip.Show();
        KLPassLogin.QuickLogin(ForThisShowing<JObject?>(OnLoginCallback));
    }

    public void OnLoginClick()
    {
        var name = inputLoginName?.Value ?? "";
        var password = inputLoginPassword?.Value ?? "";
        if (LoginRefusal(loginAgree?.IsOn ?? false, name, password) is { } refusal)
        {
            CommonTip.Show(LocalizedUtil.T(refusal));
            return;
        }
        WaitTip.Show();
        KLPassLogin.Login(name, password, ForThisShowing<JObject?>(OnLoginCallback));
    }

    /// <summary>The tip key of the first login check that fails, in the dialog's order; null when all pass.</summary>
    public static string? LoginRefusal(bool agreed, string name, string password)
    {
        if (!agreed) return LString.UI_KLPASSUI_DOCHECK;
        if (name.Length == 0) return LString.UI_KLPASSUI_DOLOGIN;
        if (password.Length == 0) return LString.UI_KLPASSUI_DOLOGIN_1;
        return null;
    }

    public void OnRegisterClick()
    {
        var name = inputRegisterName?.Value ?? "";
        var password = inputRegisterPassword?.Value ?? "";
        var repeat = inputRegisterRepeat?.Value ?? "";
        if (RegisterRefusal(registerAgree?.IsOn ?? false, name, password, repeat) is { } refusal)
        {
            CommonTip.Show(LocalizedUtil.T(refusal));
            return;
        }
        WaitTip.Show();
        KLPassLogin.Register(name, password, ForThisShowing<JObject?>(OnLoginCallback));
    }

    /// <summary>The tip key of the first registration check that fails, in the dialog's order; null when all pass.</summary>
    public static string? RegisterRefusal(bool agreed, string name, string password, string repeat)
    {
        if (LoginRefusal(agreed, name, password) is { } refusal) return refusal;
        if (repeat.Length == 0) return LString.UI_KLPASSUI_DOREGISTER;
        if (!UsernamePattern().IsMatch(name)) return LString.UI_KLPASSUI_DOREGISTER_1;
        if (!PasswordPattern().IsMatch(password)) return LString.UI_KLPASSUI_DOREGISTER_2;
        if (repeat != password) return LString.UI_KLPASSUI_DOREGISTER_3;
        return null;
    }

    /// <summary>The tip of the first real-name check that fails, in the dialog's order; null when both pass.</summary>
    public static string? BindCardRefusal(string name, string number)
    {
        if (name.Length == 0) return TEXT_NAME_EMPTY;
        if (!NamePattern().IsMatch(name)) return TEXT_NAME_WRONG;
        if (number.Length == 0) return TEXT_CARD_EMPTY;
        if (!CardPattern().IsMatch(number)) return TEXT_CARD_WRONG;
        return null;
    }

    /// <summary>The common end of every login kind: no data stays on the panel; verified data finishes, unverified moves to real-name.</summary>
    public void OnLoginCallback(JObject? data)
    {
        WaitTip.Hide();
        KLPassLogin.UserAgree = true;
        if (data is null) return;
        _loginData = data;
        if (KLPassLogin.isBindCard) Finish();
        else ShowPanel(KLPassUIType.BindCard);
    }

    public void OnBindCardClick()
    {
        var name = inputCardName?.Value ?? "";
        var number = inputCardID?.Value ?? "";
        if (BindCardRefusal(name, number) is { } refusal)
        {
            CommonTip.Show(refusal);
            return;
        }
        KLPassLogin.BindCard(name, number, ForThisShowing<bool>(verified =>
        {
            if (!verified) return;
            CommonTip.Show(TEXT_BIND_SUCCESS);
            Finish();
        }));
    }

    public void OnFindPasswordClick()
    {
        var page = KLPassLogin.FindPassword();
        if (Client.Client.Ins?.Config.TVMode == true) ShowPanel(KLPassUIType.FindPassword);
        else if (page.Length > 0)
        {
            Runtime.OpenURL(page);
        }
    }

    public void OnFeedbackClick() => OpenInWebView(FeedbackUrl);

    public void OnTermsClick() => OpenInWebView(KLPassLogin.UserAgreement());

    public void OnPrivacyClick() => OpenInWebView(KLPassLogin.PrivacyPolicy());

    /// <summary>Hands the remembered login data to <see cref="OnLogin"/> once, then closes (without data, closing tells it nothing came).</summary>
    public void Finish()
    {
        if (_loginData is { } data)
        {
            var onLogin = OnLogin;
            OnLogin = null;
            _loginData = null;
            onLogin?.Invoke(data);
        }
        Close();
    }

    public void Close()
    {
        if (!TryBeginClose()) return;
        foreach (var field in Fields()) field.Blur();
        if (content is not null) PlayScaleAnim(content, false);
        else ModMenu.Ins.Back(true);
    }

    protected override void Update()
    {
        if (Runtime.Input.BackPressed && Current == this) OnBackKey();
    }

    private void OnBackKey()
    {
        if (_type is KLPassUIType.Register or KLPassUIType.FindPassword) ShowPanel(KLPassUIType.Login);
        else Close();
    }

    /// <summary>
    /// Runs <paramref name="handle"/> only while the showing that asked is still open; otherwise the
    /// spinner is put away and the answer goes nowhere.
    /// </summary>
    private Action<T> ForThisShowing<T>(Action<T> handle)
    {
        var showing = _showing;
        return value =>
        {
            if (_open && showing == _showing && !Node.IsDestroyed && !Node.IsDestroying) handle(value);
            else WaitTip.Hide();
        };
    }

    private static string FeedbackUrl => Client.Client.Ins?.Config.FeedbackURL ?? "";

    private static void OpenInWebView(string url)
    {
        if (url.Length == 0) return;
        Client.Client.Ins?.Native.OpenNativeView(url);
    }

    private IEnumerable<InputField> Fields() =>
        new[] { inputLoginName, inputLoginPassword, inputRegisterName, inputRegisterPassword, inputRegisterRepeat, inputCardName, inputCardID }
            .OfType<InputField>();

    private InputField? FirstField(KLPassUIType type) => type switch
    {
        KLPassUIType.Login => inputLoginName,
        KLPassUIType.Register => inputRegisterName,
        KLPassUIType.BindCard => inputCardName,
        _ => null,
    };

    [GeneratedRegex(REG_USERNAME)]
    private static partial Regex UsernamePattern();

    [GeneratedRegex(REG_PASSWORD)]
    private static partial Regex PasswordPattern();

    [GeneratedRegex(regName)]
    private static partial Regex NamePattern();

    [GeneratedRegex(regCard)]
    private static partial Regex CardPattern();
}
