using Summit.Game.Progress;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Stats;

/// <summary>
/// The player's statistics, opened from the settings menu: the counts of <see cref="StatsModule"/> in two
/// columns, the levels played on each of the last thirty days and the stars gathered per chapter.
/// </summary>
public partial class StatsDialog : UIDialog
{
    public const string RESOURCE = "UI/StatsDialog";
    public const string TEXT_TITLE = "UI_STATSDIALOG_TITLE";
    public const string TEXT_PLAYED = "UI_STATSDIALOG_PLAYED";
    public const string TEXT_WON = "UI_STATSDIALOG_WON";
    public const string TEXT_LOST = "UI_STATSDIALOG_LOST";
    public const string TEXT_WIN_RATE = "UI_STATSDIALOG_WIN_RATE";
    public const string TEXT_STREAK = "UI_STATSDIALOG_STREAK";
    public const string TEXT_BEST_STREAK = "UI_STATSDIALOG_BEST_STREAK";
    public const string TEXT_COMBO = "UI_STATSDIALOG_COMBO";
    public const string TEXT_CARDS = "UI_STATSDIALOG_CARDS";
    public const string TEXT_STARS = "UI_STATSDIALOG_STARS";
    public const string TEXT_BOOSTERS = "UI_STATSDIALOG_BOOSTERS";
    public const string TEXT_HINTS = "UI_STATSDIALOG_HINTS";
    public const string TEXT_TIME = "UI_STATSDIALOG_TIME";
    public const string TEXT_TIME_VALUE = "UI_STATSDIALOG_TIME_VALUE";
    public const string TEXT_DAYS = "UI_STATSDIALOG_DAYS";
    public const string TEXT_CHAPTERS = "UI_STATSDIALOG_CHAPTERS";
    /// <summary>The chapter chart shows this many chapters, the last ones played.</summary>
    public const int CHAPTER_BARS = 25;
    public const string VALUE_NAME = "Txt{0}";
    public const string DAY_BAR_NAME = "Day{0}";
    public const string CHAPTER_BAR_NAME = "Chapter{0}";

    /// <summary>The rows, in reading order: the node name of the value, its label and how it is shown.</summary>
    internal static readonly (string Name, string TextKey, Func<StatsModule, string> Value)[] Rows =
    [
        ("Played", TEXT_PLAYED, s => Num(s.Played)),
        ("Won", TEXT_WON, s => Num(s.Won)),
        ("Lost", TEXT_LOST, s => Num(s.Lost)),
        ("WinRate", TEXT_WIN_RATE, s => s.WinRate.ToString("P0", CultureInfo.CurrentCulture)),
        ("Streak", TEXT_STREAK, s => Num(s.Streak)),
        ("BestStreak", TEXT_BEST_STREAK, s => Num(s.BestStreak)),
        ("LongestCombo", TEXT_COMBO, s => Num(s.LongestCombo)),
        ("CardsCleared", TEXT_CARDS, s => Num(s.CardsCleared)),
        ("Stars", TEXT_STARS, s => Num(s.Stars)),
        ("BoostersUsed", TEXT_BOOSTERS, s => Num(s.BoostersUsed)),
        ("HintsUsed", TEXT_HINTS, s => Num(s.HintsUsed)),
        ("TimePlayed", TEXT_TIME, s => TimeText(s.SecondsPlayed)),
    ];

    public Node TransContent = null!;
    public readonly Dictionary<string, Text> Values = [];
    public readonly List<Node> DayBars = [];
    public readonly List<Node> ChapterBars = [];
    public Text TxtFirstChapter = null!;
    public Text TxtLastChapter = null!;

    public static UIGroup Show() => ModMenu.Ins.Overlay(RESOURCE);

    public override void OnUIShow(object?[] args)
    {
        var stats = GameClient.Ins?.Stats ?? new StatsModule();
        foreach (var (name, _, value) in Rows) Values[name].Value = value(stats);
        ShowBars(DayBars, stats.LastDays(DateOnly.FromDateTime(Runtime.WallClock.Now)));
        // The chart ends at the chapter of the level the player is on, or the last with stars.
        var level = GameClient.Ins?.Game.CurrentLevel ?? 1;
        var chapters = Math.Max(StatsModule.ChapterOf(level) + 1, stats.ChapterStars.Count);
        var first = Math.Max(0, chapters - CHAPTER_BARS);
        var shown = new int[CHAPTER_BARS];
        for (var i = 0; i < CHAPTER_BARS; i++)
            shown[i] = first + i < stats.ChapterStars.Count ? stats.ChapterStars[first + i] : 0;
        ShowBars(ChapterBars, shown);
        TxtFirstChapter.Value = Num(first + 1);
        TxtLastChapter.Value = Num(first + CHAPTER_BARS);
        PlayScaleAnim(TransContent, true);
    }

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        PlayScaleAnim(TransContent, false);
    }

    /// <summary>Each bar's height is its share of the largest value; a zero shows as a thin line.</summary>
    private static void ShowBars(List<Node> bars, IReadOnlyList<int> values)
    {
        var max = Math.Max(1, values.Max());
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            var height = BAR_MIN + (BAR_HEIGHT - BAR_MIN) * Math.Clamp(values[i], 0, max) / (float)max;
            bar.Size = bar.Size with { Y = height };
        }
    }

    private static string TimeText(double seconds)
    {
        var minutes = (long)(seconds / 60);
        return LocalizedUtil.T(TEXT_TIME_VALUE, Num(minutes / 60), Num(minutes % 60));
    }

    private static string Num(long n) => n.ToString("N0", CultureInfo.CurrentCulture);
}
