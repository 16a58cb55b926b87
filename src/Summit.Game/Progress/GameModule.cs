using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Presentation.Audio;
using XPlugin.Data;
using XPlugin.Json;
using XPlugin.Security;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Progress;

/// <summary>
/// Level progress, per-player flags and daily counters, saved under "ModGame"; owns the daily
/// roll-over. It lives on the client's object for the pause and quit calls.
/// </summary>
public class GameModule : Behaviour, BaseModule
{
    public const string SAVE_KEY = "ModGame";
    public const string COMBO_TABLE = CollectComboData.TABLE;
    public const string PROTECT_TABLE = DeckProtectData.TABLE;
    public const string PREF_IS_NEW_PLAYER = "IsNewPlayer";
    public const string PREF_FIRST_IN_EACH_TIME = "FirstInEachTime";
    public const string LEVEL_FOLDER = "LevelData/";
    /// <summary>The best stars won on each level, by level number; written only once a level has stars.</summary>
    public const string LEVEL_STARS_KEY = "LevelStars";
    public const int MAX_LEVEL_STARS = 3;
    public const float ROLL_OVER_CHECK_INTERVAL = 2f;
    public const int DAILY_ADS_TIMES = 10;
    /// <summary>Levels from this one on share its deck-protection row.</summary>
    public const int PROTECT_SHARED_LEVEL = DeckProtectData.SHARED_LEVEL;

    public static readonly ClientEvent EventOnRefreshGold = new();
    public static readonly ClientEvent EventRefreshLuckTurn = new();
    public static readonly ClientEvent EventOnTomorrow = new();
    public static readonly ClientEvent EventOnRefreshRemoveAds = new();

    public int CurrentLevel = 1;
    public int StarCount;
    public bool IsGetStarReward;
    public bool IsWelcomeRewardGet;
    public bool IsNeverGetWelComeReward = true;
    public int adsRemainTimes = DAILY_ADS_TIMES;
    /// <summary>The first-level tutorial is finished.</summary>
    public bool GuideStartEnd;
    public bool GuideComboEnd;
    public bool GuideRevokeEnd;
    public bool GuideWildEnd;
    public bool IsNoADS;
    public int playedDate = 1;
    /// <summary>End of the day the client last treated as today (a Unix-second stamp).</summary>
    public long TodayTime235959;
    public bool IsFirstPraise;
    public bool IsAlreadyPraise;
    /// <summary>First start, in seconds from 1970-01-01 08:00:00 on the local clock.</summary>
    public long FirstOpenGameTime;
    public int PlayNum;
    public bool IsSoundOn = true;
    public bool IsMusicOn = true;

    public int MaxStarCount = 20;
    public int VibrationDuration = 10;
    public int VibrationAmplitude = 1;
    /// <summary>Levels won since the last interstitial.</summary>
    public int LevelPlayNumInter;

    public readonly List<CollectComboData> AllComboRewardData = [];
    private readonly SortedDictionary<int, int> _levelStars = [];
    public readonly Dictionary<int, DeckProtectData> DeckProtectDatas = [];

    private int _totalLevelCount;
    private Action? _rollOverCheck;
    private Action<ClientEvent, object?[]>? _dayHandler;

    /// <summary>
    /// True during the new-player period. It ends for good the first time it is asked after the
    /// player has won the configured number of levels.
    /// </summary>
    public bool IsNewPlayer
    {
        get
        {
            if (!PlayerPrefsAES.GetBool(PREF_IS_NEW_PLAYER, true)) return false;
            if (GameClient.Ins is not { } client || PlayNum < client.Config.is_safe_level) return true;
            PlayerPrefsAES.SetBool(PREF_IS_NEW_PLAYER, false);
            return false;
        }
    }

    /// <summary>The main board's lucky-turn entrance is still to play (a secure preference).</summary>
    public bool FirstInEachTime
    {
        get => PlayerPrefsAES.GetBool(PREF_FIRST_IN_EACH_TIME, true);
        set => PlayerPrefsAES.SetBool(PREF_FIRST_IN_EACH_TIME, value);
    }

