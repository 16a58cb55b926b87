using Summit.Game.Progress;

namespace Summit.Game.Debug;

/// <summary>The console's changes to the live modules; they reach the file with the next save.</summary>
public static class GMConsole
{
    /// <summary>Changes the owned amount of a catalogue item; <paramref name="onDone"/> runs when it changed.</summary>
    public static void AddItem(ItemData data, int amount, Action? onDone = null)
    {
        if (Client.Client.Ins?.Bag.AcquireItemInfo(data.ID)?.ChangeAmount(amount) == true) onDone?.Invoke();
    }

    public static void AddGold(int amount) => Client.Client.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(amount);
}
