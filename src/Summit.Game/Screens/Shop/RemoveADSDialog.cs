/*
 * Runs the ad removal dialog from showing the price to closing. OnUIShow picks the product, the
 * buy and restore taps start a store call on it, and both hand their outcome to OnResult. Success
 * sets the no-ads flag, books the goods and closes; failure shows a tip and leaves the dialog
 * open.
 */
using Summit.Game.Platform;
using XPlugin.Json;

namespace Summit.Game.Screens.Shop;

/// <summary>Sells (or restores) the shop's first product: no more banners and interstitials.</summary>
public partial class RemoveADSDialog : UIDialog
{
    public const string RESOURCE = "UI/RemoveADSDialog";
    public const string TEXT_TITLE = "UI_REMOVEADSDIALOG_TITLE";
    public const string TEXT_BODY = "UI_REMOVEADSDIALOG_TXT";
    public const string TEXT_BUY = "UI_REMOVEADSDIALOG_BTN_BUY";
    public const string TEXT_RESTORE = "UI_REMOVEADSDIALOG_BTN_RESTORE";

    public IAPProduct? _itemData;
    public Node? content;
    public Text? txtPrice;
    public static UIGroup Show() => ModMenu.Ins.Overlay(RESOURCE);

    public override void OnUIShow(object?[] args)
    {
        // With no product there is nothing to sell; the buttons then answer with the failure tip.
        _itemData = Client.Client.Ins?.IAP.GetProductList().FirstOrDefault();
        if (txtPrice is not null && _itemData is not null) txtPrice.Value = _itemData.LocalPrice;
        if (content is not null) PlayScaleAnim(content, true);
    }

    protected virtual void OnBuyTapped()
    {
        // Passing null takes the same failure path as a purchase that returned no goods.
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
        // Set before UpdateResults, so whatever reacts to the booked goods already reads the ads
        // as removed.
        client.Game.IsNoADS = true;
        client.IAP.UpdateResults(goods, false);
        Close();
    }

    private void Close()
    {
        // A purchase result can arrive after the close button was tapped; the second call stops
        // here and starts no second closing animation.
        if (!TryBeginClose()) return;
        if (content is not null) PlayScaleAnim(content, false);
        else ModMenu.Ins.Back(true);
    }
}
