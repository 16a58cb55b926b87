/*
 * Reports named analytics events to the client's analytics module. The game picks a shared static
 * instance from the catalogue and calls one of its Trigger overloads. The overload taking
 * alternating names and values builds a dictionary and hands it to the dictionary overload, which
 * is the single point where an event leaves this class. An instance holds nothing but its
 * immutable id, so triggering one event leaves no state behind for the next.
 */
namespace Summit.Game.Platform;

/// <summary>A named analytics event and the catalogue of every name the game reports.</summary>
public sealed class StatEvent
{
    /// <summary>
    /// The text passed to analytics as the event name. Renaming a catalogue field leaves reports
    /// unchanged, while editing its string starts a different event.
    /// </summary>
    public readonly string id;

    public StatEvent(string id) => this.id = id;

    /// <summary>
    /// Hands the dictionary on as it is, null included. While there is no client instance or no
    /// analytics module, the null-conditional chain drops the event silently, with no queue or
    /// retry.
    /// </summary>
    public void Trigger(IReadOnlyDictionary<string, object?>? param) =>
        Client.Client.Ins?.Analytcs?.Event(id, null, param, "");

    /// <summary>Alternating names and values.</summary>
    public void Trigger(params object?[] p)
    {
        var count = p.Length;
        // An odd count means the last name has no value. The error is logged, that name is dropped
        // and the rest is still sent: "a", 1, "b" goes from 3 to 2 and reports only a = 1.
        if (count % 2 != 0)
        {
            Runtime.Current?.Log.Error("Param should be pair!");
            count--;
        }
        // Sized for the pairs left after trimming. A call without arguments gives an empty map,
        // and the event is still sent.
        var map = new Dictionary<string, object?>(count / 2);
        for (var i = 0; i < count; i += 2)
        {
            // Names may be any object. The invariant culture keeps a numeric name such as 1.5 the
            // same on every device language, and a null name becomes the empty string.
            var name = Convert.ToString(p[i], System.Globalization.CultureInfo.InvariantCulture) ?? "";
            // A repeated name makes the report fail, as the catalogue's callers expect.
            map.Add(name, p[i + 1]);
        }
        // Binds to the dictionary overload, not back to this one. It is reached only when the
        // names are distinct, because Add throws on a duplicate before anything is sent.
        Trigger(map);
    }

    /// <summary>
    /// The plain level events are the only ones here with a Failed entry; the suffixed and
    /// ActivityLevel variants have just Start and Success.
    /// </summary>
    public static readonly StatEvent Level_Start = new("Level_Start");
    public static readonly StatEvent Level_Success = new("Level_Success");
    public static readonly StatEvent Level_Failed = new("Level_Failed");
    public static readonly StatEvent Level_Start_soeasy = new("Level_Start_soeasy");
    public static readonly StatEvent Level_Success_soeasy = new("Level_Success_soeasy");
    public static readonly StatEvent Level_Start_easy = new("Level_Start_easy");
    public static readonly StatEvent Level_Success_easy = new("Level_Success_easy");
    public static readonly StatEvent Level_Start_medium = new("Level_Start_medium");
    public static readonly StatEvent Level_Success_medium = new("Level_Success_medium");
    public static readonly StatEvent Level_Start_hard = new("Level_Start_hard");
    public static readonly StatEvent Level_Success_hard = new("Level_Success_hard");
    public static readonly StatEvent Level_Start_veryhard = new("Level_Start_veryhard");
    public static readonly StatEvent Level_Success_veryhard = new("Level_Success_veryhard");
    public static readonly StatEvent ActivityLevel_Start = new("ActivityLevel_Start");
    public static readonly StatEvent ActivityLevel_Success = new("ActivityLevel_Success");
    public static readonly StatEvent Level_Start_new = new("Level_Start_new");
    public static readonly StatEvent Level_Success_new = new("Level_Success_new");
    public static readonly StatEvent Level_Start_one = new("Level_Start_one");
    public static readonly StatEvent Level_Success_one = new("Level_Success_one");

    public static readonly StatEvent Buy_Seek_Rune = new("Buy_Seek_Rune");
    public static readonly StatEvent Buy_Magnet_Rune = new("Buy_Magnet_Rune");
    public static readonly StatEvent Use_Back_Rune = new("Use_Back_Rune");
    public static readonly StatEvent Use_Regain_Rune = new("Use_Regain_Rune");
    public static readonly StatEvent Use_Restart_Rune = new("Use_Restart_Rune");

