using Summit.Game.Game.Board.Items;
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;

namespace Summit.Game.Debug;

/// <summary>
/// The console's changes to the live modules; they reach the file with the next save, and the
/// screens show them at once, as after any grant in play.
/// </summary>
public static class GMConsole
{
    /// <summary>Changes the owned amount of a catalogue item; <paramref name="onDone"/> runs when it changed.</summary>
    public static void AddItem(ItemData data, int amount, Action? onDone = null)
    {
        if (Client.Client.Ins?.Bag.AcquireItemInfo(data.ID)?.ChangeAmount(amount) != true) return;
        RefreshScreens();
        onDone?.Invoke();
    }

    public static void AddGold(int amount)
    {
        if (Client.Client.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(amount) == true) RefreshScreens();
    }

    /// <summary>Moves the player to another level and saves.</summary>
    public static void SetLevel(int level)
    {
        if (Client.Client.Ins is not { } client || client.Game.CurrentLevel == level) return;
        client.Game.CurrentLevel = level;
        client.Save();
        RefreshScreens();
    }

    /// <summary>
    /// Gold counters and the shop redraw through their event; every item count on an open screen and
    /// the main board's level, price and map are redrawn from the progress as it now is.
    /// </summary>
    public static void RefreshScreens()
    {
        GameModule.EventOnRefreshGold.Trigger();
        if (ModMenu.InsOrNull is { } menu)
            foreach (var item in ItemsUnder(menu.Node)) item.RefreshUI();
        MainBoard.Ins?.RefreshProgress();
    }

    private static IEnumerable<GameItem> ItemsUnder(Summit.Engine.Node node)
    {
        foreach (var item in node.GetBehaviours<GameItem>()) yield return item;
        foreach (var child in node.Children)
            foreach (var item in ItemsUnder(child)) yield return item;
    }
}
