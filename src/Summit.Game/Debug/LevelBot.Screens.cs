using Summit.Game.Screens;
using Summit.Game.Screens.Fail;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Debug;

public partial class LevelBot
{
    /// <summary>The buttons that settle or close the boards and dialogs between levels, most wanted first.</summary>
    public static readonly string[] SETTLE_BUTTONS =
    [
        "BtnGetReward", "ButtonOK", "BtnRetry", "BtnStop", Screens.Cloud.LoginBoard.PLAY_BUTTON,
        Screens.LuckyTurn.LuckyTurnWheelDialog.CLOSE_BUTTON, ShoppingDialog.CLOSE_BUTTON, Screens.WaitingDialog.CLOSE_BUTTON,
    ];

    /// <summary>Seconds between two taps on screens and buttons: a player reads what a tap opened before the next.</summary>
    public const double SCREEN_TAP_PAUSE = 0.5;

    private double _lastScreenTapAt = double.NegativeInfinity;
    private Node? _lastScreenTap;
    private int _sameScreenTaps;
    private int? _goldWhenShopOpened;

    private bool ScreenTapReady => Runtime.Clock.RealTime - _lastScreenTapAt >= SCREEN_TAP_PAUSE;

    /// <summary>
    /// Taps through whatever stands above the main board and the play screen (win and fail boards,
    /// queued dialogs, the shop, the exit dialog); true while such a screen is open, also when it is
    /// still animating and there is nothing to tap yet.
    /// </summary>
    private bool SettleScreens()
    {
        var top = ModMenu.InsOrNull?.CurrentPage?.Top;
        if (top is null || top == MainBoard.Group) return false;
        var items = top.Items.Where(i => i.IsAlive && i.Instance.ActiveInHierarchy).ToList();
        if (items.Select(i => i.Instance.GetBehaviour<ShoppingDialog>()).FirstOrDefault(d => d is not null) is { } shop)
        {
            AnswerShop(shop);
            return true;
        }
        _goldWhenShopOpened = null;
        if (!ScreenTapReady) return true;
        if (items.Any(i => i.Instance.GetBehaviour<GameExitDialog>() is not null))
        {
            TapScreenButton(FindButton(items, _leaving ? GameExitDialog.EXIT_BUTTON : GameExitDialog.BACK_BUTTON));
            return true;
        }
        if (AnswerDailyDealDialog(items)) return true;
        foreach (var name in SETTLE_BUTTONS)
            if (TapScreenButton(FindButton(items, name))) return true;
        return true;
    }

    /// <summary>Opened for want of gold: the free-gold video while it lasts, else a gold pack from the store; closed once the gold grew.</summary>
    private void AnswerShop(ShoppingDialog shop)
    {
        _goldWhenShopOpened ??= Gold;
        if (!ScreenTapReady) return;
        if (Gold > _goldWhenShopOpened)
        {
            TapScreenButton(shop.Node.FindActive(ShoppingDialog.CLOSE_BUTTON)?.GetBehaviour<Button>());
            return;
        }
        if (shop.btnVideo is { } video && TapScreenButton(video.GetBehaviour<Button>())) return;
        // The first entry is the removal of ads: a player short of gold buys gold.
        var packs = shop.list?.Children.Select(c => c.GetBehaviour<ShoppingItem>())
            .Where(i => i is { Product.OrderIndex: > 0 } && i.Node.ActiveInHierarchy) ?? [];
        foreach (var pack in packs)
            if (TapScreenButton(pack!.btnBuy)) return;
    }

    private static Button? FindButton(IEnumerable<XUI.UIItem> items, string name) =>
        items.Select(i => i.Instance.FindActive(name)?.GetBehaviour<Button>()).FirstOrDefault(b => b is { IsInteractable: true });

    /// <summary>Taps a button that takes taps now; the same one tapped on and on without effect means the bot is stuck.</summary>
    private bool TapScreenButton(Button? button)
    {
        if (!TryTap(button)) return false;
        NoteScreenTap(button!.Node);
        return true;
    }

    private void NoteScreenTap(Node node)
    {
        _lastScreenTapAt = Runtime.Clock.RealTime;
        _sameScreenTaps = node == _lastScreenTap ? _sameScreenTaps + 1 : 1;
        _lastScreenTap = node;
        if (_sameScreenTaps > MAX_IDLE_TAPS) Finish(BotOutcome.Stuck, $"taps on \"{node.Name}\" change nothing on {CurrentScreen()}");
    }

    /// <summary>Whether <paramref name="node"/> belongs to the top group of the screen stack (nothing stands above it).</summary>
    private static bool IsTopScreen(Node node)
    {
        var top = ModMenu.InsOrNull?.CurrentPage?.Top;
        return top is null || top.Contains(node);
    }

    /// <summary>The name of what the player sees on top: a host sheet, the top group's screens, or the start.</summary>
    private string CurrentScreen()
    {
        if (OpenSheet() is { } sheet) return $"the host's sheet \"{sheet.Answer.Sheet}\"";
        var top = ModMenu.InsOrNull?.CurrentPage?.Top;
        var names = top?.Items.Where(i => i.IsAlive).Select(i => i.Resource.Name).ToList();
        return names is { Count: > 0 } ? $"the screen \"{string.Join(" + ", names)}\"" : "the start screen";
    }
}
