/*
 * Draws the player cheats and applies a pressed button within the same WinFunc pass. Gold and
 * level steps first go through ChangeGold and ChangeLevel, which limit them against the client's
 * current values, and then through GMConsole, which changes the live modules and redraws the
 * screens. The vibration values are set directly on the client's game module.
 */
using Summit.Game.Game;
using Summit.Game.Progress;

namespace Summit.Game.Debug;

/// <summary>The console's player window: gold, level, winning the level in play and the vibration values.</summary>
public sealed class GMPlayer
{
    public const string TITLE = "玩家";
    public const string TEXT_WIN = "过关";

    public GUIWindow Window = new(TITLE, GMMenu.WINDOW_WIDTH, GMMenu.WINDOW_HEIGHT, true);

    private static readonly (string Label, int Step)[] GoldSteps = [("+1w", 10000), ("+100w", 1000000), ("-1w", -10000), ("-100w", -1000000)];
    private static readonly int[] LevelSteps = [1, 10, 100, 1000];

    public void WinFunc(DebugGui g)
    {
        if (Client.Client.Ins is not { } client) return;
        var game = client.Game;
        // Read before the buttons are handled, so a pressed step shows in this label on the next
        // draw.
        var gold = client.Bag.AcquireItemInfo(ItemType.Gold)?.Amount ?? 0;
        g.Label("金币 " + gold.ToString(CultureInfo.InvariantCulture));
        g.BeginHorizontal();
        foreach (var (label, step) in GoldSteps)
            if (g.Button(label, 78)) ChangeGold(step);
        g.EndHorizontal();

        g.Label(string.Format(CultureInfo.InvariantCulture, "当前关卡数{0}", game.CurrentLevel));
        // One row per sign: LevelSteps holds only positive sizes, and the sign gives both the
        // label and the direction passed on.
        foreach (var sign in new[] { 1, -1 })
        {
            g.BeginHorizontal();
            foreach (var step in LevelSteps)
                if (g.Button((sign > 0 ? "+" : "-") + step.ToString(CultureInfo.InvariantCulture), 78)) ChangeLevel(sign * step);
            g.EndHorizontal();
        }
        // The pattern is tested first, so the button is drawn only while a board exists.
        if (GameBoard.Ins is { } board && g.Button(TEXT_WIN)) board.Win();

        g.Label(string.Format(CultureInfo.InvariantCulture, "震动持续时间{0}", game.VibrationDuration));
        g.BeginHorizontal();
        if (g.Button("+1", 78)) game.VibrationDuration += 1;
        if (g.Button("-1", 78)) game.VibrationDuration -= 1;
        g.EndHorizontal();
        g.Label(string.Format(CultureInfo.InvariantCulture, "震幅{0}", game.VibrationAmplitude));
        g.BeginHorizontal();
        if (g.Button("+1", 78)) game.VibrationAmplitude += 1;
        if (g.Button("+10", 78)) game.VibrationAmplitude += 10;
        if (g.Button("-10", 78)) game.VibrationAmplitude -= 10;
        g.EndHorizontal();
        if (g.Button(GMMenu.TEXT_CLOSE)) ClientGUI.Ins?.CloseWindow(this);
    }

    /// <summary>Gold changes by the step, a decrease never taking more than is owned.</summary>
    public static void ChangeGold(int step)
    {
        var gold = Client.Client.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.Amount ?? 0;
        // With 3000 owned, a step of -10000 becomes -3000 and leaves 0; increases pass unchanged.
        GMConsole.AddGold(step < 0 ? -Math.Min(-step, gold) : step);
    }

    /// <summary>The level moves by the step within 1 and the last level, and is saved.</summary>
    public static void ChangeLevel(int step)
    {
        if (Client.Client.Ins is not { } client) return;
        var game = client.Game;
        // At level 5, -10 gives 1; at 95 of 100, +10 gives 100. At either limit the level stays
        // equal, so SetLevel returns without saving.
        GMConsole.SetLevel(step > 0 ? Math.Min(game.CurrentLevel + step, game.GetTotalLevelCount()) : Math.Max(game.CurrentLevel + step, 1));
    }
}
