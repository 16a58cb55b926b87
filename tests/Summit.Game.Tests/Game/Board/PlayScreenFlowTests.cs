/*
 * Runs the real play screen in a headless game, taps nodes by name and reads the outcome from
 * board events, played clips, the guide board or the nodes of the current page. Most tests open a
 * BoardScenario on a level number, with flags that say which tutorials count as finished.
 * GameBoard and ModMenu are reached through static instances, so each test disposes its game when
 * it ends. Time moves on by explicit Advance calls where a test has to wait for a page.
 */
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Progress;
using Summit.Game.Screens.Guide;
using Summit.Game.Screens.Win;
using Summit.Game.Tests.Screens;
using XUI;
using static Summit.Game.Tests.Game.Board.BoardScenario;

namespace Summit.Game.Tests.Game.Board;

/// <summary>What the play screen does around the moves: banner, sounds, hints that read the player's flags, the hand-over to the win board.</summary>
public class PlayScreenFlowTests
{
    /// <summary>
    /// The goal opens as a 5, so 4, 3 and 2 can be cleared in one run. The 11 fits none of them and
    /// keeps the table from emptying, which would end the level in the middle of a test.
    /// </summary>
    private static readonly string THREE_DOWN = Level([5, 9, 9], Card(1, 4, -300), Card(2, 3, 0), Card(3, 2, 300), Card(4, 11, 0, 420));

    /// <summary>
    /// The list is filled by the subscription as play goes on, so it holds only events shown after
    /// this call.
    /// </summary>
    private static List<GameEvent> Record(BoardScenario s)
    {
        var shown = new List<GameEvent>();
        s.Board.EventShown += shown.Add;
        return shown;
    }

    private static List<string> Played(BoardScenario s) => s.Headless.Backend.HeadlessAudio.Played;

    [Fact]
    public void TheBannerShowsWhenTheBoardOpensAndAgainWhenAPageAboveItCloses()
    {
        using var game = new ScreenGame();
        // The count is taken before the board opens, so banner calls made while the game starts up
        // don't matter.
        var shown = game.Host.Count("showBannerAds");
        GameBoard.Show();
        game.Advance(0.1);
        Assert.Equal(shown + 1, game.Host.Count("showBannerAds"));

        ModMenu.Ins.Cover(ScreenGame.AWAY);
        game.Advance(0.1);
        ModMenu.Ins.Back(true);
        game.Advance(0.1);
        Assert.Same(GameBoard.Ins, ModMenu.Ins.CurrentPage?.Top?.Items[0].Instance.GetBehaviour<GameBoard>());
        // Two calls in all: one for opening, one for being uncovered.
        Assert.Equal(shown + 2, game.Host.Count("showBannerAds"));
    }

