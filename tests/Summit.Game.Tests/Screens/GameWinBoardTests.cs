/*
 * Checks what the win board pays, shows and records after a level. Game seeds the progress, and
 * Open covers the main board with a placeholder page and then the win board, whose opening already
 * grants gold and stars and advances the level. For that reason a test of the opening reads the
 * gold before Open, while a test of a video reads it afterwards. Video results come from answers
 * placed in the TableHost before the button is tapped.
 */
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Win;
using Summit.Game.Tests.Platform;
using XUI;

namespace Summit.Game.Tests.Screens;

public class GameWinBoardTests
{
    private const string VIDEO_WATCHED = "{\"Status\":true}";
    private const string VIDEO_CLOSED = "{\"Status\":false}";

    /// <summary>A board over the main board (and a stand-in play page), its entrance played.</summary>
    private static GameWinBoard Open(ScreenGame game, int level, int stars, int gold)
    {
        ModMenu.Ins.Cover(ScreenGame.AWAY);
        ModMenu.Ins.Cover(GameWinBoard.RESOURCE, new LevelOutcome(level, stars, gold));
        game.Advance(3.2);
        return game.Open<GameWinBoard>()!;
    }

    /// <summary>
    /// The tests count on these seeds: 4 stars and 2 plays become 4 + stars and 3 plays once the
    /// board has opened.
    /// </summary>
    private static ScreenGame Game(int level, TableHost? host = null) => new(c =>
    {
        c.Game.CurrentLevel = level;
        c.Game.StarCount = 4;
        c.Game.PlayNum = 2;
    }, host);

    /// <summary>
    /// The total is the sum of the three parts, for example 120 + 100 + 1400 = 1620. Rows 150 and
    /// 151 pin a step in the gathered gold: the same 100 pays 300 at level 150 and 400 at level
    /// 151. Star gold also grows with the level, from 50 a star at level 10 to 150 at level 160 (3
    /// stars give 450) and 200 at level 250.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 120, 120, 100, 1400, 1620)]
    [InlineData(150, 1, 100, 300, 150, 2400, 2850)]
    [InlineData(151, 1, 100, 400, 150, 2400, 2950)]
    [InlineData(160, 3, 200, 800, 450, 2400, 3650)]
    [InlineData(250, 1, 0, 0, 200, 2900, 3100)]
    public void TheRewardIsShownAndGrantedAsTheBoardOpens(int level, int stars, int gathered, int matches, int starGold, int winGold, int total)
    {
        using var game = Game(level);
        // Must be read before the board opens, since opening it pays the whole reward without a
        // tap.
        var gold = game.Amount(ItemType.Gold);
        var board = Open(game, level, stars, gathered);
        Assert.Equal(matches.ToString(), board.TxtMatchesGold.Value);
        Assert.Equal(starGold.ToString(), board.TxtStarGold.Value);
        Assert.Equal(winGold.ToString(), board.TxtWinGold.Value);
        Assert.Equal(total.ToString(), board.TxtReward.Value);
        Assert.Equal(gold + total, game.Amount(ItemType.Gold));
        Assert.Equal(4 + stars, game.Client.Game.StarCount);
        Assert.Equal(3, game.Client.Game.PlayNum);
        Assert.Equal(stars < 3, board.BtnGetExtraStar.Node.ActiveSelf);
        Assert.True(board.BtnGetReward.IsInteractable);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(-1, -1)] // the last packaged level
    public void TheLevelAdvancesOnceAndNeverPastTheLast(int level, int next)
    {
        // The number of level files beside the test binary serves as the last level, so the row
        // with -1 keeps working when levels are added. Attribute arguments must be constants,
        // hence the marker.
        var last = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets", "LevelData"), "*.json").Length;
        if (level < 0) (level, next) = (last, last);
        using var game = Game(level);
        Open(game, level, 1, 0);
        Assert.Equal(next, game.Client.Game.CurrentLevel);
    }

