/*
 * Tests the prize wheel: the daily dialog, the free dialog and the module that holds spins left,
 * prizes won and what each sector shows. Open brings up a dialog and Spin plays one full turn by
 * tapping stop, waiting for rest and collecting. The module is also exercised directly for its
 * draw shares, its replacement of won prizes and its saved form. A sector number and a prize
 * number are different things: CurRewardDataList maps the first to the second, and they agree only
 * until a prize has been won.
 */
using Summit.Game.Progress;
using Summit.Game.Screens.LuckyTurn;
using Summit.Game.Tests.Platform;
using XPlugin.Json;

namespace Summit.Game.Tests.Screens;

public class LuckyTurnTests
{
    private const string VIDEO_WATCHED = "{\"Status\":true}";

    private static T Open<T>(PlatformGame game, Func<XUI.UIGroup> show) where T : LuckyTurnWheelDialog
    {
        // The first screen has to settle before the dialog is shown, so the two do not overlap.
        game.Fixture.SettleFirstScreen();
        show();
        game.Fixture.Headless.Advance(0.5);
        // Relies on the dialog's node carrying the same name as its class.
        var node = game.Fixture.Headless.Find(typeof(T).Name);
        Assert.NotNull(node);
        return node.GetBehaviour<T>()!;
    }

    /// <summary>Stop, let the wheel come to rest, collect; returns the prize collected.</summary>
    private static RewardItemData Spin(PlatformGame game, LuckyTurnWheelDialog dialog)
    {
        game.Fixture.Headless.Tap(LuckyTurnWheelDialog.STOP_BUTTON);
        game.Fixture.Headless.Advance(LuckyTurnWheelDialog.STOP_SECONDS + 0.2);
        // Read before collecting, because the dialog closes after that. A null here means that the
        // wheel is still turning or a video was not completed.
        var prize = dialog.DrawnReward ?? throw new InvalidOperationException("The wheel did not come to rest.");
        game.Fixture.Headless.Advance(0.4);
        game.Fixture.Headless.Tap(LuckyTurnWheelDialog.COLLECT_BUTTON);
        game.Fixture.Headless.Advance(0.6);
        return prize;
    }

    private static int Owned(PlatformGame game, ItemType type) => game.Client.Bag.AcquireItemInfo(type)!.Amount;

    /// <summary>
    /// Draws 200,000 times and turns each drawn sector into its prize through CurRewardDataList.
    /// The expected shares are percentages that add up to 100.
    /// </summary>
    [Fact]
    public void TheRegularDrawFollowsThePrizeSharesOnTheSeededSource()
    {
        using var game = new PlatformGame();
        var module = game.Client.LuckyTurn;
        const int draws = 200_000;
        var counts = new int[6];
        for (var i = 0; i < draws; i++) counts[module.CurRewardDataList[module.ResetProbability()]]++;
        double[] expected = [0.9, 50, 40, 5, 4, 0.1];
        // Allows 10 percent of the share plus 0.05 points, so rare prizes have room: for 0.1 the
        // range is 0.04 to 0.16, or 80 to 320 draws.
        for (var k = 0; k < 6; k++) Assert.InRange(100.0 * counts[k] / draws, expected[k] * 0.9 - 0.05, expected[k] * 1.1 + 0.05);
    }

