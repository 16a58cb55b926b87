/*
 * Runs the welcome reward from opening to payout. OnUIShow resets what an earlier showing left,
 * gets the rewards from ComputeRewards, builds a hidden view for each and starts PlayOpening,
 * which brings in the chest, the rewards and then the button. OnBtnClick pays the rewards into the
 * bag, and ClearAway then shrinks the pieces, goes back through ModMenu and runs the caller's
 * callback. Rewards and views share an index in their two lists, and both routines count on at
 * least two entries, gold at 0 and tickets at 1.
 */
using Summit.Engine.Routines;
using Summit.Engine.Tweening;
using Summit.Game.Presentation.Audio;
using Summit.Game.Progress;

namespace Summit.Game.Screens.Welcome;

/// <summary>
/// The daily welcome reward: a chest opens, gold and two tickets fly out, one button collects them.
/// The first welcome of a player is twice as large.
/// </summary>
public partial class WelcomeDialog : UIDialog
{
    public const string RESOURCE = "UI/WelcomeDialog";
    public const string TEXT_TITLE = "UI_WELCOMEDIALOG_TITLE";
    public const string TEXT_COLLECT = "UI_WELCOMEDIALOG_BTN_COLLECT";
    public const string COLLECT_BUTTON = "BtnGetReward";
    public const int BASE_GOLD = 4000;
    public const int FIRST_GOLD = 8000;
    public const int MAX_GOLD = 10000;
    public const int TICKETS = 2;
    public const float STEP_SECONDS = 0.15f;
    public const float FLY_DELAY = 1f;
    public static readonly Vector2 GOLD_SIZE = new(240, 240);
    public static readonly Vector2 TICKET_SIZE = new(237, 152);
    public static readonly Vector3 GOLD_PLACE = new(-240, 340, 0);
    public static readonly Vector3 TICKET_PLACE = new(240, 340, 0);
    public static readonly Vector3 PATH_CONTROL = new(0, 340, 0);
    /// <summary>The gift chest stands 320 units wide.</summary>
    private const float CHEST_SCALE = 4f / 3;

    public Button? BtnGetReward;
    public Node? TreasureChests;
    public NamedAnimator? ChestAnimator;
    public Node? ObjTitle;
    public Node? TransReward;
    public bool isClick;
    public Action? cb;

    private readonly List<RewardItemData> _rewardDataList = [];
    private readonly List<WelcomeRewardItem> _rewardItemList = [];

    public IReadOnlyList<RewardItemData> Rewards => _rewardDataList;

    public static UIGroup Show(Action? callback = null) => ModMenu.Ins.Overlay(RESOURCE, callback);

    /// <summary>Today's rewards at a level: gold (doubled base for a first welcome) and two tickets.</summary>
    public static List<RewardItemData> ComputeRewards(int level, bool neverGot)
    {
        var a = neverGot ? FIRST_GOLD : BASE_GOLD;
        // Levels up to 50 pay the plain base; from 51 on it is multiplied by the full fifties in
        // level - 1 and capped. With a base of 4000, level 100 gives 99 / 50 = 1, so 4000; level
        // 101 gives 8000; level 151 would give 12000 and is cut to 10000. The division is on
        // integers and must come before the multiplication.
        var gold = level - 1 < 50 ? a : Math.Min((level - 1) / 50 * a, MAX_GOLD);
        return [new(ItemType.Gold, gold, GOLD_SIZE), new(ItemType.FreeTicket, TICKETS, TICKET_SIZE)];
    }

    public override void OnUIShow(object?[] args)
    {
        cb = args.Length > 0 ? args[0] as Action : null;
        isClick = false;
        // A routine from an earlier showing would go on using the views that are destroyed below,
        // so it has to stop first.
        StopAllRoutines();
        var game = Client.Client.Ins?.Game;
        if (BtnGetReward is not null)
        {
            BtnGetReward.Interactable = true;
            BtnGetReward.Node.LocalScale = Vector3.Zero;
            BtnGetReward.Node.SetActive(false);
        }
        ObjTitle?.SetActive(game is not { IsNeverGetWelComeReward: true });
        // ClearAway shrinks the title to zero, so a dialog shown again needs its scale back.
        ObjTitle?.LocalScale = Vector3.One;
        _rewardDataList.Clear();
        _rewardDataList.AddRange(ComputeRewards(game?.CurrentLevel ?? 1, game?.IsNeverGetWelComeReward ?? true));
        foreach (var old in _rewardItemList) old.Node.Destroy();
        _rewardItemList.Clear();
        for (var i = 0; i < _rewardDataList.Count; i++)
        {
            var item = WelcomeRewardItem.Build(TransReward ?? Node, "Reward" + i);
            item.SetData(_rewardDataList[i]);
            item.Node.SetActive(false);
            _rewardItemList.Add(item);
        }
        StartRoutine(PlayOpening());
    }

