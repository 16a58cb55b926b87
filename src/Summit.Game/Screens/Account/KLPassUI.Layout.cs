/*
 * Builds the node tree of the account dialog and hands its controls to the `KLPassUI` behaviour on
 * the root. `Build` makes the frame first, then six sections of the full panel size stacked at the
 * same place, then a footer they share. Each section builder creates its controls, stores the ones
 * the dialog needs later in the dialog's fields, and wires clicks and submits to the dialog's
 * handlers or to `ShowPanel`. No section is hidden here, so the choice of the visible one is left
 * to the dialog. Texts are looked up at build time, in the language then set.
 */
using Summit.Game.Platform.Account;
using Summit.Game.Screens;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Account;

public partial class KLPassUI
{
    /// <summary>
    /// The TEXT_ values are lookup keys, not display text. Word order varies between them
    /// (`UI_KLPASSUI_LOGIN_TITLE` but `UI_KLPASSUI_TITLE_AGREEMENT`), so a key cannot be composed
    /// from a panel's name.
    /// </summary>
    public const string TEXT_TITLE_LOGIN = "UI_KLPASSUI_LOGIN_TITLE";
    public const string TEXT_TITLE_REGISTER = "UI_KLPASSUI_REGISTER_TITLE";
    public const string TEXT_TITLE_FINDPASSWORD = "UI_KLPASSUI_FINDPASSWORD_TITLE";
    public const string TEXT_TITLE_BINDCARD = "UI_KLPASSUI_BINDCARD_TITLE";
    public const string TEXT_TITLE_ABOUT = "UI_KLPASSUI_ABOUT_TITLE";
    public const string TEXT_TITLE_AGREEMENT = "UI_KLPASSUI_TITLE_AGREEMENT";
    public const string TEXT_HINT_USERNAME = "UI_KLPASSUI_INPUT_USERNAME";
    public const string TEXT_HINT_PASSWORD = "UI_KLPASSUI_INPUT_PASSWORD";
    public const string TEXT_HINT_NEW_USERNAME = "UI_KLPASSUI_HINT_NEW_USERNAME";
    public const string TEXT_HINT_NEW_PASSWORD = "UI_KLPASSUI_HINT_NEW_PASSWORD";
    public const string TEXT_HINT_REPEAT = "UI_KLPASSUI_INPUT_REPEAT";
    public const string TEXT_HINT_CARDNAME = "UI_KLPASSUI_INPUT_CARDNAME";
    public const string TEXT_HINT_CARDID = "UI_KLPASSUI_INPUT_CARDID";
    public const string TEXT_BTN_LOGIN = "UI_KLPASSUI_BTN_LOGIN";
    public const string TEXT_BTN_VISITOR = "UI_KLPASSUI_BTN_VISITOR";
    public const string TEXT_BTN_TO_REGISTER = "UI_KLPASSUI_BTN_TO_REGISTER";
    public const string TEXT_BTN_REGISTER = "UI_KLPASSUI_BTN_REGISTER";
    public const string TEXT_BTN_TO_LOGIN = "UI_KLPASSUI_BTN_TO_LOGIN";
    public const string TEXT_BTN_FINDPASSWORD = "UI_KLPASSUI_BTN_FINDPASSWORD";
    public const string TEXT_BTN_BINDCARD = "UI_KLPASSUI_BTN_BINDCARD";
    public const string TEXT_BTN_FEEDBACK = "UI_KLPASSUI_BTN_FEEDBACK";
    public const string TEXT_BTN_TERMS = "UI_KLPASSUI_BTN_TERMS";
    public const string TEXT_BTN_PRIVACY = "UI_KLPASSUI_BTN_PRIVACY";
    public const string TEXT_AGREE = "UI_KLPASSUI_TXT_AGREE";
    public const string TEXT_BINDCARD_INFO = "UI_KLPASSUI_BINDCARD_INFO";
    public const string TEXT_FINDPASSWORD_INFO = "UI_KLPASSUI_FINDPASSWORD_TXT";
    public const string TEXT_AGREEMENT_INFO = "UI_KLPASSUI_AGREEMENT_INFO";
    public const string TEXT_AGE_TIP = "UI_KLPASSUI_AGE_TIP";
    /// <summary>
    /// Lies outside the `UI_KLPASSUI_` group of keys; the about page shows it in its well.
    /// </summary>
    public const string TEXT_GAME_NAME = "UI_LOADING_TITLE";

