/*
 * Drives the debug console with simulated keys and taps while the main board runs underneath, and
 * checks that input, values and drawing order hold for both. xUnit builds a new instance per test,
 * so each test has its own game and disposes it at the end. A test opens the console with
 * OpenConsole, acts through the headless runtime, then compares the client's data with what the
 * board or the console draws. Gui reads a static instance, so it has to be read while this test's
 * game is alive.
 */
using System.Numerics;
using Summit.Engine.Input;
using Summit.Game.Debug;
using Summit.Game.Progress;
using Summit.Game.Screens.Fail;
using Summit.Game.Tests.Screens;
using XUI;

namespace Summit.Game.Tests.Debug;

/// <summary>The console over a running main board at the window's size of 540 x 960.</summary>
public sealed class DebugConsoleOverScreensTests : IDisposable
{
    private readonly ScreenGame _game = new(c => c.Game.CurrentLevel = 5);

    public void Dispose() => _game.Dispose();

    private ClientGUI Gui => ClientGUI.Ins!;

    private bool ExitDialogOpen => _game.Open<GameExitDialog>() is not null;

    /// <summary>
    /// Sends F1 without looking at Gui.ShowGUI, so a second call in one test sends F1 to a console
    /// that was already opened. With no window name, nothing is tapped after the key.
    /// </summary>
    private void OpenConsole(string? window = null)
    {
        _game.Headless.PressKey(Key.F1);
        if (window is not null) _game.Tap(window);
    }

    [Fact]
    public void EscapeClosesOnlyTheConsoleAndTheNextOneReachesTheBoard()
    {
        OpenConsole("玩家");
        // The console has to use up this key. The half second before the checks gives a wrongly
        // opened exit dialog time to appear.
        _game.Headless.PressKey(Key.Escape);
        _game.Advance(0.5);
        Assert.False(Gui.ShowGUI);
        Assert.False(ExitDialogOpen);

        _game.Headless.PressKey(Key.Escape);
        _game.Advance(0.5);
        Assert.True(ExitDialogOpen);
    }

    [Theory]
    [InlineData("+1w", "金币")]
    [InlineData("+1", "关卡")]
    [InlineData("-1", "关卡")]
    public void GoldAndLevelChangesShowOnTheMainBoardAtOnce(string button, string what)
    {
        OpenConsole("玩家");
        // Both values are read before the tap, so the checks measure the change itself: from level
        // 5, "+1" expects 6 and "-1" expects 4.
        var gold = _game.Amount(ItemType.Gold);
        var level = _game.Client.Game.CurrentLevel;
        _game.Headless.Tap(button);

        var board = _game.Board;
        if (what == "金币")
        {
            Assert.Equal(gold + 10000, _game.Amount(ItemType.Gold));
            Assert.Equal((gold + 10000).ToString(System.Globalization.CultureInfo.InvariantCulture), board.MenuGold.TxtGold!.Value);
        }
        else
        {
            var now = level + (button == "+1" ? 1 : -1);
            Assert.Equal(now, _game.Client.Game.CurrentLevel);
            Assert.Equal(now, board.DisplayedLevel);
            Assert.Contains(now.ToString(System.Globalization.CultureInfo.InvariantCulture), board.TxtCurrentLevel.Value);
        }
        // The board stays usable: its play button comes back once the map has popped in again.
        OpenConsole();
        _game.Advance(2);
        Assert.True(board.BtnLevel.Node.ActiveInHierarchy);
    }

    [Fact]
    public void ATicketAddedInTheBagSwitchesTheBoardsPriceToTheTicketAtOnce()
    {
        // Starting from zero makes the later count exactly 1. The explicit refresh brings the
        // board in line with the empty bag; after the tap no refresh is called, so the price has
        // to switch without the test's help.
        _game.Client.Bag.AcquireItemInfo(ItemType.FreeTicket)!.SetAmount(0);
        _game.Board.RefreshProgress();
        Assert.False(_game.Board.CostFree.ActiveSelf);
        OpenConsole("背包");
        var ticket = _game.Client.Item.GetItems(ItemType.FreeTicket)[0];
        // The label is looked up in its line-broken form, which can differ from the item's plain
        // name.
        _game.Tap(GMBag.BreakLines(ticket.Name));
        Assert.Equal(1, _game.Amount(ItemType.FreeTicket));
        Assert.True(_game.Board.CostFree.ActiveSelf);
    }

    [Fact]
    public void EveryWindowNameAndTheCloseButtonOfTheBarLieOnTheScreen()
    {
        OpenConsole();
        var menu = Gui.Node.GetBehaviour<GMMenu>()!;
        // Half the design size is the limit because positions are measured from the screen's
        // centre, so a point is inside when its absolute X and Y stay within it.
        var screen = _game.Runtime.DesignSize / 2;
        foreach (var name in menu.btnList.Append(GMMenu.TEXT_CLOSE))
        {
            var node = _game.Headless.Find(name) ?? throw new InvalidOperationException($"no '{name}' drawn");
            var r = node.LocalRect;
            // X and Y of the rect are its corner, Z and W its width and height. Two opposite
            // corners are enough for an upright rectangle, and half a unit is allowed for
            // rounding.
            foreach (var corner in new[] { new Vector3(r.X, r.Y, 0), new Vector3(r.X + r.Z, r.Y + r.W, 0) })
            {
                var p = node.TransformPoint(corner);
                Assert.True(Math.Abs(p.X) <= screen.X + 0.5f && Math.Abs(p.Y) <= screen.Y + 0.5f, $"'{name}' reaches {p} outside the screen");
            }
        }
        _game.Tap(GMMenu.TEXT_CLOSE);
        Assert.False(Gui.ShowGUI);
    }

    [Fact]
    public void TheResetTipDrawsAboveTheConsole()
    {
        OpenConsole("重置");
        _game.Headless.Tap(GMReset.TEXT_RESET);
        _game.Headless.Frames(2);
        var drawn = _game.Headless.DrawnTexts().ToList();
        // A text later in the drawn list lies on top. If the tip were not drawn at all, its index
        // would be -1 and the check would fail too.
        Assert.True(drawn.LastIndexOf(GMReset.TEXT_DONE) > drawn.LastIndexOf(GMReset.TEXT_RESET), "the tip is drawn under the console");
        // Tips elsewhere keep their own layer.
        CommonTip.Show("later");
        _game.Headless.Frames(1);
        Assert.Equal(CommonTip.SORTING_LAYER, _game.Headless.Find("CommonTip")!.GetBehaviour<Summit.Engine.UI.DrawLayer>()!.SortingLayer);
    }
}
