using System.Globalization;
using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>
/// The daily deal's record, in a save section of its own ("ModDailyDeal": {"LastWon": "yyyy-MM-dd",
/// "Streak", "BestStreak", "Wins"}): the deal pays its gold once a day, and the streak counts days won
/// one after another. A missing or malformed value reads as nothing won; keys this client does not know
/// (a newer one's) are kept and written back.
/// </summary>
public class DailyDealModule : BaseModule
{
    public const string SAVE_KEY = "ModDailyDeal";
    public const string LAST_WON_KEY = "LastWon";
    public const string STREAK_KEY = "Streak";
    public const string BEST_STREAK_KEY = "BestStreak";
    public const string WINS_KEY = "Wins";
    public const string DAY_FORMAT = "yyyy-MM-dd";

    /// <summary>The gold the first win of a day pays.</summary>
    public const int REWARD_GOLD = 50;

    private JObject _unknown = [];

    public DateOnly? LastWon { get; private set; }

    /// <summary>Days won one after another, ending at <see cref="LastWon"/>; see <see cref="StreakOn"/> for today's.</summary>
    public int Streak { get; private set; }

    public int BestStreak { get; private set; }

    public int Wins { get; private set; }

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        var section = json[SAVE_KEY].OptObject();
        LastWon = DateOnly.TryParseExact(section[LAST_WON_KEY].OptString(null), DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day : null;
        Streak = LastWon is null ? 0 : Math.Max(1, section[STREAK_KEY].OptInt(1));
        BestStreak = Math.Max(Streak, section[BEST_STREAK_KEY].OptInt(0));
        Wins = Math.Max(LastWon is null ? 0 : 1, section[WINS_KEY].OptInt(0));
        _unknown = [];
        foreach (var key in section.Keys)
            if (key is not (LAST_WON_KEY or STREAK_KEY or BEST_STREAK_KEY or WINS_KEY)) _unknown[key] = section[key].Copy();
        cb();
    }

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => SAVE_KEY;

    public virtual JObject? ToJsonValue()
    {
        var section = new JObject();
        foreach (var key in _unknown.Keys) section[key] = _unknown[key].Copy();
        if (LastWon is { } day) section[LAST_WON_KEY] = day.ToString(DAY_FORMAT, CultureInfo.InvariantCulture);
        section[STREAK_KEY] = Streak;
        section[BEST_STREAK_KEY] = BestStreak;
        section[WINS_KEY] = Wins;
        return section;
    }

    public bool IsWonOn(DateOnly today) => LastWon == today;

    /// <summary>The streak as it stands on <paramref name="today"/>: kept while yesterday or today was won, else broken.</summary>
    public int StreakOn(DateOnly today) => LastWon is { } last && today.DayNumber - last.DayNumber is 0 or 1 ? Streak : 0;

    /// <summary>
    /// Records a win of <paramref name="today"/>'s deal; true for the day's first, which pays
    /// <see cref="REWARD_GOLD"/> (the caller pays and saves). A clock set back before the last win counts as a new streak.
    /// </summary>
    public bool RecordWin(DateOnly today)
    {
        if (IsWonOn(today)) return false;
        Streak = StreakOn(today) > 0 && LastWon < today ? Streak + 1 : 1;
        BestStreak = Math.Max(BestStreak, Streak);
        Wins++;
        LastWon = today;
        return true;
    }
}