    public static readonly StatEvent Ad_Is_Play = new("Ad_Is_Play");
    /// <summary>
    /// A separate instance with the same id as Ad_Is_Play, so analytics receives one event name
    /// from both fields.
    /// </summary>
    public static readonly StatEvent Ad_Play = new("Ad_Is_Play");
    public static readonly StatEvent Ad_Is_LevelEnd_Play = new("Ad_Is_LevelEnd_Play");
    public static readonly StatEvent Ad_Is_LevelStart_Play = new("Ad_Is_LevelStart_Play");
    public static readonly StatEvent Ad_Is_PageStill_Play = new("Ad_Is_PageStill_Play");
    /// <summary>
    /// The rewarded-ad events come in Click and Finish pairs. Nothing in this class links the two,
    /// so callers must trigger each one themselves.
    /// </summary>
    public static readonly StatEvent Ad_Reward_Any_Click = new("Ad_Reward_Any_Click");
    public static readonly StatEvent Ad_Reward_Any_Finish = new("Ad_Reward_Any_Finish");
    public static readonly StatEvent Ad_Reward_GetCoin_Click = new("Ad_Reward_GetCoin_Click");
    public static readonly StatEvent Ad_Reward_GetCoin_Finish = new("Ad_Reward_GetCoin_Finish");
    public static readonly StatEvent Ad_Reward_GetDiamonds_Click = new("Ad_Reward_GetDiamonds_Click");
    public static readonly StatEvent Ad_Reward_GetDiamonds_Finish = new("Ad_Reward_GetDiamonds_Finish");
    public static readonly StatEvent Ad_Reward_TripleReward_Click = new("Ad_Reward_TripleReward_Click");
    public static readonly StatEvent Ad_Reward_TripleReward_Finish = new("Ad_Reward_TripleReward_Finish");
    public static readonly StatEvent Ad_Is_Win_Play = new("Ad_Is_Win_Play");

    public static readonly StatEvent Rate_Game_Good = new("Rate_Game_Good");
    public static readonly StatEvent Rate_Game_Bad = new("Rate_Game_Bad");

    /// <summary>
    /// A C# identifier cannot begin with a digit, so the amount moves behind the word in the field
    /// name: Diamonds300_Buy_Click reports as "300_Diamonds_Buy_Click". The coin entries follow the
    /// same pattern.
    /// </summary>
    public static readonly StatEvent Diamonds300_Buy_Click = new("300_Diamonds_Buy_Click");
    public static readonly StatEvent Diamonds300_Buy_Finish = new("300_Diamonds_Buy_Finish");
    public static readonly StatEvent Diamonds400_Buy_Click = new("400_Diamonds_Buy_Click");
    public static readonly StatEvent Diamonds400_Buy_Finish = new("400_Diamonds_Buy_Finish");
    public static readonly StatEvent Diamonds1000_Buy_Click = new("1000_Diamonds_Buy_Click");
    public static readonly StatEvent Diamonds1000_Buy_Finish = new("1000_Diamonds_Buy_Finish");
    public static readonly StatEvent Diamonds2200_Buy_Click = new("2200_Diamonds_Buy_Click");
    public static readonly StatEvent Diamonds2200_Buy_Finish = new("2200_Diamonds_Buy_Finish");
    public static readonly StatEvent Diamonds7200_Buy_Click = new("7200_Diamonds_Buy_Click");
    public static readonly StatEvent Diamonds7200_Buy_Finish = new("7200_Diamonds_Buy_Finish");
    public static readonly StatEvent Coins1000_Buy_Click = new("1000_Coins_Buy_Click");
    public static readonly StatEvent Coins1000_Buy_Finish = new("1000_Coins_Buy_Finish");
    public static readonly StatEvent Coins2800_Buy_Click = new("2800_Coins_Buy_Click");
    public static readonly StatEvent Coins2800_Buy_Finish = new("2800_Coins_Buy_Finish");
    public static readonly StatEvent Coins6800_Buy_Click = new("6800_Coins_Buy_Click");
    public static readonly StatEvent Coins6800_Buy_Finish = new("6800_Coins_Buy_Finish");
    public static readonly StatEvent Coins15000_Buy_Click = new("15000_Coins_Buy_Click");
    public static readonly StatEvent Coins15000_Buy_Finish = new("15000_Coins_Buy_Finish");
    public static readonly StatEvent Coins48000_Buy_Click = new("48000_Coins_Buy_Click");
    public static readonly StatEvent Coins48000_Buy_Finish = new("48000_Coins_Buy_Finish");
    /// <summary>
    /// These purchases carry no leading amount, so field name and reported id are identical again.
    /// </summary>
    public static readonly StatEvent VIP_Week_Buy_Click = new("VIP_Week_Buy_Click");
    public static readonly StatEvent VIP_Week_Buy_Finish = new("VIP_Week_Buy_Finish");
    public static readonly StatEvent Super_Gift_Buy_Click = new("Super_Gift_Buy_Click");
    public static readonly StatEvent Super_Gift_Buy_Finish = new("Super_Gift_Buy_Finish");
    public static readonly StatEvent Special_Gift_Buy_Click = new("Special_Gift_Buy_Click");
    public static readonly StatEvent Special_Gift_Buy_Finish = new("Special_Gift_Buy_Finish");
}
