namespace Summit.Game.Screens.Account;

/// <summary>
/// Shows an address as a QR code to scan with a phone, for TV boxes that have no browser of their
/// own. Opened over "UI/AlphaBg"; the close button or the back key closes both.
/// </summary>
public partial class QRCodeDialog : UIDialog
{
    public const string RESOURCE = "UI/QRCodeDialog";
    public const string TEXT_TITLE = "UI_QRCODEDIALOG_TITLE";
    public const string TEXT_HINT = "UI_QRCODEDIALOG_TXT";
    public const string TEXT_NO_ADDRESS = "UI_QRCODEDIALOG_TXT_NOADDRESS";
    public const float CODE_SIZE = 600;
    private static readonly Vector3 HINT_BELOW_CODE = new(0, -370, 0);
    private static readonly Vector3 HINT_ALONE = new(0, 60, 0);

    public Node? content;
    public Image? qrImage;
    public Text? hint;
    /// <summary>The address shown, for as long as the dialog is open.</summary>
    public string Url { get; private set; } = "";

    public static UIGroup Show(string url) => ModMenu.Ins.Overlay([AlphaBg.RESOURCE, RESOURCE], url);

    public override void OnUIShow(object?[] args)
    {
        Url = args.Length > 0 && args[0] is string url ? url : "";
        if (qrImage is not null)
        {
            qrImage.Sprite = QRCodeSprite.For(Runtime, Url);
            // Without an address (no services configured) an empty card would look broken: say why instead.
            qrImage.Node.Parent?.SetActive(qrImage.Sprite is not null);
            if (hint is not null)
            {
                hint.Value = LocalizedUtil.T(qrImage.Sprite is null ? TEXT_NO_ADDRESS : TEXT_HINT);
                hint.Node.LocalPosition = qrImage.Sprite is null ? HINT_ALONE : HINT_BELOW_CODE;
            }
        }
        if (content is not null) PlayScaleAnim(content, true);
    }

    public override void OnUIClose() => Url = "";

    protected override void Update()
    {
        if (Runtime.Input.BackPressed && ModMenu.Ins.CurrentPage?.Top?.Items.Any(i => i.Instance == Node) == true) Close();
    }

    public void Close()
    {
        if (!TryBeginClose()) return;
        if (content is not null) PlayScaleAnim(content, false);
        else ModMenu.Ins.Back(true);
    }
}