    /// <exception cref="PackagedAssetException">A table row is malformed or a level has two protection rows.</exception>
    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        ReadTables(db);
        Load(json);
        _rollOverCheck ??= () => isTomorrow();
        Utility.Ins?.AddUpdateTimer(ROLL_OVER_CHECK_INTERVAL, _rollOverCheck);
        cb?.Invoke();
    }

    public virtual void Ready() { }

    public new virtual void Destroy()
    {
        if (_rollOverCheck is not null) Utility.Ins?.RemoveUpdateTimer(ROLL_OVER_CHECK_INTERVAL, _rollOverCheck);
    }

    public virtual string? ToJsonKey() => SAVE_KEY;

    public virtual JObject? ToJsonValue()
    {
        var json = SectionJson();
        if (_levelStars.Count == 0) return json;
        var stars = new JObject();
        foreach (var (level, count) in _levelStars) stars.Add(level.ToString(CultureInfo.InvariantCulture), count);
        json.Add(LEVEL_STARS_KEY, stars);
        return json;
    }

    private JObject SectionJson() => new()
    {
        { "CurrentLevel", CurrentLevel },
        { "StarCount", StarCount },
        { "IsGetStarReward", IsGetStarReward },
        { "IsWelcomeRewardGet", Flag(IsWelcomeRewardGet) },
        { "IsNeverGetWelComeReward", Flag(IsNeverGetWelComeReward) },
        { "adsRemainTimes", adsRemainTimes },
        { "GuideStartEnd", Flag(GuideStartEnd) },
        { "GuideComboEnd", Flag(GuideComboEnd) },
        { "GuideRevokeEnd", Flag(GuideRevokeEnd) },
        { "GuideWildEnd", Flag(GuideWildEnd) },
        { "IsNoADS", IsNoADS },
        { "PlayedData", playedDate },
        { "TodayTime235959", TodayTime235959 },
        { "IsFirstPraise", IsFirstPraise },
        { "IsAlreadyPraise", IsAlreadyPraise },
        { "FirstOpenGameTime", FirstOpenGameTime },
        { "PlayNum", PlayNum },
        { "IsNewPlayer", IsNewPlayer },
        { "IsSoundOn", IsSoundOn },
        { "IsMusicOn", IsMusicOn },
    };

    /// <summary>Moves to the next level, never past the last packaged one.</summary>
    public void UpdateCurLevel() => CurrentLevel = Math.Min(CurrentLevel + 1, _totalLevelCount);

    public void UpdateStarCount(int num) => StarCount += num;

    /// <summary>The most stars won on <paramref name="level"/> so far (0 for a level not won).</summary>
    public int LevelStars(int level) => _levelStars.GetValueOrDefault(level);

    /// <summary>Keeps the stars of a won level when they beat its best.</summary>
    public void RecordLevelStars(int level, int stars)
    {
        stars = Math.Clamp(stars, 0, MAX_LEVEL_STARS);
        if (level > 0 && stars > LevelStars(level)) _levelStars[level] = stars;
    }

    public int GetTotalLevelCount() => _totalLevelCount;

    public void AddPlayNum(int num)
    {
        PlayNum += num;
        LevelPlayNumInter += num;
    }

    /// <summary>The protection row of a level; levels from 1000 on share the row of 1000.</summary>
    public DeckProtectData? GetDeckProtectData(int levelID) =>
        DeckProtectDatas.GetValueOrDefault(DeckProtectData.RowLevel(levelID));

    /// <summary>
    /// Begins a new day when today's start has reached the stored end of day. Several missed days
    /// give one roll-over; a clock set back waits until it passes the stored end again.
    /// </summary>
#pragma warning disable IDE1006 // Established name of the check.
    public bool isTomorrow()
