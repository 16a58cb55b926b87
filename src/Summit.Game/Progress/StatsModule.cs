using System.Globalization;
using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>
/// The player's statistics, kept as levels end, in a save section of their own ("ModStats"). A missing
/// or malformed section (or value) reads as zero; fields this client does not know (written by a newer
/// one) are kept and written back, so an older client never drops them.
/// </summary>
public class StatsModule : BaseModule
{
    public const string SAVE_KEY = "ModStats";
    public const string PLAYED_KEY = "Played";
    public const string WON_KEY = "Won";
    public const string LOST_KEY = "Lost";
    public const string STREAK_KEY = "Streak";
    public const string BEST_STREAK_KEY = "BestStreak";
    public const string LONGEST_COMBO_KEY = "LongestCombo";
    public const string CARDS_CLEARED_KEY = "CardsCleared";
    public const string STARS_KEY = "Stars";
    public const string BOOSTERS_KEY = "BoostersUsed";
    public const string HINTS_KEY = "HintsUsed";
    public const string SECONDS_KEY = "SecondsPlayed";
    /// <summary>Levels played per local day, {"yyyy-MM-dd": count}, the last <see cref="CHART_DAYS"/> days.</summary>
    public const string DAYS_KEY = "Days";
    /// <summary>Stars gathered per chapter of <see cref="CHAPTER_LEVELS"/> levels, chapter 1 first.</summary>
    public const string CHAPTERS_KEY = "ChapterStars";
    public const string DAY_FORMAT = "yyyy-MM-dd";
    public const int CHART_DAYS = 30;
    public const int CHAPTER_LEVELS = 20;

    private JObject _section = new();
    private readonly SortedDictionary<DateOnly, int> _days = [];
    private readonly List<int> _chapterStars = [];

    public int Played { get; private set; }
    public int Won { get; private set; }
    public int Lost { get; private set; }
    public int Streak { get; private set; }
    public int BestStreak { get; private set; }
    public int LongestCombo { get; private set; }
    public int CardsCleared { get; private set; }
    public int Stars { get; private set; }
    public int BoostersUsed { get; private set; }
    public int HintsUsed { get; private set; }
    public double SecondsPlayed { get; private set; }

    /// <summary>Won levels as a share of played ones, 0 to 1 (0 before the first level).</summary>
    public float WinRate => Played == 0 ? 0f : (float)Won / Played;

    /// <summary>Stars per chapter, chapter 1 first, up to the last chapter with stars.</summary>
    public IReadOnlyList<int> ChapterStars => _chapterStars;

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        _section = json[SAVE_KEY].OptObject(null)?.Copy() as JObject ?? new JObject();
        Played = Count(PLAYED_KEY);
        Won = Count(WON_KEY);
        Lost = Count(LOST_KEY);
        Streak = Count(STREAK_KEY);
        BestStreak = Math.Max(Count(BEST_STREAK_KEY), Streak);
        LongestCombo = Count(LONGEST_COMBO_KEY);
        CardsCleared = Count(CARDS_CLEARED_KEY);
        Stars = Count(STARS_KEY);
        BoostersUsed = Count(BOOSTERS_KEY);
        HintsUsed = Count(HINTS_KEY);
        SecondsPlayed = Math.Max(0, _section[SECONDS_KEY].OptDouble(0));
        if (!double.IsFinite(SecondsPlayed)) SecondsPlayed = 0;
        _days.Clear();
        foreach (var key in _section[DAYS_KEY].OptObject().Keys)
        {
            if (!DateOnly.TryParseExact(key, DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) continue;
            var n = _section[DAYS_KEY][key].OptInt(0);
            if (n > 0) _days[day] = n;
        }
        _chapterStars.Clear();
        foreach (var stars in _section[CHAPTERS_KEY].OptArray()) _chapterStars.Add(Math.Max(0, stars.OptInt(0)));
        cb();
    }

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => SAVE_KEY;

    public virtual JObject? ToJsonValue()
    {
        var section = (JObject)_section.Copy();
        section[PLAYED_KEY] = Played;
        section[WON_KEY] = Won;
        section[LOST_KEY] = Lost;
        section[STREAK_KEY] = Streak;
        section[BEST_STREAK_KEY] = BestStreak;
        section[LONGEST_COMBO_KEY] = LongestCombo;
        section[CARDS_CLEARED_KEY] = CardsCleared;
        section[STARS_KEY] = Stars;
        section[BOOSTERS_KEY] = BoostersUsed;
        section[HINTS_KEY] = HintsUsed;
        section[SECONDS_KEY] = Math.Round(SecondsPlayed, 1);
        var days = new JObject();
        foreach (var (day, n) in _days) days[day.ToString(DAY_FORMAT, CultureInfo.InvariantCulture)] = n;
        section[DAYS_KEY] = days;
        section[CHAPTERS_KEY] = new JArray(_chapterStars.Select(s => (JToken)s).ToArray());
        return section;
    }

    /// <summary>Counts a level that ended on <paramref name="today"/> (the player's local date); the caller saves.</summary>
    public void Record(LevelRecord level, DateOnly today)
    {
        Played++;
        if (level.Won)
        {
            Won++;
            Streak++;
            BestStreak = Math.Max(BestStreak, Streak);
            var stars = Math.Clamp(level.Stars, 0, 3);
            Stars += stars;
            var chapter = ChapterOf(level.Level);
            while (_chapterStars.Count <= chapter) _chapterStars.Add(0);
            _chapterStars[chapter] += stars;
        }
        else
        {
            Lost++;
            Streak = 0;
        }
        LongestCombo = Math.Max(LongestCombo, level.LongestCombo);
        CardsCleared += Math.Max(0, level.CardsCleared);
        BoostersUsed += Math.Max(0, level.BoostersUsed);
        HintsUsed += Math.Max(0, level.HintsUsed);
        if (double.IsFinite(level.Seconds)) SecondsPlayed += Math.Max(0, level.Seconds);
        _days[today] = _days.GetValueOrDefault(today) + 1;
        // Only the chart's days are kept, so the section does not grow with every day played.
        foreach (var old in _days.Keys.Where(d => d <= today.AddDays(-CHART_DAYS)).ToList()) _days.Remove(old);
    }

    /// <summary>Levels played on each of the <see cref="CHART_DAYS"/> days ending on <paramref name="today"/>, oldest first.</summary>
    public int[] LastDays(DateOnly today)
    {
        var counts = new int[CHART_DAYS];
        for (var i = 0; i < CHART_DAYS; i++) counts[i] = _days.GetValueOrDefault(today.AddDays(i - CHART_DAYS + 1));
        return counts;
    }

    /// <summary>The chapter (from 0) a level belongs to: levels 1 to 20 are chapter 0.</summary>
    public static int ChapterOf(int level) => Math.Max(0, level - 1) / CHAPTER_LEVELS;

    private int Count(string key) => Math.Max(0, _section[key].OptInt(0));
}
