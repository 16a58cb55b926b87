/*
 * Drives the exit dialog through ScreenGame, over a started level and over the main board. InLevel
 * taps the play button and then shows the dialog with a LevelOutcome, whose gathered gold decides
 * where leaving leads. The tests tap a dialog button, advance the clock so the transition ends,
 * and read the screen stack, the gold and the backend's CloseRequested flag.
 */
using Summit.Engine.Input;
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Fail;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Settings;
using XUI;

namespace Summit.Game.Tests.Screens;

public class GameExitDialogTests
{
    /// <summary>A started level (by the real play button) with the exit dialog over it.</summary>
    private static ScreenGame InLevel(out int goldAfterTicket, int gold, int stars)
    {
        var game = new ScreenGame(c => c.Game.CurrentLevel = 3);
        game.Tap(MainBoard.PLAY_BUTTON);
        game.Advance(1);
        // Read after the play tap, because starting a level may itself cost gold; later
        // comparisons then show only what leaving pays.
        goldAfterTicket = game.Amount(ItemType.Gold);
        GameExitDialog.Show(new LevelOutcome(3, stars, gold));
        game.Advance(0.5);
        return game;
    }

    [Fact]
    public void LeavingWithoutGatheredGoldGoesBackToTheMainBoardAndPaysNothingEvenWithStars()
    {
        using var game = InLevel(out var gold, gold: 0, stars: 2);
        game.Tap(GameExitDialog.EXIT_BUTTON);
        game.Advance(0.5);
        Assert.Equal(["MainBoard"], game.Stack());
        Assert.Equal(gold, game.Amount(ItemType.Gold));
        Assert.False(game.Runtime.Backend.CloseRequested);
    }

    [Fact]
    public void LeavingWithGatheredGoldPaysItAndTheStarsOnTheFailBoardAndRetryGoesBack()
    {
        using var game = InLevel(out var gold, gold: 35, stars: 1);
        game.Tap(GameExitDialog.EXIT_BUTTON);
        game.Advance(0.5);
        var fail = game.Open<GameFailBoard>();
        Assert.NotNull(fail);
        // 35 gathered plus 50 for the one star makes the reward of 85.
        Assert.Equal(["35", "50", "85"], new[] { fail.TxtMatchesGold.Value, fail.TxtStarGold.Value, fail.TxtReward.Value });
        Assert.Equal(gold + 85, game.Amount(ItemType.Gold));
        Assert.Equal(3, game.Client.Game.CurrentLevel);
        game.Tap("BtnRetry");
        // The second tap must change nothing: the gold below stays at one payout and the stack
        // ends on the main board alone.
        game.Tap("BtnRetry");
        game.Advance(0.5);
        Assert.Equal(["MainBoard"], game.Stack());
        Assert.Equal(gold + 85, game.Amount(ItemType.Gold));
    }

    [Fact]
    public void BackToTheGameClosesOnlyTheDialog()
    {
        using var game = InLevel(out _, gold: 35, stars: 1);
        game.Tap(GameExitDialog.BACK_BUTTON);
        game.Advance(0.6);
        Assert.Equal(["MainBoard", "GameBoard"], game.Stack());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeOrTheSettingsMenusQuitOnTheMainBoardOpensTheDialogWhoseExitQuitsTheApp(bool escape)
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = 3);
        if (escape)
        {
            game.Headless.PressKey(Key.Escape);
        }
        else
        {
            game.Tap(MenuSetting.MENU_BUTTON);
            game.Advance(0.6);
            game.Tap(MenuSetting.EntryNames[MenuSetting.QUIT_ENTRY]);
        }
        game.Advance(0.5);
        Assert.Equal(["MainBoard", "GameExitDialog"], game.Stack());
        game.Tap(GameExitDialog.EXIT_BUTTON);
        // Over the main board there is no level to leave, so the same exit button asks the backend
        // to close.
        Assert.True(game.Runtime.Backend.CloseRequested);
    }
}
