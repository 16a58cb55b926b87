/*
 * Drives the debug overlay of a headless game the way a player would, by pressing F1 and tapping
 * captions, then checks the live game objects and often the JSON save file as well. StartGame
 * boots the game and OpenWindow builds on it by opening the menu bar and one named window, so a
 * test starts with its window ready. Saved parses the save file again at each call, which lets a
 * test tell a change held only in memory from one that reached the disk. The caller owns the
 * returned fixture and disposes it through using.
 */
using Summit.Engine.Input;
using Summit.Game.Debug;
using Summit.Game.Platform;
using Summit.Game.Progress;
using Summit.Game.Tests.Platform;
using Summit.Game.Tests.Support;
using XPlugin.Json;

namespace Summit.Game.Tests.Debug;

public class DebugConsoleTests
{
    private static GameFixture StartGame()
    {
        var fixture = new GameFixture();
        // The host is set before Start so that the game already has it while it initialises.
        NativeModule.SetHost(fixture.Runtime, new TableHost());
        fixture.Start(60);
        Assert.True(Summit.Game.Client.Client.IsInited);
        fixture.Headless.Advance(3);
        return fixture;
    }

    private static GameFixture OpenWindow(string name)
    {
        var fixture = StartGame();
        fixture.Headless.PressKey(Key.F1);
        fixture.Headless.Tap(name);
        // The tap only requests the window; one more frame lets it be drawn before a test taps
        // inside it.
        fixture.Headless.Frames(1);
        return fixture;
    }

    private static JObject Saved(GameFixture fixture) => JToken.Parse(File.ReadAllText(fixture.SavePath))!.OptObject();

    /// <summary>
    /// Amounts lie under the bag's key, then under the item ID written as an invariant string, with
    /// 0 as the fallback when no number can be read.
    /// </summary>
    private static int SavedAmount(GameFixture fixture, ItemData data) =>
        Saved(fixture)[BagModule.SAVE_KEY][data.ID.ToString(System.Globalization.CultureInfo.InvariantCulture)]["Amount"].OptInt(0);

    [Fact]
    public void F1OpensTheMenuBarAndAgainClosesItAndTheWholeOverlay()
    {
        using var fixture = StartGame();
        var gui = ClientGUI.Ins!;
        Assert.Null(fixture.Headless.Find("玩家"));
        fixture.Headless.PressKey(Key.F1);
        Assert.True(gui.ShowGUI);
        Assert.NotNull(fixture.Headless.Find("玩家"));
        fixture.Headless.Tap("玩家");
        fixture.Headless.PressKey(Key.F1);
        Assert.False(gui.ShowGUI);
        // The second F1 must also close the player window opened in between, so no window stays
        // registered and the backdrop goes too.
        Assert.Empty(gui.modDic);
        Assert.Null(fixture.Headless.Find("GUIBackdrop"));
    }

    /// <summary>
    /// A "w" on a button counts ten thousand: 3000 with "+1w" gives 13000, while 3000 with "-1w"
    /// would be -7000 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(3000, "-1w", 0)]
    [InlineData(3000, "+1w", 13000)]
    [InlineData(3000, "+100w", 1003000)]
    [InlineData(2000000, "-100w", 1000000)]
    public void GoldButtonsChangeTheGoldNeverBelowZeroAndAreSaved(int start, string button, int expected)
    {
        using var fixture = OpenWindow("玩家");
        var gold = fixture.Client!.Bag.AcquireItemInfo(ItemType.Gold)!;
        gold.SetAmount(start);
        fixture.Headless.Tap(button);
        Assert.Equal(expected, gold.Amount);
        Assert.Equal(expected, SavedAmount(fixture, gold.Data));
    }

