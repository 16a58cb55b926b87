using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>
/// The lucky turn's daily state, saved under "LuckyTurn": spins left, prizes won today, the prize
/// each sector shows and the two first-time flags.
/// </summary>
public class LuckyTurnModule : BaseModule
{
    public const string SAVE_KEY = "LuckyTurn";
    public const int MAX_TURN_TIME = 6;
    public const int UNLOCKLEVEL = 6;

    /// <summary>The regular wheel's prizes, indexed by <see cref="LuckyTurnItemType"/>.</summary>
    public static readonly IReadOnlyList<LuckyTurnItemData> RewardArr =
    [
        new(LuckyTurnItemType.ExtraCard, ItemType.ExtraCard, 0.9f, 1),
        new(LuckyTurnItemType.Gold_Little, ItemType.Gold, 50f, 500),
        new(LuckyTurnItemType.Revoke, ItemType.Revoke, 40f, 1),
        new(LuckyTurnItemType.Gold_Normal, ItemType.Gold, 5f, 800),
        new(LuckyTurnItemType.FreeTicket, ItemType.FreeTicket, 4f, 1),
        new(LuckyTurnItemType.Gold_Lot, ItemType.Gold, 0.1f, 1200),
    ];

    public readonly List<int> TurnRewordIndex = [];
    public readonly int[] CurRewardDataList = new int[MAX_TURN_TIME];
    public bool IsFirstTurn = true;
    public bool AlreadyFirstAutoOpen = true;
    public long lastTurnTime;
    public bool isShowIntro;

    private int _leftNumToday = MAX_TURN_TIME;
    private Action<ClientEvent, object?[]>? _dayHandler;

    public LuckyTurnModule() => InitEverydayReward();

    /// <summary>Spins left today; values outside 0..<see cref="MAX_TURN_TIME"/> are ignored.</summary>
    public int LeftNumToday
    {
        get => _leftNumToday;
        set
        {
            if (value is < 0 or > MAX_TURN_TIME) return;
            _leftNumToday = value;
            GameModule.EventRefreshLuckTurn.Trigger();
        }
    }

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        _dayHandler ??= (_, _) => OnTomorrow();
        GameModule.EventOnTomorrow.Register(_dayHandler);
        Load(json[SAVE_KEY].OptObject());
        cb();
    }

    public virtual void Ready() { }

    public virtual void Destroy()
    {
        if (_dayHandler is not null) GameModule.EventOnTomorrow.Remove(_dayHandler);
    }

    public virtual string? ToJsonKey() => SAVE_KEY;

    public virtual JObject? ToJsonValue() => new()
    {
        { "LeftNumToday", _leftNumToday },
        { "lastTurnTime", lastTurnTime },
        { "TurnRewordIndex", new JArray(TurnRewordIndex) },
        { "RemainReward", new JArray(CurRewardDataList) },
        { "IsFirstTurn", IsFirstTurn ? 1 : 0 },
        { "AlreadyFirstAutoOpen", AlreadyFirstAutoOpen ? 1 : 0 },
        { "isShowIntro", isShowIntro ? 1 : 0 },
    };

    public void InitEverydayReward()
    {
        for (var i = 0; i < MAX_TURN_TIME; i++) CurRewardDataList[i] = i;
    }

    /// <summary>
    /// Draws the prize of the next regular spin (never one already won today) and returns a sector
    /// position showing it, chosen evenly; −1 when no sector shows it.
    /// </summary>
    public int ResetProbability()
    {
        var random = Runtime.Current!.Random;
        if (TurnRewordIndex.Count >= RewardArr.Count) return -1;
        int prize;
        do prize = PrizeForRoll(random.Range(0f, 100f));
        while (TurnRewordIndex.Contains(prize));
        var positions = new List<int>();
        for (var i = 0; i < CurRewardDataList.Length; i++)
            if (CurRewardDataList[i] == prize) positions.Add(i);
        return positions.Count == 0 ? -1 : positions[random.Next(0, positions.Count)];
    }

    /// <summary>Records a won prize; the sectors that showed it show the likeliest prize still to win.</summary>
    public void ResetTurnReward(int rIndex)
    {
        TurnRewordIndex.Add(rIndex);
        var replacement = 0;
        var best = float.NegativeInfinity;
        for (var k = 0; k < RewardArr.Count; k++)
        {
            if (TurnRewordIndex.Contains(k) || RewardArr[k].probability <= best) continue;
            best = RewardArr[k].probability;
            replacement = k;
        }
        for (var i = 0; i < CurRewardDataList.Length; i++)
            if (CurRewardDataList[i] == rIndex) CurRewardDataList[i] = replacement;
    }

    /// <summary>The regular wheel's prize for a roll in [0, 100).</summary>
    public static int PrizeForRoll(float r) => r switch
    {
        < 0.1f => 5,
        < 1f => 0,
        < 5f => 4,
        < 10f => 3,
        < 50f => 2,
        _ => 1,
    };

    private void OnTomorrow()
    {
        _leftNumToday = MAX_TURN_TIME;
        TurnRewordIndex.Clear();
        InitEverydayReward();
        IsFirstTurn = true;
        GameModule.EventRefreshLuckTurn.Trigger();
    }

    private void Load(JObject saved)
    {
        _leftNumToday = Math.Clamp(saved["LeftNumToday"].OptInt(MAX_TURN_TIME), 0, MAX_TURN_TIME);
        lastTurnTime = saved["lastTurnTime"].OptLong(0);
        TurnRewordIndex.Clear();
        foreach (var item in saved["TurnRewordIndex"].OptArray()) TurnRewordIndex.Add(item.OptInt(-1));
        InitEverydayReward();
        var remain = saved["RemainReward"].OptArray();
        // A longer list is damaged data; its first six entries are the sectors, the rest is dropped.
        if (remain.Count > MAX_TURN_TIME)
            Runtime.Current?.Log.Error($"[LuckyTurnModule] \"RemainReward\" has {remain.Count} entries; only the first {MAX_TURN_TIME} are read.");
        for (var i = 0; i < Math.Min(remain.Count, MAX_TURN_TIME); i++)
            CurRewardDataList[i] = Math.Clamp(remain[i].OptInt(0), 0, RewardArr.Count - 1);
        IsFirstTurn = saved["IsFirstTurn"].OptInt(1) == 1;
        AlreadyFirstAutoOpen = saved["AlreadyFirstAutoOpen"].OptInt(1) == 1;
        isShowIntro = saved["isShowIntro"].OptInt(0) == 1;
    }
}
