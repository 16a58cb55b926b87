/*
 * Checks the star chest from the tap on the main board to the granted rewards, and the reward draw
 * on its own. The screen tests set level and stars before the game starts, then tap the star box,
 * which opens either the dialog for too few stars or the chest itself. Stars and items may change
 * only once the chest's animation has finished and its button is pressed. The draw test skips the
 * screens and samples StarChestRewards many times.
 */
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.StarChest;

namespace Summit.Game.Tests.Screens;

public class StarChestTests
{
    /// <summary>
    /// The kinds a chest can grant; amounts are compared for each of them, so a wrongly granted
    /// kind shows up as well.
    /// </summary>
    private static readonly ItemType[] KINDS = [ItemType.Gold, ItemType.FreeTicket, ItemType.ExtraCard, ItemType.Revoke, ItemType.WildCard];

    [Fact]
    public void NineteenStarsOpenTheNotEnoughDialogWhichTellsOneIsMissingAndChangesNothing()
    {
        using var game = new ScreenGame(c =>
        {
            c.Game.CurrentLevel = 8;
            c.Game.StarCount = 19;
        });
        game.Tap(MainBoard.STAR_BOX);
        var less = game.Open<StarChestLessDialog>();
        Assert.NotNull(less);
        Assert.Null(game.Open<StarChestDialog>());
        // 20 stars are needed and 19 are there, so the text must say 1. The next check makes sure
        // the $$$ placeholder was replaced.
        Assert.Contains("1", less.TxtNoStar.Value);
        Assert.DoesNotContain("$$$", less.TxtNoStar.Value);
        game.Advance(0.9);
        game.Tap("ButtonOK");
        Assert.Null(game.Open<StarChestLessDialog>());
        Assert.Equal(19, game.Client.Game.StarCount);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(40)]
    public void AFullChestGrantsItsThreeRewardsOnlyOnceLaidOutAndStartsTheStarsAgain(int stars)
    {
        using var game = new ScreenGame(c =>
        {
            c.Game.CurrentLevel = 8;
            c.Game.StarCount = stars;
        });
        // A starting count of 40 is already cut to 20 here, so both cases hold one full chest and
        // end at 0.
        Assert.Equal(20, game.Client.Game.StarCount);
        var before = KINDS.ToDictionary(k => k, game.Amount);
        game.Tap(MainBoard.STAR_BOX);
        var chest = game.Open<StarChestDialog>();
        Assert.NotNull(chest);
        var played = game.Headless.Backend.HeadlessAudio.Played;
        Assert.DoesNotContain("Audio/ClipOpenBox", played);

        // The OK button pops in while the rewards still fly: a tap then grants nothing.
        game.Advance(1.0);
        // Calls the handler directly in mid-animation; FinishAnim is still false, so the stars
        // must stay.
        chest.OnBtnClick();
        Assert.False(chest.FinishAnim);
        Assert.Equal(20, game.Client.Game.StarCount);

        game.Advance(1.0);
        Assert.True(chest.FinishAnim);
        // The chest sounds once, as the opening chest appears.
        Assert.True(chest.ChestAnim.Node.ActiveSelf);
        Assert.Single(played, n => n == "Audio/ClipOpenBox");
        var rewards = chest.RewardDataList;
        Assert.Equal([ItemType.Gold, ItemType.FreeTicket], rewards.Take(2).Select(r => r.RewardType));
        Assert.Contains(rewards[0].Count, new[] { 2500, 3500, 4500 });
        Assert.Equal(1, rewards[1].Count);
        Assert.Contains(rewards[2].RewardType, new[] { ItemType.ExtraCard, ItemType.Revoke, ItemType.WildCard });
        game.Tap("ButtonOK");
        // A second press after the dialog has closed; the sums below would be too high if it
        // granted the rewards again.
        chest.OnBtnClick();

        Assert.Null(game.Open<StarChestDialog>());
        Assert.Equal(0, game.Client.Game.StarCount);
        // Kinds that were not drawn add a sum of 0, so their amounts must equal those taken before
        // the chest opened.
        foreach (var kind in KINDS)
            Assert.Equal(before[kind] + rewards.Where(r => r.RewardType == kind).Sum(r => r.Count), game.Amount(kind));
        game.Advance(1);
        Assert.Equal("0/20", game.Board.StarNum.Value);
    }

    /// <summary>
    /// Levels 50 and 51, and 500 and 501, sit on either side of a step in the rewards.
    /// </summary>
    [Theory]
    [InlineData(50, new[] { 2500, 3500, 4500 }, 1)]
    [InlineData(51, new[] { 3500, 4500, 5500 }, 1)]
    [InlineData(120, new[] { 4500, 6000, 8000 }, 2)]
    [InlineData(500, new[] { 6000, 8000, 10000 }, 2)]
    [InlineData(501, new[] { 8000, 10000, 12000 }, 3)]
    public void TheChestGrowsWithTheLevelAndItsBoosterShareIsFiveFourOne(int level, int[] gold, int count)
    {
        // The fixed seed makes the 2000 draws the same on each run, so the share checks cannot
        // fail by chance.
        using var headless = new Summit.Engine.Headless.HeadlessRuntime(seed: 7);
        var boosters = new Dictionary<ItemType, int>();
        for (var i = 0; i < 2000; i++)
        {
            var r = StarChestRewards.Draw(level, headless.Runtime.Random);
            Assert.Contains(r[0].Count, gold);
            Assert.Equal(count, r[1].Count);
            Assert.Equal(count, r[2].Count);
            boosters[r[2].RewardType] = boosters.GetValueOrDefault(r[2].RewardType) + 1;
        }
        // Shares of 5:4:1 over 2000 draws give about 1000, 800 and 200; the ranges leave room
        // around these.
        Assert.InRange(boosters[ItemType.ExtraCard], 900, 1100);
        Assert.InRange(boosters[ItemType.Revoke], 700, 900);
        Assert.InRange(boosters[ItemType.WildCard], 130, 270);
    }
}