    /// <summary>
    /// By share the prizes rank 1, 2, 3, 4, 0, 5. With 1 won its sector shows 2; with 1 and 2 won
    /// both show 3; with 1 to 4 won, in whatever order, they show 0. When all six are won, the
    /// sectors show 0 too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 2)]
    [InlineData(new[] { 1, 2 }, 3)]
    [InlineData(new[] { 2, 1, 3, 4 }, 0)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, 0)]
    public void AWonPrizeIsReplacedByTheLikeliestStillToWin(int[] won, int shown)
    {
        using var game = new PlatformGame();
        var module = game.Client.LuckyTurn;
        foreach (var prize in won) module.ResetTurnReward(prize);
        // Sectors of earlier wins are updated as well: after 1 and then 2, sector 1 may not go on
        // showing 2.
        foreach (var prize in won) Assert.Equal(shown, module.CurRewardDataList[prize]);
        Assert.Equal(won, module.TurnRewordIndex);
        // Every prize not yet won still shows somewhere, so the draw always finds a sector.
        foreach (var left in Enumerable.Range(0, 6).Except(won)) Assert.Contains(left, module.CurRewardDataList);
    }

    [Fact]
    public void SixTappedSpinsWinSixDifferentPrizesOnlyTheFirstIsFreeAndTheDayResetsAll()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        host.Answers["showVideoAds"] = ["{}", VIDEO_WATCHED];
        var module = game.Client.LuckyTurn;
        // Takes the balance of every item type, so the later sum also catches a prize booked to
        // the wrong item.
        var before = Enum.GetValues<ItemType>().ToDictionary(t => t, t => Owned(game, t));
        var won = new List<RewardItemData>();
        for (var spin = 0; spin < LuckyTurnModule.MAX_TURN_TIME; spin++)
        {
            var dialog = Open<LuckyTurnDialog>(game, () => LuckyTurnDialog.Show());
            // The first spin shows no video icon; the five after it do.
            Assert.Equal(spin > 0, dialog.BtnStopImgAd!.ActiveSelf);
            won.Add(Spin(game, dialog));
            Assert.Null(game.Fixture.Headless.Find("LuckyTurnDialog"));
        }
        Assert.Equal(LuckyTurnModule.MAX_TURN_TIME - 1, host.Count("showVideoAds"));
        Assert.Equal(0, module.LeftNumToday);
        Assert.Equal([0, 1, 2, 3, 4, 5], module.TurnRewordIndex.Order());
        // While this flag is true the daily wheel's spin costs no video; the first spin uses it
        // up.
        Assert.False(module.AlreadyFirstAutoOpen);
        foreach (var type in before.Keys)
            Assert.Equal(before[type] + won.Where(w => w.RewardType == type).Sum(w => w.Count), Owned(game, type));
        var saved = JToken.Parse(File.ReadAllText(game.Fixture.SavePath))!.OptObject()[LuckyTurnModule.SAVE_KEY];
        // The fallback of -1 tells a missing entry apart from a saved 0.
        Assert.Equal(0, saved["LeftNumToday"].OptInt(-1));

        // Cleared by hand so that the day change has something to restore.
        game.Client.LuckyTurn.IsFirstTurn = false;
        GameModule.EventOnTomorrow.Trigger();
        Assert.Equal(LuckyTurnModule.MAX_TURN_TIME, module.LeftNumToday);
        Assert.Empty(module.TurnRewordIndex);
        Assert.Equal([0, 1, 2, 3, 4, 5], module.CurRewardDataList);
        Assert.True(module.IsFirstTurn);
        // The new day restores the spins, the sectors and IsFirstTurn, but this flag stays false,
        // so the daily wheel's video-free spin does not return.
        Assert.False(module.AlreadyFirstAutoOpen);
    }

    [Fact]
    public void TheWheelComesToRestWithTheDrawnSectorUnderThePointer()
    {
        using var game = new PlatformGame();
        var dialog = Open<LuckyTurnDialog>(game, () => LuckyTurnDialog.Show());
        // The sector is already chosen when the dialog opens; stopping only brings the wheel to
        // it.
        var drawn = dialog.RewardIndex;
        game.Fixture.Headless.Tap(LuckyTurnWheelDialog.STOP_BUTTON);
        game.Fixture.Headless.Advance(LuckyTurnWheelDialog.STOP_SECONDS + 0.2);
        // The pointer is at the top, so the sector under it is the reward node with the highest Y.
        var top = dialog.GoRewards.MaxBy(g => g.Position.Y)!;
        Assert.Equal(dialog.GoRewards[drawn], top);
        // On a fresh module sector and prize numbers agree, so the sector can index RewardArr
        // directly.
        Assert.Equal(LuckyTurnModule.RewardArr[drawn].count, dialog.DrawnReward!.Count);
    }

    [Fact]
    public void AnUnfinishedVideoLeavesTheWheelSpinningAndTheDialogCanStillClose()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        host.Answers["showVideoAds"] = ["{}", "{\"Status\":false}"];
        // Uses up the video-free spin in advance, so that stopping the wheel asks for the video.
        game.Client.LuckyTurn.AlreadyFirstAutoOpen = false;
        var closed = 0;
        var dialog = Open<LuckyTurnDialog>(game, () => LuckyTurnDialog.Show(() => closed++));
        game.Fixture.Headless.Tap(LuckyTurnWheelDialog.STOP_BUTTON);
        game.Fixture.Headless.Advance(LuckyTurnWheelDialog.STOP_SECONDS + 0.5);
        Assert.Null(dialog.DrawnReward);
        Assert.True(dialog.BtnStop!.Node.ActiveSelf);
        // A video that was not watched to the end must not cost a spin.
        Assert.Equal(LuckyTurnModule.MAX_TURN_TIME, game.Client.LuckyTurn.LeftNumToday);
        game.Fixture.Headless.Tap(LuckyTurnWheelDialog.CLOSE_BUTTON);
        game.Fixture.Headless.Advance(0.6);
        Assert.Null(game.Fixture.Headless.Find("LuckyTurnDialog"));
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The free wheel and the daily wheel use separate flags: this one clears IsFirstTurn and
    /// leaves AlreadyFirstAutoOpen, the daily count and the won list untouched.
    /// </summary>
    [Fact]
    public void TheFreeWheelPaysItsPrizeClearsTheFreeSpinAndLeavesTheDailySpinsAlone()
    {
        using var game = new PlatformGame();
        var module = game.Client.LuckyTurn;
        var dialog = Open<LuckyTurnFreeDialog>(game, () => LuckyTurnFreeDialog.Show());
        var prize = LuckyTurnFreeDialog.FreeRewards[dialog.RewardIndex];
        var before = Owned(game, prize.itemType);
        var won = Spin(game, dialog);
        Assert.Equal(prize.count, won.Count);
        Assert.Equal(before + prize.count, Owned(game, prize.itemType));
        Assert.False(module.IsFirstTurn);
        Assert.True(module.AlreadyFirstAutoOpen);
        Assert.Equal(LuckyTurnModule.MAX_TURN_TIME, module.LeftNumToday);
        Assert.Empty(module.TurnRewordIndex);
    }

    /// <summary>
    /// The roll ranges do not follow sector order, and a bound belongs to the range above it: 0.49
    /// is sector 0 but 0.5 is sector 2, and 39.9 is sector 3 but 40 is sector 1.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 2)]
    [InlineData(1.2f, 4)]
    [InlineData(9f, 5)]
    [InlineData(39.9f, 3)]
    [InlineData(40f, 1)]
    public void TheFreeDrawMapsRollsToSectors(float roll, int sector) => Assert.Equal(sector, LuckyTurnFreeDialog.SectorForRoll(roll));

    /// <summary>
    /// A fresh module has 6 spins, so 7 and -1 both end at 6, while 0 and 3 are taken as given.
    /// </summary>
    [Theory]
    [InlineData(7, 6)]
    [InlineData(-1, 6)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void SpinsLeftAcceptOnlyZeroToSix(int value, int expected)
    {
        using var game = new PlatformGame();
        game.Client.LuckyTurn.LeftNumToday = value;
        Assert.Equal(expected, game.Client.LuckyTurn.LeftNumToday);
    }

    [Fact]
    public void TheSectionReadsBackWhatItWroteAndToleratesDamagedEntries()
    {
        using var game = new PlatformGame();
        var module = game.Client.LuckyTurn;
        module.ResetTurnReward(1);
        module.LeftNumToday = 4;
        module.IsFirstTurn = false;
        // A module built by hand gets only the saved section, so equal output shows that nothing
        // depends on the running game. The test must destroy it itself.
        var copy = new LuckyTurnModule();
        copy.Init(null!, new JObject { { LuckyTurnModule.SAVE_KEY, module.ToJsonValue() } }, () => { });
        Assert.Equal(module.ToJsonValue()!.ToString(), copy.ToJsonValue()!.ToString());
        copy.Destroy();

        // Damage of several kinds at once: text among numbers, a seventh sector, a number for a
        // flag and two missing entries.
        var damaged = JToken.Parse("{\"LuckyTurn\":{\"TurnRewordIndex\":[1,\"x\"],\"RemainReward\":[5,\"y\",3,3,3,3,3],\"IsFirstTurn\":0}}")!.OptObject();
        var read = new LuckyTurnModule();
        read.Init(null!, damaged, () => { });
        Assert.Equal([1, -1], read.TurnRewordIndex.ToArray());
        // The unreadable second entry becomes 0 and the seventh is dropped, whereas an unreadable
        // won prize above becomes -1.
        Assert.Equal([5, 0, 3, 3, 3, 3], read.CurRewardDataList);
        Assert.False(read.IsFirstTurn);
        Assert.True(read.AlreadyFirstAutoOpen);
        // Entries missing from the save take their starting values, here the full number of spins.
        Assert.Equal(LuckyTurnModule.MAX_TURN_TIME, read.LeftNumToday);
        Assert.True(game.Fixture.Logged("RemainReward"));
        read.Destroy();
    }
}
