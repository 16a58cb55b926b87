using System.Numerics;
using Summit.Engine;
using Summit.Engine.UI;
using Summit.Game.Platform;
using Summit.Game.Presentation;
using XPlugin.Json;
using XPlugin.Localization;
using XUI;

namespace Summit.Game.Screens.Shop;

/// <summary>Sells (or restores) the shop's first product: no more banners and interstitials.</summary>
public class RemoveADSDialog : UIDialog
{
    public const string RESOURCE = "UI/RemoveADSDialog";
    public const string TEXT_TITLE = "UI_REMOVEADSDIALOG_TITLE";
    public const string TEXT_BODY = "UI_REMOVEADSDIALOG_TXT";
    public const string TEXT_BUY = "UI_REMOVEADSDIALOG_BTN_BUY";
    public const string TEXT_RESTORE = "UI_REMOVEADSDIALOG_BTN_RESTORE";

    public IAPProduct? _itemData;
    public Node? content;
    public Text? txtPrice;
    private bool _closing;

    public static UIGroup Show() => ModMenu.Ins.Overlay(RESOURCE);

    public override void OnUIShow(object?[] args)
    {
        _closing = false;
        // With no product there is nothing to sell; the buttons then answer with the failure tip.
        _itemData = Client.Client.Ins?.IAP.GetProductList().FirstOrDefault();
        if (txtPrice is not null && _itemData is not null) txtPrice.Value = _itemData.LocalPrice;
        if (content is not null) PlayScaleAnim(content, true);
    }

    protected virtual void OnBuyTapped()
    {
        if (_itemData is null) OnResult(null);
        else _itemData.Consumable(OnResult, false);
    }

    protected virtual void OnRestoreTapped()
    {
        if (_itemData is null) OnResult(null);
        else _itemData.Restore(OnResult);
    }

    protected virtual void OnCloseTapped() => Close();

    private void OnResult(JArray? goods)
    {
        if (goods is not { Count: > 0 })
        {
            CommonTip.Show(LocalizedUtil.T(ShoppingDialog.TEXT_BUY_FAILED));
            return;
        }
        var client = Client.Client.Ins;
        if (client is null) return;
        client.Game.IsNoADS = true;
        client.IAP.UpdateResults(goods, false);
        Close();
    }

    private void Close()
    {
        if (_closing) return;
        _closing = true;
        if (content is not null) PlayScaleAnim(content, false);
        else ModMenu.Ins.Back(true);
    }

    internal static Node Build(Node? parent)
    {
        var root = ShopWidgets.Root("RemoveADSDialog", parent);
        var dialog = root.AddBehaviour<RemoveADSDialog>();
        var panel = ShopWidgets.Panel("Panel", root, new Vector2(860, 900), Vector3.Zero, ShopWidgets.PanelTint);
        dialog.content = panel;
        var banner = ShopWidgets.Panel("TopBanner", panel, new Vector2(600, 120), new Vector3(0, 420, 0), StartArt.GoldDeep);
        ShopWidgets.Label("Title", banner, new Vector2(560, 100), Vector3.Zero, 64, StartArt.Cream, LocalizedUtil.T(RemoveADSDialog.TEXT_TITLE)).OutlineWidth = 3;
        ShopWidgets.Label("Icon", panel, new Vector2(220, 200), new Vector3(0, 220, 0), 150, ShopWidgets.BadgeTint, "AD");
        var body = ShopWidgets.Label("Body", panel, new Vector2(740, 220), new Vector3(0, 0, 0), 44, StartArt.Cream,
            LocalizedUtil.RecoverNewLine(LocalizedUtil.T(TEXT_BODY)));
        body.Wrap = true;
        dialog.txtPrice = ShopWidgets.Label("Price", panel, new Vector2(400, 80), new Vector3(0, -170, 0), 56, StartArt.Gold);
        var buy = ShopWidgets.Button("btnBuy", panel, new Vector2(330, 120), new Vector3(-180, -320, 0), ShopWidgets.PriceTint, LocalizedUtil.T(TEXT_BUY));
        buy.Clicked += dialog.OnBuyTapped;
        var restore = ShopWidgets.Button("btnRestore", panel, new Vector2(330, 120), new Vector3(180, -320, 0), StartArt.Felt, LocalizedUtil.T(TEXT_RESTORE));
        restore.Clicked += dialog.OnRestoreTapped;
        var close = ShopWidgets.Button("btnClose", panel, new Vector2(100, 100), new Vector3(380, 420, 0), ShopWidgets.BadgeTint, "X", 56);
        close.Clicked += dialog.OnCloseTapped;
        return root;
    }
}