    /// <summary>
    /// Numbers that depend on the level count are given from the end: start -1 means the level
    /// before the last, and expected 0 means the last level itself. So "+1000" from the last but
    /// one stops at the last, and "-10" from level 5 stops at 1.
    /// </summary>
    [Theory]
    [InlineData(-1, "+1000", 0)]
    [InlineData(5, "+1", 6)]
    [InlineData(5, "-10", 1)]
    [InlineData(50, "-10", 40)]
    public void LevelButtonsStayWithinTheLevelsAndAreSaved(int start, string button, int expected)
    {
        using var fixture = OpenWindow("玩家");
        var game = fixture.Client!.Game;
        var last = game.GetTotalLevelCount();
        game.CurrentLevel = start < 0 ? last + start : start;
        fixture.Headless.Tap(button);
        var level = expected <= 0 ? last + expected : expected;
        Assert.Equal(level, game.CurrentLevel);
        Assert.Equal(level, Saved(fixture)[GameModule.SAVE_KEY]["CurrentLevel"].OptInt(0));
    }

    [Fact]
    public void TheBagWindowAddsFromTheCatalogueAndRemovesNeverBelowZero()
    {
        using var fixture = OpenWindow("背包");
        var data = fixture.Client!.Item.GetItems(ItemType.Revoke)[0];
        var entry = fixture.Client.Bag.AcquireItemInfo(data.ID)!;
        // Nothing owned yet, so the only button with the item's name is its catalogue button.
        entry.SetAmount(0);
        const int before = 0;
        fixture.Headless.Tap("撤回");
        fixture.Headless.Frames(1);
        // The catalogue button's caption is the name after BreakLines, so the tap has to search
        // for the same broken text.
        fixture.Headless.Tap(GMBag.BreakLines(data.Name));
        Assert.Equal(before + 1, entry.Amount);
        fixture.Headless.Frames(1);
        // The catalogue tap gave 1, so "+10" makes 11; the two "-10" taps below then go to 1 and
        // to 0, not to -9.
        fixture.Headless.Tap("+10");
        Assert.Equal(before + 11, entry.Amount);
        Assert.Equal(before + 11, SavedAmount(fixture, data));
        fixture.Headless.Tap("-10");
        fixture.Headless.Tap("-10");
        Assert.Equal(0, entry.Amount);
        Assert.Equal(0, SavedAmount(fixture, data));
    }

    [Fact]
    public void ResetEmptiesTheSaveFileWhileTheGameRunsOnWithItsState()
    {
        using var fixture = OpenWindow("重置");
        var level = fixture.Client!.Game.CurrentLevel = 7;
        fixture.Headless.Tap(GMReset.TEXT_RESET);
        Assert.Equal("{}", File.ReadAllText(fixture.SavePath).Trim());
        // An ordinary save after the reset must not write the running state back, or the level 7
        // still in memory would refill the emptied file.
        fixture.Client.Save();
        Assert.Equal("{}", File.ReadAllText(fixture.SavePath).Trim());
        Assert.Equal(level, fixture.Client.Game.CurrentLevel);
        fixture.Headless.Frames(2);
        Assert.Contains(GMReset.TEXT_DONE, fixture.Headless.DrawnTexts());
    }

    [Fact]
    public void AnOwnerWithoutAWindowIsRefusedAndOnlyTheFirstModalWindowIsDrawnModal()
    {
        using var fixture = StartGame();
        var gui = ClientGUI.Ins!;
        // A plain object owns no window, so ShowWindow returns false and logs the refusal instead
        // of throwing.
        var stranger = new object();
        Assert.False(gui.ShowWindow(stranger, true));
        Assert.True(fixture.Logged("Object [" + stranger + "] has no Window!"));
        Assert.False(gui.IsWindowOpen(stranger));
        var first = new GMReset();
        var second = new GMPlayer();
        Assert.True(gui.ShowWindow(first, true));
        // The second call succeeds too; being drawn modal is decided per frame, and there the
        // window shown first wins and sits at the centre position.
        Assert.True(gui.ShowWindow(second, true));
        fixture.Headless.Frames(1);
        Assert.Same(first.Window, gui.DrawnModal);
        Assert.Equal(gui.CenterPos, first.Window.Centre);
    }
}
