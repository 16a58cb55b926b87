/*
 * Shows the player's owned items of one kind and the catalogue of that kind, with buttons that
 * change amounts through GMConsole.AddItem. OnWinOpen fills the kinds and calls Refresh, which
 * rebuilds the item lists and their labels; WinFunc draws from those lists each frame. AddItem is
 * handed Refresh as its callback, so the lists can follow a change. OnWinClose empties the lists
 * and the kinds, and with no kinds both WinFunc and Refresh have nothing to show.
 */
using Summit.Game.Progress;

namespace Summit.Game.Debug;

/// <summary>The console's bag window: owned entries of a kind with their amounts, and the catalogue to add from.</summary>
public sealed class GMBag
{
    public const string TITLE = "背包";
    public const int LABEL_LINE = 4;

    /// <summary>
    /// ClientGUI.ShowWindow finds this field and the WinFunc, OnWinOpen and OnWinClose methods by
    /// name; renaming one breaks that link without a compile error.
    /// </summary>
    public GUIWindow Window = new(TITLE, GMMenu.WINDOW_WIDTH, GMMenu.WINDOW_HEIGHT, true);

    public int kindIndex;
    public string[] kindNames = [];
    public ItemType[] kinds = [];
    public readonly List<BagItemInfo> owned = [];
    public readonly List<string> ownedLabels = [];
    public int selectedEntry;
    public readonly List<ItemData> catalogue = [];
    public readonly List<string> catalogueLabels = [];
    public float ownedScroll;
    public float catalogueScroll;

    private static readonly int[] AmountSteps = [10, 100, -10, -100];

    public void OnWinOpen()
    {
        // Names and kinds are matched by index, so both arrays must keep the same order and
        // length.
        kindNames = ["免费游戏券", "额外5张卡", "撤回", "通用卡"];
        kinds = [ItemType.FreeTicket, ItemType.ExtraCard, ItemType.Revoke, ItemType.WildCard];
        Refresh();
    }

    public void OnWinClose()
    {
        kindNames = [];
        kinds = [];
        owned.Clear();
        ownedLabels.Clear();
        catalogue.Clear();
        catalogueLabels.Clear();
    }

    /// <summary>Rebuilds both lists for the chosen kind; the selection stays within a non-empty list.</summary>
    public void Refresh()
    {
        owned.Clear();
        ownedLabels.Clear();
        catalogue.Clear();
        catalogueLabels.Clear();
        // Returns with the lists already emptied, so a callback that arrives after the window
        // closed leaves nothing behind.
        if (Client.Client.Ins is not { } client || kinds.Length == 0) return;
        var kind = kinds[kindIndex];
        owned.AddRange(client.Bag.GetItems(kind).Where(e => e.Amount > 0));
        ownedLabels.AddRange(owned.Select(e => BreakLines(e.Data.Name)));
        catalogue.AddRange(client.Item.GetItems(kind));
        catalogueLabels.AddRange(catalogue.Select(d => BreakLines(d.Name)));
        // If the last of 5 entries (index 4) runs out, the selection moves to index 3. An empty
        // list leaves it unchanged, which is why WinFunc checks the range before using it.
        if (owned.Count > 0 && selectedEntry >= owned.Count) selectedEntry = owned.Count - 1;
    }

    /// <summary>
    /// Cuts a name into lines of LABEL_LINE characters: 10 characters give (10 + 3) / 4 = 3 lines
    /// of 4, 4 and 2. An empty name gives an empty string.
    /// </summary>
    public static string BreakLines(string name) =>
        string.Join("\n", Enumerable.Range(0, (name.Length + LABEL_LINE - 1) / LABEL_LINE)
            .Select(i => name.Substring(i * LABEL_LINE, Math.Min(LABEL_LINE, name.Length - i * LABEL_LINE))));

    public void WinFunc(DebugGui g)
    {
        if (kinds.Length == 0) return;
        var chosen = g.SelectionGrid(kindIndex, kindNames, 4);
        if (chosen != kindIndex)
        {
            kindIndex = chosen;
            // Done before the lists are drawn, so this same pass already shows the new kind.
            Refresh();
        }
        var ownedPanel = g.BeginPanel(180);
        selectedEntry = g.SelectionGrid(selectedEntry, ownedLabels, 4, 300, 40);
        g.EndPanel(ownedPanel);
        if (selectedEntry >= 0 && selectedEntry < owned.Count)
        {
            var entry = owned[selectedEntry];
            var id = entry.Data.ID.ToString(CultureInfo.InvariantCulture);
            g.Label("【" + id + "】 " + id);
            g.BeginHorizontal();
            g.Label("数量", 44);
            g.Label(entry.Amount.ToString(CultureInfo.InvariantCulture), 56);
            foreach (var step in AmountSteps)
            {
                // Negative numbers bring their own sign. In the button call below, -10 with 7
                // owned becomes -Math.Min(10, 7) = -7.
                var label = (step > 0 ? "+" : "") + step.ToString(CultureInfo.InvariantCulture);
                // A decrease takes at most what is owned.
                if (g.Button(label, 50)) GMConsole.AddItem(entry.Data, step < 0 ? -Math.Min(-step, entry.Amount) : step, Refresh);
            }
            g.EndHorizontal();
        }
        var cataloguePanel = g.BeginPanel(140);
        g.BeginHorizontal();
        // Goes by index and rereads Count, so Refresh may rebuild the list during a tap; a foreach
        // over it would throw.
        for (var i = 0; i < catalogue.Count; i++)
        {
            // Starts a new row after each fourth button; two rows take 4 + 60 + 4 + 60 = 128 of
            // the panel's 140 units.
            if (i > 0 && i % 4 == 0)
            {
                g.EndHorizontal();
                g.BeginHorizontal();
            }
            if (g.Button(catalogueLabels[i], 73, 60)) GMConsole.AddItem(catalogue[i], 1, Refresh);
        }
        g.EndHorizontal();
        g.EndPanel(cataloguePanel);
        if (g.Button(GMMenu.TEXT_CLOSE)) ClientGUI.Ins?.CloseWindow(this);
    }
}