    private IEnumerator<object?> PlayOpening()
    {
        TreasureChests?.SetActive(false);
        if (ChestAnimator is not null)
        {
            ChestAnimator.Node.LocalScale = Vector3.One;
            ChestAnimator.Node.SetActive(true);
            ChestAnimator.Play(TreasureChest.OPEN);
        }
        var audio = AudioManager.Ins;
        audio?.SfxPlayer.Play(audio.ClipOpenBox);
        // From the start of the routine, gold leaves the chest at 1 s, the tickets at 1.15 s, and
        // the button appears at 1.3 s, while the tickets are still flying.
        yield return Wait.Seconds(FLY_DELAY);
        Fly(_rewardItemList[0], GOLD_PLACE);
        yield return Wait.Seconds(STEP_SECONDS);
        Fly(_rewardItemList[1], TICKET_PLACE);
        yield return Wait.Seconds(STEP_SECONDS);
        if (BtnGetReward is null) yield break;
        BtnGetReward.Node.SetActive(true);
        BtnGetReward.Node.DoScale(Vector3.One, 0.5f);
    }

    private void Fly(WelcomeRewardItem item, Vector3 place)
    {
        var node = item.Node;
        var start = ChestAnimator?.Node.LocalPosition ?? Vector3.Zero;
        node.LocalPosition = start;
        node.LocalScale = Vector3.Zero;
        node.SetActive(true);
        // The swell to 1.1 and the return to 1 take 0.3 + 0.2 s, as long as the path below, so the
        // item arrives at full size.
        node.Sequence()
            .Append(node.DoScale(new Vector3(1.1f, 1.1f, 1), 0.3f))
            .Append(node.DoScale(Vector3.One, 0.2f));
        node.DoLocalPath(BezierUtils.GetBeizerList(start, PATH_CONTROL, place, 90), 0.5f);
    }

    public void OnBtnClick()
    {
        // The flag stays set until the next OnUIShow, so a second click cannot pay twice.
        if (isClick) return;
        isClick = true;
        if (BtnGetReward is not null) BtnGetReward.Interactable = false;
        if (Client.Client.Ins is { } client)
        {
            client.Game.IsWelcomeRewardGet = true;
            // Payment happens before the clear-away starts, so it does not depend on that
            // animation finishing. Without a client nothing is paid, but the dialog still closes.
            foreach (var reward in _rewardDataList) client.Bag.AcquireItemInfo(reward.RewardType)?.ChangeAmount(reward.Count);
            client.Game.IsNeverGetWelComeReward = false;
        }
        StartRoutine(ClearAway());
    }

    private IEnumerator<object?> ClearAway()
    {
        // The pieces leave in this order. The chest has to stay last, because the final wait is
        // measured from its start.
        var steps = new List<(Node? Node, WelcomeRewardItem? Item)>
        {
            (BtnGetReward?.Node, null), (ObjTitle, null),
            (_rewardItemList[0].Node, _rewardItemList[0]), (_rewardItemList[1].Node, _rewardItemList[1]),
            (ChestAnimator?.Node, null),
        };
        foreach (var (node, item) in steps)
        {
            if (node is { ActiveSelf: true })
            {
                item?.PlayDisappear();
                // The button can be clicked while it is still growing and the tickets are still
                // flying; those tweens would fight the shrinking.
                Runtime.Tweens.KillAll(node);
                node.Sequence()
                    .Append(node.DoScale(new Vector3(1.3f, 1.3f, 1), 0.2f))
                    .Append(node.DoScale(Vector3.Zero, 0.3f))
                    .AppendCallback(() => node.SetActive(false));
            }
            // Hidden or absent pieces take their turn too, so the chest starts at 4 * 0.15 = 0.6 s
            // whatever was on show.
            yield return Wait.Seconds(STEP_SECONDS);
        }
        // The chest went last; it is hidden 0.5 s after its clear-away began.
        yield return Wait.Seconds(0.5f - STEP_SECONDS);
        // The field is emptied before the call, so a callback that shows this dialog again does
        // not have its new callback wiped.
        var done = cb;
        cb = null;
        ModMenu.Ins.Back(true);
        done?.Invoke();
    }
}
