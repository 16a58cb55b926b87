/*
 * Tests the level map on the main board: the rewards for reaching a level, the change to a new
 * page and which levels are visible. ReachLevel raises the level by one while the board is
 * covered, and the tests then advance time until the map has caught up. Pages and layers count
 * from 0, whereas level numbers start at 1.
 */
using Summit.Game.Screens.Map;

namespace Summit.Game.Tests.Screens;

public class MapCtrlTests
{
    private static ScreenGame ReachLevel(int from, out Dictionary<int, int> before)
    {
        var game = new ScreenGame(c => c.Game.CurrentLevel = from);
        // Taken before the return to the board, since the reward is granted while the map moves
        // on.
        before = game.Client.Bag.ToDictionary(b => b.Data.ID, b => b.Amount);
        game.ReturnToBoard(() =>
        {
            game.Client.Game.CurrentLevel = from + 1;
            game.Client.Game.StarCount += 1;
        });
        return game;
    }

    /// <summary>
    /// The row gives the level left behind, so 1 means reaching level 2. Row 16 expects no reward.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1000)]
    [InlineData(51, 1, 2000)]
    [InlineData(101, 1, 4000)]
    [InlineData(251, 1, 10000)]
    [InlineData(15, 4, 1)]
    [InlineData(19, 3, 1)]
    [InlineData(49, 3, 1)]
    [InlineData(16, 0, 0)]
    public void ReachingALevelGrantsTheRewardItShowed(int from, int itemId, int amount)
    {
        using var game = ReachLevel(from, out var before);
        game.Advance(6);
        foreach (var entry in game.Client.Bag)
        {
            // Checks the whole bag, so a grant to a wrong item fails too.
            var expected = before[entry.Data.ID] + (entry.Data.ID == itemId ? amount : 0);
            Assert.Equal(expected, entry.Amount);
        }
        var map = game.Board.MapCtrl;
        // Level from + 1 sits at index from % PAGE_SIZE: level 2 is at index 1 and level 51 at
        // index 0 of its page. LevelType 1 marks the current level.
        Assert.Equal(1, map.DataList[from % MapCtrl.PAGE_SIZE].LevelType);
        Assert.Equal(from + 1, map.DataList.Single(d => d.LevelType == 1).LevelIndex);
    }

    [Fact]
    public void ReachingTheFirstLevelOfAPageScrollsTheLastLayerAwayAndBuildsTheNextPage()
    {
        using var game = ReachLevel(50, out _);
        var map = game.Board.MapCtrl;
        // Still the last layer of the old page: with ten levels a layer, (50 - 1) / 10 = 4.
        Assert.Equal(4, map.ClickNum);
        game.Advance(4);
        Assert.True(map.IsScrolling);
        Assert.False(game.Board.BtnLevel.Node.ActiveSelf);
        game.Advance(6);
        Assert.False(map.IsScrolling);
        Assert.Equal(0, map.ClickNum);
        Assert.Equal(51, map.DataList[0].LevelIndex);
        Assert.Equal(1, map.DataList[0].LevelType);
        Assert.True(game.Board.BtnLevel.IsInteractable);
    }

    [Fact]
    public void LevelsOfLaterLayersStayHiddenAndTheBoardOpensOnTheCurrentLayer()
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = 23);
        var map = game.Board.MapCtrl;
        Assert.Equal(2, map.ClickNum);
        // Level 23 lies in layer 2, so layers 0 to 2, the first 30 levels, have full scale and the
        // rest have none.
        Assert.All(map.LevelList.Take(30), v => Assert.Equal(1f, v.Node.LocalScale.X));
        Assert.All(map.LevelList.Skip(30), v => Assert.Equal(0f, v.Node.LocalScale.X));
        // Index 23 is level 24, the next one to reach.
        Assert.Equal("1,000", map.LevelList[23].TxtNum!.Value);
    }
}
