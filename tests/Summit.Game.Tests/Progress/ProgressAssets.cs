/*
 * Prepares games for the progress tests without starting them. Create copies the assets into a
 * folder and replaces the data table and levels; Game passes that folder to a GameFixture and may
 * write a save. The caller must call Start, which leaves time to set preferences or other state
 * first.
 */
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Progress;

/// <summary>Packaged assets with a small data table and a few level files, for progress tests.</summary>
internal static class ProgressAssets
{
    /// <summary>
    /// Tests rely on these exact rows, including what is absent: there is no WildCard item and no
    /// protection row for level 2.
    /// </summary>
    public const string SMALL_DATA = """
        {
          "Item": {"Columes": ["ID","Name","ItemType","InitAmount","MaxAmount"],
                   "Values": [[1,"Gold",1,500,1000000],[3,"ExtraCard",3,0,0],[4,"Revoke","Revoke",2,99]]},
          "CollectCombo": {"Columes": ["ID","RewardType","RewardCount","Goal"], "Values": [[1,1,20,4],[2,3,1,6]]},
          "DeckProtect": {"Columes": ["LevelID","TriggerTimes1","TriggerTimes2","TriggerTimes3","BestPriority"],
                          "Values": [[1,2,2,1,95],[999,3,2,2,80],[1000,4,3,2,70]]}
        }
        """;

    public static string Create(string data = SMALL_DATA, int levels = 3)
    {
        var assets = GameFixture.CopyAssets();
        File.WriteAllText(Path.Combine(assets, "Data.json"), data);
        // Replace the packaged levels so the level count is the one asked for.
        if (Directory.Exists(Path.Combine(assets, "LevelData"))) Directory.Delete(Path.Combine(assets, "LevelData"), recursive: true);
        Directory.CreateDirectory(Path.Combine(assets, "LevelData"));
        // An empty object is enough, because the files only have to be counted.
        for (var level = 1; level <= levels; level++) File.WriteAllText(Path.Combine(assets, "LevelData", level + ".json"), "{}");
        return assets;
    }

    public static GameFixture Game(string? save = null, DateTime? utcNow = null, TimeZoneInfo? zone = null, string data = SMALL_DATA)
    {
        var game = new GameFixture(Create(data), utcNow, zone);
        // The save must be on disk before Start, which reads it.
        if (save is not null) File.WriteAllText(game.SavePath, save);
        return game;
    }
}