    [Theory]
    [InlineData(true, "ClipCollectCombo1")]
    [InlineData(false, null)] // the first tutorial counts no combo, so no combo clip
    public void ACollectPlaysTheComboClipOfTheComboRewardsProgress(bool tutorialDone, string? clip)
    {
        using var s = tutorialDone
            ? Open(2, THREE_DOWN, setup: g => Rows(g, 3))
            : Open(1, startEnd: false, comboEnd: false, revokeEnd: false, wildEnd: false);
        // Drops the clips played while the board opened, so the search below sees only those of
        // the tap.
        Played(s).Clear();
        s.Tap(s.NameOf(s.State.Table.First(s.Board.IsCanCollect)));
        Assert.Equal(clip, Played(s).Select(Path.GetFileName).FirstOrDefault(c => c!.StartsWith("ClipCollectCombo", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARewardPaidAtTwoPipsEmptiesThemFirstSoTheComboHintWaits()
    {
        // With a goal of 2 the clears of 4 and 3 fill both pips, the reward is paid and progress
        // falls back to 0. The 2 then lifts it to one pip, still short of the hint. With a goal of
        // 3, below, the same two clears leave two pips standing and the guide opens.
        using var s = Open(2, THREE_DOWN, comboEnd: false, setup: g => Rows(g, 2));
        s.Tap(s.NameOf(s.TableCard(4)));
        s.Tap(s.NameOf(s.TableCard(3)));
        Assert.False(GuideBoard.IsOpen);
        Assert.Equal(0, s.State.ComboProgress);
        s.Tap(s.NameOf(s.TableCard(2)));
        Assert.False(GuideBoard.IsOpen);

        using var three = Open(2, THREE_DOWN, comboEnd: false, setup: g => Rows(g, 3));
        three.Tap(three.NameOf(three.TableCard(4)));
        three.Tap(three.NameOf(three.TableCard(3)));
        Assert.True(GuideBoard.IsOpen);
    }

    [Fact]
    public void TheUndoHintsFlagIsReadWhenADealCountsNotWhenTheLevelOpened()
    {
        using var s = Open(2, Level([5, 9, 9, 9], Card(1, 4, -250), Card(2, 11, 0)), revokeEnd: false);
        var shown = Record(s);
        s.Tap(BoardPage.DECK_NODE);
        Assert.Single(shown, e => e.Kind == GameEventKind.RevokeHintDue);
        s.Tap(BoardPage.ITEM_REVOKE); // the tutorial's free undo ends the hint
        Assert.True(s.Game.Client!.Game.GuideRevokeEnd);

        // The undo put the 5 back as goal, so this deal passes the same playable 4 as the first
        // one did. The total stays at one hint because the flag was set in between.
        s.Tap(BoardPage.DECK_NODE);
        Assert.Single(shown, e => e.Kind == GameEventKind.RevokeHintDue);
        Assert.True(s.State.Options.RevokeTutorialFinished);
    }

    [Fact]
    public void TheWildHintsFlagIsReadWhenTheComboRewardIsDrawn()
    {
        using var s = Open(3, THREE_DOWN, wildEnd: false, setup: g => Rows(g, 3));
        Assert.False(s.State.Options.WildTutorialFinished);
        // The flag changes with the level already open, and the state's options must show it at
        // once: a copy taken at opening would still say false.
        s.Game.Client!.Game.GuideWildEnd = true;
        Assert.True(s.State.Options.WildTutorialFinished);
    }

    [Fact]
    public void TheWinBoardReadsTheLevelJustPlayedThenAdvancesIt()
    {
        // Level 50 pays the first multiplier; 51 would pay the second.
        using var s = Open(50, Level([5, 9], Card(1, 4, 0)));
        s.Tap(s.NameOf(s.TableCard(4)));
        s.Headless.Advance(1.5);
        var board = ModMenu.Ins.CurrentPage?.Top?.Items[0].Instance.GetBehaviour<GameWinBoard>();
        Assert.NotNull(board);
        Assert.Equal(WinReward.For(50, board.StarCount, s.State.TotalGold).WinGold.ToString(System.Globalization.CultureInfo.InvariantCulture), board.TxtWinGold.Value);
        // Guards the check above: if both levels paid the same gold, it could not tell which one
        // the win board had read.
        Assert.NotEqual(WinReward.For(51, board.StarCount, 0).WinGold, WinReward.For(50, board.StarCount, 0).WinGold);
        Assert.Equal(51, s.Game.Client!.Game.CurrentLevel);
    }

    /// <summary>
    /// Three cards lie a fixed interval apart. Fifteen are squeezed into the deck's width, and as
    /// 15 cards have 14 gaps, the step is the width less one card, divided by 14.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, TableArea.DECK_CARD_INTERVAL)]
    [InlineData(15, (BoardLayout.DECK_WIDTH - TableArea.CARD_WIDTH) / 14)]
    public void ADealTakenBackFliesOneDeckStepRightOfTheTopCardOrOntoItWhenTheDeckIsEmpty(int deckCount, float step)
    {
        var target = BoardLayout.DealRevokeTarget(deckCount);
        Assert.Equal(BoardLayout.DeckOrigin.X - TableArea.CARD_WIDTH / 2 + step, target.X, 3);
        Assert.Equal(BoardLayout.DeckOrigin.Y, target.Y, 3);
    }

    /// <summary>
    /// The rows follow (level - 1) / 10 in whole numbers, modulo 5: 10 gives 0, 11 gives 1, 45
    /// gives 4, and 51 gives 5, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(45, 4)]
    [InlineData(51, 0)] // five felts, then they start over
    public void TheFeltChangesEveryTenLevels(int level, int picture)
    {
        using var s = Open(level);
        var felts = Summit.Game.Game.Art.GameBGArt.Pictures(s.Game.Runtime);
        Assert.Equal(5, felts.Select(f => f.Name).Distinct().Count());
        Assert.Same(felts[picture], Background(s).Sprite);

        // The page comes back for the next level with that level's felt.
        Summit.Game.Screens.Main.MainBoard.Show();
        s.Headless.Advance(0.1);
        s.Game.Client!.Game.CurrentLevel = level + 10;
        GameBoard.Show();
        s.Headless.Advance(0.1);
        Assert.Same(felts[(picture + 1) % felts.Count], Background(s).Sprite);
    }

    /// <summary>
    /// Goes through GameBoard.Ins on each call, so after the page is shown again it reads the board
    /// that is current then.
    /// </summary>
    private static Summit.Engine.UI.Image Background(BoardScenario s) =>
        GameBoard.Ins!.Node.Find(BoardPage.BACKGROUND)!.GetBehaviour<Summit.Engine.UI.Image>()!;

    /// <summary>
    /// Leaves a single reward row, so the test alone decides how many clears in a run pay out.
    /// </summary>
    private static void Rows(GameModule game, int goal)
    {
        game.AllComboRewardData.Clear();
        game.AllComboRewardData.Add(new CollectComboData(1, ComboRewardType.Gold, 20, goal));
    }
}
