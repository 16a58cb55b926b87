using XPlugin.Json;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Progress;

/// <summary>One line of a reward, possibly converted from another item.</summary>
public class RewardItemInfo : ItemInfo
{
    /// <summary>The item this reward was converted from, when it was.</summary>
    public ItemInfo? OriginItem;

    public RewardItemInfo(int id) : base(id) { }

    public RewardItemInfo(int id, int amount) : base(id, amount) { }

    public RewardItemInfo(ItemData data, int amount) : base(data, amount) { }

    public RewardItemInfo(ItemInfo other) : base(other) { }

    /// <summary>The bag's amount of this item; the entry is created when missing.</summary>
    public int NowAmount => GameClient.Ins?.Bag?.AcquireItemInfo(Data.ID)?.Amount ?? 0;

    public void OnUIGet() => (OriginItem?.Data ?? Data).OnUIGet(this);

    /// <summary>The rewards as a JSON array of [ID, Amount] pairs, in list order.</summary>
    public static JArray EncodeListParam(IEnumerable<RewardItemInfo> list)
    {
        var array = new JArray();
        foreach (var reward in list) array.Add(new JArray { reward.Data.ID, reward.Amount });
        return array;
    }
}
