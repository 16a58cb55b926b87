/*
 * Runs the chest dialog from its show to the collecting of the rewards. OnUIShow resets the flags,
 * draws the rewards, builds a hidden view for each and tweens the chest in; when that completes,
 * OpenChest swaps in the animated chest and starts LayOut. The last lay-out callback sets
 * _finishAnim, and OnBtnClick does nothing before that. _rewardDataList and _rewardItemList run in
 * step by index, and neither may grow longer than REWARD_POSITIONS.
 */
using Summit.Engine.Tweening;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.StarChest;

/// <summary>
/// Opens the full star chest: draws three rewards for the level, lays them out, and grants them (and
/// empties the star count) only with the OK button once the lay-out has started for all three.
/// </summary>
public partial class StarChestDialog : UIDialog
{
    public const string RESOURCE = "UI/StarChestDialog";
    public const string TEXT_TITLE = "UI_STARCHESTDIALOG_TITLE";
    public const string TEXT_OK = "UI_STARCHESTDIALOG_BTN_OK";
    public const float LAYOUT_STEP = 0.2f;

    public static readonly Vector3[] REWARD_POSITIONS = [new(-340, 382, 0), new(0, 382, 0), new(340, 382, 0)];
    public static readonly Vector3 REWARD_CONTROL = new(0, 380, 0);

    public Image ImgBG = null!;
    public Node Title = null!;
    public Node Chest = null!;
    public Node Chests = null!;
    public NamedAnimator ChestAnim = null!;
    public Node Rewards = null!;
    public Button ButtonOK = null!;
    public Vector3 ChestStartPos;

    private readonly List<RewardItemData> _rewardDataList = [];
    private readonly List<StarChestRewardItem> _rewardItemList = [];
    private bool _finishAnim;
    /// <summary>
    /// Lets the rewards be granted once per show; OnUIShow alone clears it.
    /// </summary>
    private bool _collected;

    public IReadOnlyList<RewardItemData> RewardDataList => _rewardDataList;
    public bool FinishAnim => _finishAnim;

    public static UIGroup Show() => ModMenu.Ins.Overlay(RESOURCE);

    public override void OnUIShow(object?[] args)
    {
        _finishAnim = _collected = false;
        Title.SetActive(false);
        Chest.SetActive(false);
        ButtonOK.Node.SetActive(false);
        StarChestLayout.FadeIn(ImgBG);
        _rewardDataList.Clear();
        _rewardDataList.AddRange(StarChestRewards.Draw(GameClient.Ins?.Game.CurrentLevel ?? 1, Runtime.Random));
        // Views left from an earlier show are destroyed first, or they would stay under Rewards
        // beside the new ones.
        foreach (var item in _rewardItemList) item.Node.Destroy();
        _rewardItemList.Clear();
        // The views live under Rewards but must start at the chest, so the centre goes through
        // world space into Rewards' own space: with Rewards at y -130, the centre at y -160
        // becomes y -30. The constant is used because Chest itself is about to be moved to its
        // start position.
        var chestInRewards = Rewards.InverseTransformPoint(Chest.Parent!.TransformPoint(StarChestLayout.CHEST_CENTRE));
        for (var i = 0; i < _rewardDataList.Count; i++)
        {
            var view = StarChestRewardItem.Build(Rewards, i);
            view.Init(_rewardDataList[i]);
            view.Node.LocalPosition = chestInRewards;
            view.Node.LocalScale = Vector3.Zero;
            view.Node.SetActive(false);
            _rewardItemList.Add(view);
        }
        ScreenKit.Pop(Title);
        Chests.SetActive(true);
        ChestAnim.Stop();
        ChestAnim.Node.SetActive(false);
        Chest.LocalPosition = ChestStartPos;
        // The move is inserted at 0 to run along with the pop, and OpenChest waits for the whole
        // sequence.
        ScreenKit.Pop(Chest)
            .Insert(0, Chest.DoLocalMove(StarChestLayout.CHEST_CENTRE, 0.5f))
            .OnComplete(OpenChest);
    }

    private void OpenChest()
    {
        ChestAnim.Node.SetActive(true);
        ChestAnim.Play(TreasureChest.ANIMATION);
        Chests.SetActive(false);
        ButtonOK.Interactable = false;
        ScreenKit.Pop(ButtonOK.Node).OnComplete(() => ButtonOK.Interactable = true);
        LayOut();
    }

    private void LayOut()
    {
        var sequence = this.Sequence();
        for (var i = 0; i < _rewardItemList.Count; i++)
        {
            // These locals belong to one pass of the loop, so each callback keeps its own values;
            // i is shared by the passes and would already equal the count when a callback runs.
            var node = _rewardItemList[i].Node;
            var end = REWARD_POSITIONS[i];
            var last = i == _rewardItemList.Count - 1;
            // Three rewards start at 0, 0.2 and 0.4 seconds and each flies for 0.5, so the flights
            // overlap.
            sequence.InsertCallback(i * LAYOUT_STEP, () =>
            {
                ScreenKit.Pop(node);
                var path = BezierUtils.GetBeizerList(node.LocalPosition, REWARD_CONTROL, end, 90);
                node.DoLocalPath(path, 0.5f);
                // Set when the last flight starts, not when it lands.
                if (last) _finishAnim = true;
            });
        }
    }

    public void OnBtnClick()
    {
        if (!_finishAnim || _collected) return;
        _collected = true;
        // Without a client nothing is granted and no stars are taken; the dialog still closes.
        if (GameClient.Ins is { } client)
        {
            client.Game.StarCount = 0;
            // A reward whose item info comes back null is skipped, and the others are still
            // granted.
            foreach (var reward in _rewardDataList) client.Bag.AcquireItemInfo(reward.RewardType)?.ChangeAmount(reward.Count);
            Progress.GameModule.EventOnRefreshGold.Trigger();
        }
        ModMenu.Ins.Back(true);
    }

    public override void OnUIClose() => Runtime.Tweens.KillAll(this);
}
