using Summit.Game.Progress;

namespace Summit.Game.Screens.LuckyTurn;

/// <summary>The free spin of the day: small fixed prizes, a free stop, and it leaves the regular wheel alone.</summary>
public partial class LuckyTurnFreeDialog : LuckyTurnWheelDialog
{
    public const string RESOURCE = "UI/LuckyTurnFreeDialog";
    public const string TEXT_TITLE = "UI_LUCKYTURNFREEDIALOG_TITLE";
    public const string TEXT_STOP = "UI_LUCKYTURNFREEDIALOG_BTN_STOP";
    public const string TEXT_COLLECT = "UI_LUCKYTURNFREEDIALOG_BTN_COLLECT";

    /// <summary>The free wheel's prizes by sector position.</summary>
    public static readonly IReadOnlyList<LuckyTurnItemData> FreeRewards =
    [
        new(LuckyTurnItemType.ExtraCard, ItemType.ExtraCard, 0.5f, 1),
        new(LuckyTurnItemType.Gold_Little, ItemType.Gold, 60f, 100),
        new(LuckyTurnItemType.Revoke, ItemType.Revoke, 0.5f, 1),
        new(LuckyTurnItemType.Gold_Normal, ItemType.Gold, 30.5f, 200),
        new(LuckyTurnItemType.FreeTicket, ItemType.FreeTicket, 0.5f, 1),
        new(LuckyTurnItemType.Gold_Lot, ItemType.Gold, 8f, 300),
    ];

    public static UIGroup Show(Action? callback = null) => ModMenu.Ins.Overlay(RESOURCE, callback);

    /// <summary>The free wheel's sector for a roll in [0, 100).</summary>
    public static int SectorForRoll(float r) => r switch
    {
        < 0.5f => 0,
        < 1f => 2,
        < 1.5f => 4,
        < 9.5f => 5,
        < 40f => 3,
        _ => 1,
    };

    /// <summary>
    /// The width of each roll band equals the third number of its FreeRewards row: 9.5 up to 40
    /// gives position 3, a width of 30.5. The bands are written out separately, so a changed weight
    /// must be changed in both places.
    /// </summary>
    protected override int DrawIndex() => SectorForRoll(Runtime.Random.Range(0f, 100f));

    protected override LuckyTurnItemData PrizeAt(int position) => FreeRewards[position];

    protected override void OnOpened() => BtnStopImgAd?.SetActive(false);

    protected override void OnStopPressed() => StopWheel();

    /// <summary>
    /// Runs from the collect click, before the base adds the prize to the bag.
    /// </summary>
    protected override void OnCollected()
    {
        if (Client.Client.Ins?.LuckyTurn is { } module) module.IsFirstTurn = false;
    }
}