    /// <summary>Enough for every valid entry and a little over, so the checks still speak to a long one.</summary>
    public const int NAME_LIMIT = 24;
    /// <summary>
    /// Shared by the login, register and repeat fields, so a password that fits when registering
    /// can also be typed in full at login.
    /// </summary>
    public const int PASSWORD_LIMIT = 24;
    public const int CARD_NAME_LIMIT = 20;
    /// <summary>
    /// Caps only the number of characters typed; nothing in the layout checks what they are.
    /// </summary>
    public const int CARD_ID_LIMIT = 18;

    /// <summary>
    /// Sizes the frame and each section, and the footer is placed from its edges. The offsets
    /// inside the sections are fixed numbers measured from the centre, so a new size moves the
    /// footer but not the controls above it.
    /// </summary>
    private static readonly Vector2 PanelSize = new(920, 1280);
    private static readonly Vector2 FieldSize = new(760, 124);
    private static readonly Vector2 WideButton = new(640, 140);

    /// <summary>
    /// Returns a key, not a translated text. The last arm takes the agreement page and also any
    /// value without an arm of its own, so a new panel type shows the agreement title until it gets
    /// one.
    /// </summary>
    private static string TitleKey(KLPassUIType type) => type switch
    {
        KLPassUIType.Login => TEXT_TITLE_LOGIN,
        KLPassUIType.Register => TEXT_TITLE_REGISTER,
        KLPassUIType.FindPassword => TEXT_TITLE_FINDPASSWORD,
        KLPassUIType.BindCard => TEXT_TITLE_BINDCARD,
        KLPassUIType.About => TEXT_TITLE_ABOUT,
        _ => TEXT_TITLE_AGREEMENT,
    };

    internal static Node Build(Node? parent)
    {
        // The behaviour is added before the frame because the frame takes `dialog.Close` as its
        // close action. The dialog's fields are filled only by the steps that follow.
        var root = ScreenKit.Root("KLPass", parent);
        var dialog = root.AddBehaviour<KLPassUI>();
        // The title follows the page shown; the back key is left to the text fields' page.
        var frame = DialogFrame.Build(root, PanelSize, titleKey: null, dialog.Close, closeOnBackKey: false);
        // Sections and footer hang below the frame's panel, not the root, so `content` holds the
        // whole visible dialog body.
        var panel = dialog.content = frame.Panel;
        dialog.title = frame.Title;

        dialog.loginPanel = BuildLogin(dialog, panel);
        dialog.registerPanel = BuildRegister(dialog, panel);
        dialog.findPasswordPanel = BuildFindPassword(dialog, panel);
        dialog.bindCardPanel = BuildBindCard(dialog, panel);
        dialog.aboutPanel = BuildAbout(dialog, panel);
        dialog.agreementHint = BuildAgreementHint(dialog, panel);
        // Added to the panel itself and after the sections, so it belongs to none of them and
        // stays when the page changes.
        BuildFooter(dialog, panel);
        return root;
    }

    /// <summary>
    /// Sets no position, so each section lies centred on the panel and a control's offsets in it
    /// equal offsets from the panel's centre.
    /// </summary>
    private static Node Section(string name, Node panel) => new(name, panel) { Size = PanelSize };