#pragma warning restore IDE1006
    {
        if (Utility.Stamp_Today_00_00_00 < TodayTime235959) return false;
        TodayTime235959 = Utility.Stamp_Today_23_59_59;
        EventOnTomorrow.Trigger();
        GameClient.Ins?.Save();
        return true;
    }

    /// <summary>The roll-over check, then today's end is stored whatever it found.</summary>
    public virtual void CheckTomorrow()
    {
        isTomorrow();
        TodayTime235959 = Utility.Stamp_Today_23_59_59;
    }

    /// <summary>Tells listeners, hides the banner and saves; the purchase sets <see cref="IsNoADS"/> itself.</summary>
    public void RemoveAds()
    {
        EventOnRefreshRemoveAds.Trigger();
        Utility.Ads_HideBanner();
        GameClient.Ins?.Save();
    }

    /// <summary>Each channel plays at its default volume when its switch is on, else at 0.</summary>
    public void ApplySoundSwitches()
    {
        if (AudioManager.Ins is not { } audio) return;
        audio.SfxPlayer.Vol = IsSoundOn ? audio.SfxPlayer.DefaultVolume : 0;
        audio.MusicPlayer.Vol = IsMusicOn ? audio.MusicPlayer.DefaultVolume : 0;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        CheckTomorrow();
        GameClient.Ins?.Save();
    }

    protected override void OnApplicationQuit()
    {
        CheckTomorrow();
        GameClient.Ins?.Save();
        GameClient.Ins?.Player?.AutoCloudSave();
    }

    /// <summary>A damaged entry (a key that is no level, a count that is no number) is skipped; the others stay.</summary>
    private void ReadLevelStars(JObject saved)
    {
        _levelStars.Clear();
        foreach (var key in saved.Keys)
        {
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) continue;
            RecordLevelStars(level, saved[key].OptInt(0));
        }
    }

    private void ReadTables(JsonLiteDB db)
    {
        AllComboRewardData.Clear();
        DeckProtectDatas.Clear();
        var combos = db[COMBO_TABLE]?.GetReader();
        while (combos is not null && combos.Read())
        {
            AllComboRewardData.Add(new CollectComboData(
                DataCells.RequiredInt(combos, COMBO_TABLE, "ID"),
                (ComboRewardType)DataCells.RequiredInt(combos, COMBO_TABLE, "RewardType"),
                DataCells.RequiredInt(combos, COMBO_TABLE, "RewardCount"),
                DataCells.RequiredInt(combos, COMBO_TABLE, "Goal")));
        }
        var protects = db[PROTECT_TABLE]?.GetReader();
        while (protects is not null && protects.Read())
        {
            var row = new DeckProtectData(
                DataCells.RequiredInt(protects, PROTECT_TABLE, "LevelID"),
                DataCells.RequiredInt(protects, PROTECT_TABLE, "TriggerTimes1"),
                DataCells.RequiredInt(protects, PROTECT_TABLE, "TriggerTimes2"),
                DataCells.RequiredInt(protects, PROTECT_TABLE, "TriggerTimes3"),
                DataCells.RequiredInt(protects, PROTECT_TABLE, "BestPriority"));
            if (!DeckProtectDatas.TryAdd(row.LevelID, row))
                throw DataCells.Fault(protects, PROTECT_TABLE, $"the level {row.LevelID} already has a row");
        }
    }

    private void Load(JObject json)
    {
        _dayHandler ??= (_, _) => OnTomorrow();
        EventOnTomorrow.Register(_dayHandler);

        var saved = json[SAVE_KEY].OptObject();
        CurrentLevel = saved["CurrentLevel"].OptInt(1);
        StarCount = saved["StarCount"].OptInt(0);
        IsGetStarReward = saved["IsGetStarReward"].OptBool(false);
        IsWelcomeRewardGet = ReadFlag(saved, "IsWelcomeRewardGet", false);
        IsNeverGetWelComeReward = ReadFlag(saved, "IsNeverGetWelComeReward", true);
        adsRemainTimes = saved["adsRemainTimes"].OptInt(DAILY_ADS_TIMES);
        GuideStartEnd = ReadFlag(saved, "GuideStartEnd", false);
        GuideComboEnd = ReadFlag(saved, "GuideComboEnd", false);
        GuideRevokeEnd = ReadFlag(saved, "GuideRevokeEnd", false);
        GuideWildEnd = ReadFlag(saved, "GuideWildEnd", false);
        IsNoADS = saved["IsNoADS"].OptBool(false);
        playedDate = saved["PlayedData"].OptInt(1);
        TodayTime235959 = saved["TodayTime235959"].OptLong(Utility.Stamp_Today_23_59_59);
        IsFirstPraise = saved["IsFirstPraise"].OptBool(false);
        IsAlreadyPraise = saved["IsAlreadyPraise"].OptBool(false);
        FirstOpenGameTime = saved["FirstOpenGameTime"].OptLong(0);
        PlayNum = saved["PlayNum"].OptInt(0);
        IsSoundOn = saved["IsSoundOn"].OptBool(true);
        IsMusicOn = saved["IsMusicOn"].OptBool(true);
        LevelPlayNumInter = 0;
        ReadLevelStars(saved[LEVEL_STARS_KEY].OptObject());

        if (FirstOpenGameTime == 0) FirstOpenGameTime = DateTimeExt.ToTimeStamp(Runtime.Current!.WallClock.Now);
        // Asking ends the new-player period once enough levels are won.
        _ = IsNewPlayer;
        ApplySoundSwitches();
        _totalLevelCount = CountLevels();
    }

    private void OnTomorrow()
    {
        FirstInEachTime = true;
        IsFirstPraise = false;
        IsWelcomeRewardGet = false;
        adsRemainTimes = DAILY_ADS_TIMES;
    }

    private static int CountLevels()
    {
        var resources = Runtime.Current!.Resources;
        var count = 0;
        while (resources.HasAsset(LEVEL_FOLDER + (count + 1))) count++;
        return count;
    }

    private static int Flag(bool value) => value ? 1 : 0;

    /// <summary>An int flag is true exactly when it is 1.</summary>
    private static bool ReadFlag(JObject saved, string key, bool def) => saved[key].OptInt(def ? 1 : 0) == 1;
}
