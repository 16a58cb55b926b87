using Summit.Game.Platform;
using Summit.Game.Progress;

namespace Summit.Game.Screens.LuckyTurn;

/// <summary>
/// The regular wheel: each prize once a day, six spins a day, every stop paid with a rewarded video
/// except the one automatic first spin.
/// </summary>
public partial class LuckyTurnDialog : LuckyTurnWheelDialog
{
    public const string RESOURCE = "UI/LuckyTurnDialog";
    public const string TEXT_TITLE = "UI_LUCKYTURNDIALOG_TITLE";
    public const string TEXT_STOP = "UI_LUCKYTURNDIALOG_BTN_STOP";
    public const string TEXT_COLLECT = "UI_LUCKYTURNDIALOG_BTN_COLLECT";
    public const float AD_MARK_SHIFT = 40f;

    public static UIGroup Show(Action? callback = null) => ModMenu.Ins.Overlay(RESOURCE, callback);

    private static LuckyTurnModule? Module => Client.Client.Ins?.LuckyTurn;

    protected override int DrawIndex() => Module?.LeftNumToday > 0 ? Module.ResetProbability() : -1;

    protected override LuckyTurnItemData PrizeAt(int position) =>
        LuckyTurnModule.RewardArr[Module?.CurRewardDataList[position] ?? position];

    protected override void OnOpened()
    {
        var free = Module?.AlreadyFirstAutoOpen ?? false;
        BtnStopImgAd?.SetActive(!free);
        if (BtnStopTxtStop is not null)
        {
            var label = BtnStopTxtStop.Node;
            label.LocalPosition = new Vector3(free ? 0 : AD_MARK_SHIFT, label.LocalPosition.Y, 0);
        }
        // With no spins left the wheel only turns for show; the button that would stop it is gone.
        if (Module is { LeftNumToday: <= 0 }) BtnStop?.Node.SetActive(false);
    }

    protected override void OnStopPressed()
    {
        if (Module is { AlreadyFirstAutoOpen: true }) StopWheel();
        else Utility.Ads_ShowVideo(StopWheel, "LuckyTurn");
    }

    protected override void OnStopping()
    {
        if (Module is { } module) module.AlreadyFirstAutoOpen = false;
    }

    protected override void OnAtRest(int position)
    {
        if (Module is not { } module) return;
        var prize = module.CurRewardDataList[position];
        module.LeftNumToday -= 1;
        module.ResetTurnReward(prize);
    }
}