    private static Node BuildLogin(KLPassUI dialog, Node panel)
    {
        var section = Section("LoginPanel", panel);
        var name = AccountWidgets.Field("inputLoginName", section, FieldSize, new Vector3(0, 380, 0), LocalizedUtil.T(TEXT_HINT_USERNAME), false, NAME_LIMIT);
        var password = AccountWidgets.Field("inputLoginPassword", section, FieldSize, new Vector3(0, 230, 0), LocalizedUtil.T(TEXT_HINT_PASSWORD), true, PASSWORD_LIMIT);
        // The two fields point at each other, so moving on from the password leads back to the
        // name.
        name.Next = password;
        password.Next = name;
        // Submitting the password runs the same handler as the login button; the name field has no
        // submit action.
        password.Submitted += dialog.OnLoginClick;
        (dialog.inputLoginName, dialog.inputLoginPassword) = (name, password);
        AccountWidgets.Link("btnFindPassword", section, new Vector2(360, 64), new Vector3(200, 130, 0), LocalizedUtil.T(TEXT_BTN_FINDPASSWORD), 36)
            .Clicked += dialog.OnFindPasswordClick;
        ScreenKit.Button("btnLogin", section, WideButton, new Vector3(0, 0, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_BTN_LOGIN), 52)
            .Clicked += dialog.OnLoginClick;
        ScreenKit.Button("btnQuickLogin", section, WideButton, new Vector3(0, -165, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline, LocalizedUtil.T(TEXT_BTN_VISITOR), 52)
            .Clicked += dialog.OnQuickLoginClick;
        AccountWidgets.Link("btnToRegister", section, new Vector2(560, 70), new Vector3(0, -290, 0), LocalizedUtil.T(TEXT_BTN_TO_REGISTER), 42)
            .Clicked += () => dialog.ShowPanel(KLPassUIType.Register);
        // This switch is separate from the one on the register page: ticking one does not tick the
        // other here. Both start unticked, since `AgreementSwitch` begins with `_isOn` false.
        dialog.loginAgree = AgreementRow(dialog, section, "loginAgree", -385);
        return section;
    }

    private static Node BuildRegister(KLPassUI dialog, Node panel)
    {
        var section = Section("RegisterPanel", panel);
        var name = AccountWidgets.Field("inputRegisterName", section, FieldSize, new Vector3(0, 380, 0), LocalizedUtil.T(TEXT_HINT_NEW_USERNAME), false, NAME_LIMIT);
        var password = AccountWidgets.Field("inputRegisterPassword", section, FieldSize, new Vector3(0, 230, 0), LocalizedUtil.T(TEXT_HINT_NEW_PASSWORD), true, PASSWORD_LIMIT);
        var repeat = AccountWidgets.Field("inputRegisterRepeat", section, FieldSize, new Vector3(0, 80, 0), LocalizedUtil.T(TEXT_HINT_REPEAT), true, PASSWORD_LIMIT);
        (name.Next, password.Next, repeat.Next) = (password, repeat, name);
        // Only the last of the three fields submits, after the ring name, password, repeat and
        // back to name has been gone through.
        repeat.Submitted += dialog.OnRegisterClick;
        (dialog.inputRegisterName, dialog.inputRegisterPassword, dialog.inputRegisterRepeat) = (name, password, repeat);
        ScreenKit.Button("btnRegister", section, WideButton, new Vector3(0, -80, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_BTN_REGISTER), 52)
            .Clicked += dialog.OnRegisterClick;
        AccountWidgets.Link("btnToLogin", section, new Vector2(560, 70), new Vector3(0, -220, 0), LocalizedUtil.T(TEXT_BTN_TO_LOGIN), 42)
            .Clicked += () => dialog.ShowPanel(KLPassUIType.Login);
        dialog.registerAgree = AgreementRow(dialog, section, "registerAgree", -330);
        return section;
    }

    private static Node BuildFindPassword(KLPassUI dialog, Node panel)
    {
        var section = Section("FindPasswordPanel", panel);
        // The image gets no sprite here; the dialog keeps it in `qrImage` so the code can be
        // filled in later. Its card is 60 larger than the code, 580 in all, and so spans y -110 to
        // 470, clear of the text below, whose top is at -135.
        dialog.qrImage = AccountWidgets.QRCode(section, 520, new Vector3(0, 180, 0));
        Paragraph("Info", section, new Vector2(760, 130), new Vector3(0, -200, 0), 40, LocalizedUtil.T(TEXT_FINDPASSWORD_INFO));
        AccountWidgets.Link("btnToLogin", section, new Vector2(560, 70), new Vector3(0, -330, 0), LocalizedUtil.T(TEXT_BTN_TO_LOGIN), 42)
            .Clicked += () => dialog.ShowPanel(KLPassUIType.Login);
        return section;
    }

    private static Node BuildBindCard(KLPassUI dialog, Node panel)
    {
        var section = Section("BindCardPanel", panel);
        Paragraph("Info", section, new Vector2(780, 200), new Vector3(0, 350, 0), 38, LocalizedUtil.T(TEXT_BINDCARD_INFO));
        var name = AccountWidgets.Field("inputCardName", section, FieldSize, new Vector3(0, 170, 0), LocalizedUtil.T(TEXT_HINT_CARDNAME), false, CARD_NAME_LIMIT);
        // Masked like a password, though it holds a card number; the name above it stays readable.
        var number = AccountWidgets.Field("inputCardID", section, FieldSize, new Vector3(0, 20, 0), LocalizedUtil.T(TEXT_HINT_CARDID), true, CARD_ID_LIMIT);
        (name.Next, number.Next) = (number, name);
        number.Submitted += dialog.OnBindCardClick;
        (dialog.inputCardName, dialog.inputCardID) = (name, number);
        ScreenKit.Button("btnBindCard", section, WideButton, new Vector3(0, -150, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_BTN_BINDCARD), 52)
            .Clicked += dialog.OnBindCardClick;
        return section;
    }

    private static Node BuildAbout(KLPassUI dialog, Node panel)
    {
        var section = Section("AboutPanel", panel);
        ScreenKit.Well("Well", section, new Vector2(780, 300), new Vector3(0, 250, 0));
        ScreenKit.Label("GameName", section, new Vector2(700, 120), new Vector3(0, 250, 0), TextStyles.Amount.Sized(76),
            LocalizedUtil.T(TEXT_GAME_NAME));
        // Unlike the other buttons, this one is kept in a field, so the dialog can reach it after
        // the build.
        dialog.btnFeedback = ScreenKit.Button("btnFeedback", section, WideButton, new Vector3(0, -110, 0), ShopArt.BUTTON_ORANGE, Palette.OrangeOutline,
            LocalizedUtil.T(TEXT_BTN_FEEDBACK), 52);
        dialog.btnFeedback.Clicked += dialog.OnFeedbackClick;
        // At y 40 the links, 64 high, span 8 to 72 and fit between the well's lower edge at 100
        // and the feedback button's top at -40.
        PageLinks(dialog, section, 40);
        return section;
    }

    private static Node BuildAgreementHint(KLPassUI dialog, Node panel)
    {
        // This page has its own large terms and privacy buttons instead of the small links of
        // `PageLinks`; both kinds call the same handlers.
        var section = Section("AgreementHint", panel);
        ScreenKit.Well("Well", section, new Vector2(780, 300), new Vector3(0, 250, 0));
        Paragraph("Info", section, new Vector2(700, 260), new Vector3(0, 250, 0), 42, LocalizedUtil.T(TEXT_AGREEMENT_INFO));
        ScreenKit.Button("btnTerms", section, WideButton, new Vector3(0, 0, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline, LocalizedUtil.T(TEXT_BTN_TERMS), 48)
            .Clicked += dialog.OnTermsClick;
        ScreenKit.Button("btnPrivacy", section, WideButton, new Vector3(0, -165, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline, LocalizedUtil.T(TEXT_BTN_PRIVACY), 48)
            .Clicked += dialog.OnPrivacyClick;
        return section;
    }

    /// <summary>The age notice and the version, under every panel.</summary>
    private static void BuildFooter(KLPassUI dialog, Node panel)
    {
        // With a panel 1280 high the centre is at -640 + 95 = -545, so the notice spans -590 to
        // -500. The login page's agreement row ends exactly at -500; a taller notice or a lower
        // row would overlap.
        var tip = AgeTip(panel, new Vector2(800, 90), new Vector3(0, -PanelSize.Y / 2 + 95, 0), 28);
        dialog.tipText = tip;
        // Created without a text; the dialog keeps the label to fill in.
        dialog.versionText = ScreenKit.Label("Version", panel, new Vector2(220, 40), new Vector3(PanelSize.X / 2 - 140, -PanelSize.Y / 2 + 38, 0), new TextStyle(Text.MIN_READABLE_SIZE, Palette.Cream.WithAlpha(0.7f)));
    }

    /// <summary>The age notice: the product's own Chinese line in Chinese, its translation elsewhere.</summary>
    private static Text AgeTip(Node parent, Vector2 size, Vector3 position, float fontSize)
    {
        // Both texts are built at the same place, and the two `ShowByLang` behaviours below share
        // one language list with opposite `show` flags, so one text stands for Chinese and the
        // other for the remaining languages.
        var chinese = Paragraph("TipText", parent, size, position, fontSize, KLPassLogin.LoginTip);
        var other = Paragraph("TipTextOther", parent, size, position, fontSize, LocalizedUtil.T(TEXT_AGE_TIP));
        var chineseOnly = parent.AddBehaviour(new ShowByLang { langs = [LanguageEnum.zh, LanguageEnum.zht], show = true, Targets = [chinese.Node] });
        parent.AddBehaviour(new ShowByLang { langs = chineseOnly.langs, show = false, Targets = [other.Node] });
        // Picks the text matching the language at build time; the `tipText` reference does not
        // change by itself afterwards.
        return Localization.Language is LanguageEnum.zh or LanguageEnum.zht ? chinese : other;
    }

    /// <summary>The agreement tick box with its line, and the two page links under it.</summary>
    private static AgreementSwitch AgreementRow(KLPassUI dialog, Node section, string name, float y)
    {
        // `y` is the centre of the tick line, not of the row: the row sits 40 lower and the box
        // and its label 40 higher inside it. For login, -385 puts the row at -425, the tick line
        // at -385 and the links at -460.
        var row = new Node(name + "Row", section) { Size = new Vector2(800, 150), LocalPosition = new Vector3(0, y - 40, 0) };
        var toggle = AccountWidgets.Switch(name, row, 72, new Vector3(-350, 40, 0));
        var line = ScreenKit.Label("Agree", row, new Vector2(680, 64), new Vector3(40, 40, 0), TextStyles.Body.Sized(36),
            LocalizedUtil.T(TEXT_AGREE));
        line.Alignment = HorizontalAlignment.Left;
        PageLinks(dialog, row, -35);
        return toggle;
    }

    private static void PageLinks(KLPassUI dialog, Node parent, float y)
    {
        // Centres at -180 and 180 with a width of 340 leave a gap of 20 between the two tap areas.
        AccountWidgets.Link("btnTerms", parent, new Vector2(340, 64), new Vector3(-180, y, 0), LocalizedUtil.T(TEXT_BTN_TERMS), 36).Clicked += dialog.OnTermsClick;
        AccountWidgets.Link("btnPrivacy", parent, new Vector2(340, 64), new Vector3(180, y, 0), LocalizedUtil.T(TEXT_BTN_PRIVACY), 36).Clicked += dialog.OnPrivacyClick;
    }

    private static Text Paragraph(string name, Node parent, Vector2 size, Vector3 position, float fontSize, string value)
    {
        // Passes the text through `RecoverNewLine` before it becomes a label; labels made directly
        // with `ScreenKit.Label` skip that step, so texts with line breaks belong here.
        var text = ScreenKit.Label(name, parent, size, position, TextStyles.Body.Sized(fontSize), LocalizedUtil.RecoverNewLine(value));
        return text;
    }
}
