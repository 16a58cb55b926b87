/*
 * Follows a level's star count from the save file into the game module, from the win board into
 * that module, and on to the rows of the map. Tests that need saved stars put JSON in place before
 * the game starts, because the module takes its stars from the save at startup. Counts stay within
 * 0 to 3, and a level without an entry reads as 0, so unknown and zero stars look alike to callers
 * of LevelStars.
 */
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Map;
using Summit.Game.Screens.Win;
using Summit.Game.Tests.Screens;
using Summit.Game.Tests.Support;
using XPlugin.Json;
using XUI;

namespace Summit.Game.Tests.Progress;

/// <summary>The best stars of every won level: kept in the save, recorded by the win board, shown on the map.</summary>
public class LevelStarsTests
{
    /// <summary>
    /// Mixes good entries with a zero, a text, a non-numeric level, a negative level, a count above
    /// 3 and a fraction.
    /// </summary>
    private const string SAVED_STARS = """{"1":3,"2":1,"3":0,"4":"many","x":2,"-2":3,"6":7,"7":2.5}""";

    [Fact]
    public void SavedStarsLoadDamagedEntriesAreSkippedAndTheRestIsWrittenBack()
    {
        using var game = ProgressAssets.Game(save: """{"ModGame":{"CurrentLevel":3,"LevelStars":""" + SAVED_STARS + "}}").Start();
        var module = game.Client!.Game;
        // Level 4 holds "many" and level 5 has no entry, so both read 0; level 6 holds 7 and is
        // cut to 3.
        Assert.Equal([3, 1, 0, 0, 0, 3], new[] { 1, 2, 3, 4, 5, 6 }.Select(module.LevelStars));
        Assert.Equal(3, module.CurrentLevel); // the rest of the section still reads
        game.Client.SaveData();
        var saved = JObject.Parse(File.ReadAllText(game.SavePath))!;
        var stars = saved["ModGame"][GameModule.LEVEL_STARS_KEY].ToString();
        // The zero of level 3 and the text of level 4 are not written back, and 7 comes back as 3.
        // The expected prefix has no closing brace, so the fate of the entry for level 7 is left
        // open.
        Assert.StartsWith("""{"1":3,"2":1,"6":3""", stars, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 2, 1 }, 2)] // a poorer replay keeps the best
    [InlineData(new[] { 1, 3 }, 3)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 5 }, 3)]
    public void TheBestStarsOfALevelAreKept(int[] wins, int expected)
    {
        using var game = ProgressAssets.Game().Start();
        foreach (var stars in wins) game.Client!.Game.RecordLevelStars(4, stars);
        Assert.Equal(expected, game.Client!.Game.LevelStars(4));
        Assert.Equal(0, game.Client.Game.LevelStars(5));
    }

    [Fact]
    public void AWonLevelRecordsItsStarsOnTheLevelJustPlayedNotTheNext()
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = 10);
        ModMenu.Ins.Cover(ScreenGame.AWAY);
        // The outcome names level 10, and the stars must follow that number, whatever level the
        // player goes on to.
        ModMenu.Ins.Cover(GameWinBoard.RESOURCE, new LevelOutcome(10, 2, 40));
        game.Advance(3.2);
        Assert.Equal(2, game.Client.Game.LevelStars(10));
        Assert.Equal(0, game.Client.Game.LevelStars(11));
    }

    [Fact]
    public void TheMapShowsTheSavedStarsOnFinishedLevelsOnly()
    {
        var assets = GameFixture.CopyAssets();
        using var game = new GameFixture(assets);
        // Levels 1 to 3 are finished here. Level 3 has no stars and the current level 4 has 2,
        // which gives both cases of a hidden row.
        File.WriteAllText(game.SavePath, """{"ModGame":{"CurrentLevel":4,"GuideStartEnd":1,"IsWelcomeRewardGet":1,"LevelStars":{"1":3,"2":1,"4":2}}}""");
        game.Start();
        for (var frame = 0; frame < 10 * 60 && MainBoard.Ins is null; frame++) game.Headless.Step();
        game.Headless.Advance(1);
        var map = MainBoard.Ins!.MapCtrl;

        Assert.Equal([3, 1], StarsShown(map, 1, 2));
        // A finished level without stars known (the tutorial level, an older save) shows no empty row;
        // the current level (even with stars from before) and the levels ahead show none either.
        Assert.False(map.LevelList[2].Node.Find(LevelItem.STARS_NODE)!.ActiveSelf);
        Assert.False(map.LevelList[3].Node.Find(LevelItem.STARS_NODE)!.ActiveSelf);
        Assert.False(map.LevelList[4].Node.Find(LevelItem.STARS_NODE)!.ActiveSelf);
    }

    private static int[] StarsShown(MapCtrl map, params int[] levels) => levels.Select(level =>
    {
        // LevelList counts from zero, so level 1 sits at index 0.
        var row = map.LevelList[level - 1].Node.Find(LevelItem.STARS_NODE)!;
        Assert.True(row.ActiveInHierarchy, $"level {level} shows no stars");
        // A lit star is recognised by sharing the very same sprite instance, not by an equal
        // picture.
        var lit = ScreenArt.Get(row.Runtime, ScreenArt.STAR);
        return row.Children.Count(star => ReferenceEquals(star.GetBehaviour<Summit.Engine.UI.Image>()!.Sprite, lit));
    }).ToArray();
}