    [Theory]
    [InlineData(VIDEO_WATCHED, 500)]
    [InlineData(VIDEO_CLOSED, 0)]
    public void TheExtraGoldVideoPaysFiveHundredOnlyWhenWatched(string answer, int extra)
    {
        var host = new TableHost();
        using var game = Game(4, host);
        var board = Open(game, 4, 2, 120);
        // Taken after the opening reward of 1620 was paid, so the difference below is the video's
        // alone.
        var gold = game.Amount(ItemType.Gold);
        host.Answers["showVideoAds"] = ["{}", answer];
        game.Tap("BtnGetExtraReward");
        // A double tap must not pay twice: a watched video still adds 500, giving a shown reward
        // of 2120.
        game.Tap("BtnGetExtraReward");
        game.Advance(2.5);
        Assert.Equal(gold + extra, game.Amount(ItemType.Gold));
        Assert.Equal((1620 + extra).ToString(), board.TxtReward.Value);
        Assert.Equal(extra == 0, board.BtnGetExtraReward.Node.ActiveSelf);
        // Each flying coin ends in a coin shower where it went out.
        Assert.Equal(extra > 0, board.Node.Children.Any(n => n.Name == Summit.Game.Game.Board.BoardEffects.COIN_FALL));
        // With the extra reward button gone, the collect button moves to the centre; X is compared
        // to one decimal place.
        if (extra > 0) Assert.Equal(0, board.BtnGetReward.Node.LocalPosition.X, 1);
    }

    [Theory]
    [InlineData(VIDEO_WATCHED, 1, 3)]
    [InlineData(VIDEO_CLOSED, 1, 1)]
    [InlineData(VIDEO_WATCHED, 2, 3)]
    public void TheExtraStarVideoAddsTheMissingStarsButNoGold(string answer, int stars, int total)
    {
        var host = new TableHost();
        using var game = Game(4, host);
        var board = Open(game, 4, stars, 0);
        var gold = game.Amount(ItemType.Gold);
        host.Answers["showVideoAds"] = ["{}", answer];
        game.Tap("BtnGetExtraStar");
        game.Advance(1.5);
        // Opening took the count from 4 to 4 + stars, and a watched video tops it up to three.
        // With 1 star that is 5, then 7; a closed video leaves 5.
        Assert.Equal(4 + total, game.Client.Game.StarCount);
        Assert.Equal(gold, game.Amount(ItemType.Gold));
        Assert.Equal(total, board.Stars.Count(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Won with 1 hint")]
    [InlineData(12, "Won with 12 hints")]
    public void TheBoardSaysHowManyHintsHelpedOnlyWhenAnyDid(int hints, string? line)
    {
        using var game = Game(4);
        ModMenu.Ins.Cover(ScreenGame.AWAY);
        // Covers the board directly because Open has no argument for the hints, the fourth value
        // of the outcome.
        ModMenu.Ins.Cover(GameWinBoard.RESOURCE, new LevelOutcome(4, 2, 0, hints));
        game.Advance(3.2);
        var board = game.Open<GameWinBoard>()!;
        Assert.Equal(line is not null, board.TxtHints.Node.ActiveSelf);
        if (line is not null) Assert.Equal(line, board.TxtHints.Value);
    }

    [Fact]
    public void CollectOpensTheBoxAndReturnsToTheMainBoardOnceWhereTheStarsFlyIn()
    {
        using var game = Game(4);
        Open(game, 4, 2, 0);
        game.Tap("BtnGetReward");
        var board = game.Open<GameWinBoard>()!;
        Assert.Equal(Summit.Game.Screens.TreasureChest.OPEN, board.TreasureBox.CurrentName);
        // Calls the handler a second time without going through a tap; the board must still return
        // only once.
        board.OnBtnGetReward();
        game.Advance(1.5);
        // After 1.5 seconds the board is still there, and 0.6 seconds later it has gone, so the
        // return waits for the box to open.
        Assert.NotNull(game.Open<GameWinBoard>());
        game.Advance(0.6);
        Assert.Equal(["MainBoard"], game.Stack());
        Assert.True(game.Board.ObjMask.ActiveSelf);
        game.Advance(6);
        // 4 seeded stars plus 2 won make 6, and the shown level moves from 4 to 5 once the fly-in
        // is over.
        Assert.Equal(6, game.Board.StarCurrent);
        Assert.Equal(5, game.Board.DisplayedLevel);
    }

    [Theory]
    [InlineData(false, "GameWinBoard")]
    [InlineData(true, "MainBoard")] // the tutorial level is settled by the play screen itself
    public void AWonLevelPlaysTheWinSoundOnce(bool tutorial, string endsOn)
    {
        using var game = Game(1);
        game.Tap(MainBoard.PLAY_BUTTON);
        game.Advance(4);
        // Set only after the level has started, so both rows enter play the same way and differ
        // just in how the win is settled.
        game.Client.Game.GuideStartEnd = !tutorial;
        var played = game.Headless.Backend.HeadlessAudio.Played;
        // Drops the sounds heard up to here. The check below then needs exactly one win clip,
        // while other sounds may still be in the list.
        played.Clear();
        Summit.Game.Game.GameBoard.Ins!.Win();
        game.Advance(8);
        Assert.Single(played, "Audio/ClipGameWin");
        Assert.Equal(endsOn, game.Stack()[^1]);
    }
}
