using Summit.Game.Game;
using Summit.Game.Game.Board.Items;
using Summit.Game.Progress;
using Summit.Game.Screens.Shop;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Main;

/// <summary>
/// The one way into a level, for the main board's play button and every replay: a ticket, else the
/// level's gold price, else the shop opens and the level does not.
/// </summary>
public static class LevelEntry
{
    /// <summary>The gold price of <paramref name="level"/> when no ticket is left.</summary>
    public static int Price(int level) => GameItem.GetCost(ItemType.FreeTicket, level, 0);

    /// <summary>Takes a ticket or the current level's price; false, with the shop open, when neither is there.</summary>
    public static bool TryPay()
    {
        if (GameClient.Ins is not { } client) return false;
        var ticket = client.Bag.AcquireItemInfo(ItemType.FreeTicket);
        if (ticket is { Amount: >= 1 })
        {
            ticket.ChangeAmount(-1);
            return true;
        }
        var gold = client.Bag.AcquireItemInfo(ItemType.Gold);
        var price = Price(client.Game.CurrentLevel);
        if (gold is null || gold.Amount < price)
        {
            ShoppingDialog.Show();
            return false;
        }
        gold.ChangeAmount(-price);
        GameModule.EventOnRefreshGold.Trigger();
        return true;
    }

    /// <summary>The play button: pays, then opens the play screen over the main board.</summary>
    public static void Play()
    {
        if (TryPay()) GameBoard.Show();
    }

    /// <summary>
    /// Plays the current level again at once from a screen over the play screen: pays, runs
    /// <paramref name="leaving"/>, closes everything down to the main board without showing it, and opens
    /// the play screen. False when the shop opened instead, and nothing else happened.
    /// </summary>
    public static bool Replay(Action? leaving = null)
    {
        if (!TryPay()) return false;
        leaving?.Invoke();
        if (MainBoard.Group is { } main) ModMenu.Ins.BackTo(main, true);
        else MainBoard.Show();
        GameBoard.Show();
        return true;
    }
}
