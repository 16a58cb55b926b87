using System.Text.Json;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Rating;

/// <summary>
/// The rows of the game's data tables that change how a level plays (deck protection, combo rewards),
/// so that levels are measured as a new player meets them.
/// </summary>
public sealed class GameTables
{
    private readonly Dictionary<int, DeckProtectData> _protect;

    public GameTables(IReadOnlyList<CollectComboData> combos, Dictionary<int, DeckProtectData> protect)
    {
        ComboRewards = combos;
        _protect = protect;
    }

    public IReadOnlyList<CollectComboData> ComboRewards { get; }

    public static GameTables None { get; } = new([], []);

    /// <summary>The tables of the packaged "Data" asset copied beside the tool; none when it is absent.</summary>
    public static GameTables LoadPackaged(TextWriter log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "Data.json");
        if (!File.Exists(path))
        {
            log.WriteLine($"{path}: missing; levels are measured without deck protection rows or combo rewards");
            return None;
        }
        return Parse(File.ReadAllText(path));
    }

    public static GameTables Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var combos = Rows(root, CollectComboData.TABLE)
            .Select(r => new CollectComboData(r["ID"], (ComboRewardType)r["RewardType"], r["RewardCount"], r["Goal"]))
            .ToList();
        var protect = new Dictionary<int, DeckProtectData>();
        foreach (var r in Rows(root, DeckProtectData.TABLE))
        {
            protect[r["LevelID"]] = new DeckProtectData(r["LevelID"], r["TriggerTimes1"], r["TriggerTimes2"], r["TriggerTimes3"], r["BestPriority"]);
        }
        return new GameTables(combos, protect);
    }

    /// <summary>What the play screen passes for a new player on this level: the tutorials of levels 1 and 3 still ahead.</summary>
    public GameOptions OptionsFor(int level) => new()
    {
        Level = level,
        StartTutorialFinished = level > 1,
        WildTutorialFinished = level > 3,
        Protect = _protect.GetValueOrDefault(DeckProtectData.RowLevel(level)) ?? new GameOptions().Protect,
        ComboRewards = ComboRewards,
    };

    private static IEnumerable<Dictionary<string, int>> Rows(JsonElement root, string table)
    {
        if (!root.TryGetProperty(table, out var t)) yield break;
        var columns = t.GetProperty("Columes").EnumerateArray().Select(c => c.GetString()!).ToList();
        foreach (var row in t.GetProperty("Values").EnumerateArray())
        {
            var values = row.EnumerateArray().Select(v => v.GetInt32()).ToList();
            yield return columns.Zip(values).ToDictionary(p => p.First, p => p.Second);
        }
    }
}
