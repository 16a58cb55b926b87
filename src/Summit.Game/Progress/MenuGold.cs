using Summit.Game.Client;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Progress;

/// <summary>
/// The gold counter placed on boards: the gold amount as a plain integer, redrawn whenever
/// <see cref="GameModule.EventOnRefreshGold"/> is raised; its add button opens the shop.
/// </summary>
public sealed class MenuGold : Behaviour
{
    public const string SHOP_RESOURCE = "UI/ShoppingDialog";

    private Action<ClientEvent, object?[]>? _onRefresh;

    /// <summary>The amount's text; the first text below the widget when not set.</summary>
    public Text? TxtGold;

    /// <summary>The add button; the first button below the widget when not set.</summary>
    public Button? BtnAdd;

    /// <summary>Draws the bag's gold amount.</summary>
    public void Refresh()
    {
        if (TxtGold is null) return;
        var gold = GameClient.Ins?.Bag?.AcquireItemInfo(ItemType.Gold)?.Amount ?? 0;
        TxtGold.Value = gold.ToString(CultureInfo.InvariantCulture);
    }

    // Parts are looked up at the first frame so they may be attached after the widget.
    protected override void Start()
    {
        TxtGold ??= Node.GetBehaviourInChildren<Text>();
        BtnAdd ??= Node.GetBehaviourInChildren<Button>();
        if (BtnAdd is not null) BtnAdd.Clicked += OpenShop;
        _onRefresh = (_, _) => Refresh();
        GameModule.EventOnRefreshGold.Register(_onRefresh);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_onRefresh is not null) GameModule.EventOnRefreshGold.Remove(_onRefresh);
        if (BtnAdd is not null) BtnAdd.Clicked -= OpenShop;
    }

    private static void OpenShop()
    {
        if (UIMod.GetResource(SHOP_RESOURCE) is null)
        {
            Runtime.Current?.Log.Error($"[MenuGold] the shop \"{SHOP_RESOURCE}\" is not available.");
            return;
        }
        ModMenu.InsOrNull?.Overlay(SHOP_RESOURCE);
    }
}
