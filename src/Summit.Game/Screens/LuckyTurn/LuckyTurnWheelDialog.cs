/*
 * Plays one visit to a prize wheel from opening to payout. OnUIShow builds the prizes, draws the
 * winning position and starts the idle spin. The stop button leads through OnStopPressed to
 * StopWheel, which eases the wheel onto that position, and AtRest then stores the prize and shows
 * the collect button. Collecting adds the prize to the bag and closes. The flags _isStop and
 * _isExit and the nullable _reward decide which clicks count at each stage, and OnUIClose finally
 * runs the callback handed over on opening.
 */
using Summit.Engine.Tweening;
using Summit.Game.Presentation;
using Summit.Game.Progress;

namespace Summit.Game.Screens.LuckyTurn;

/// <summary>
/// What both wheels share: the idle spin, the eased stop on the drawn sector, the prize panel and
/// collecting. The regular and the free wheel differ in their draw, prizes and what a stop costs.
/// </summary>
public abstract partial class LuckyTurnWheelDialog : UIDialog
{
    public const string STOP_BUTTON = "BtnStop";
    public const string COLLECT_BUTTON = "BtnGetReward";
    public const string CLOSE_BUTTON = "BtnClose";
    public const float IDLE_TURN_SECONDS = 1.6f;
    public const float STOP_SECONDS = 5f;
    /// <summary>
    /// Has to stay a multiple of 360, here three turns, or the wheel would come to rest on another
    /// sector than the drawn one.
    /// </summary>
    public const float STOP_TURNS = 1080f;
    /// <summary>
    /// Must stay below half a sector: with sectors of 60 degrees, 20 leaves at least 10 degrees to
    /// the nearest border.
    /// </summary>
    public const float STOP_JITTER = 20f;
    public const float SECTOR_DEGREES = 60f;
    public const float ICON_RADIUS = 205f;
    /// <summary>
    /// The wheel rotation that brings each position to the top. BuildWheel places the prizes from
    /// the same list, so both change together.
    /// </summary>
    public static readonly IReadOnlyList<float> SectorAngles = [0, 60, 120, 180, 240, 300];

    public Node? content;
    public Node? ObjTurnTable;
    public readonly List<Node> GoRewards = [];
    public Button? BtnStop;
    public Node? BtnStopImgAd;
    public Text? BtnStopTxtStop;
    public Node? Reward;
    public Node? RewardContent;
    public Image? ImgReward;
    public Text? TxtRewardCount;
    public Button? BtnGetReward;
    /// <summary>
    /// Drawn when the dialog opens, not when the player stops the wheel. A negative value makes the
    /// stop button do nothing.
    /// </summary>
    public int RewardIndex;

    protected bool _isStop;
    protected bool _isExit;
    /// <summary>
    /// Non-null only between the wheel coming to rest and the prize being collected, which is what
    /// lets a prize be paid once.
    /// </summary>
    protected RewardItemData? _reward;
    private Action? _callback;
    private Tween? _idle;
    private Tween? _stopping;

    /// <summary>The prize drawn when the wheel came to rest; null before.</summary>
    public RewardItemData? DrawnReward => _reward;

    public bool IsStopping => _isStop;

    /// <summary>The sector position the next stop lands on.</summary>
    protected abstract int DrawIndex();

    /// <summary>The prize shown at a sector position.</summary>
    protected abstract LuckyTurnItemData PrizeAt(int position);

    /// <summary>Called by the stop button; stops now or once a video has been watched.</summary>
    protected abstract void OnStopPressed();

    protected virtual void OnOpened() { }

    protected virtual void OnAtRest(int position) { }

    protected virtual void OnCollected() { }

    public override void OnUIShow(object?[] args)
    {
        _callback = args.Length > 0 ? args[0] as Action : null;
        _isStop = false;
        _isExit = false;
        _reward = null;
        KillSpin();
        BuildWheel();
        Reward?.SetActive(false);
        BtnGetReward?.Node.SetActive(false);
        BtnStop?.Node.SetActive(true);
        if (BtnStop is not null) BtnStop.Interactable = true;
        if (content is not null) PlayScaleAnim(content, true);
        OnOpened();
        // Drawn after OnOpened, so a subclass can set up there what its DrawIndex reads.
        RewardIndex = DrawIndex();
        StartIdle();
    }

    public override void OnUIClose()
    {
        KillSpin();
        // The field is emptied before the call, so a callback that leads to another close cannot
        // run twice.
        var done = _callback;
        _callback = null;
        done?.Invoke();
    }

    public void OnBtnStopClick()
    {
        if (_isStop || _isExit || RewardIndex < 0) return;
        OnStopPressed();
    }

    /// <summary>Eases the wheel onto <see cref="RewardIndex"/> after three more turns.</summary>
    protected void StopWheel()
    {
        // The flags are checked again because a subclass may call this well after the click, when
        // the dialog is already closing.
        if (_isStop || _isExit || ObjTurnTable is not { } wheel) return;
        BtnStop?.Node.SetActive(false);
        _isStop = true;
        OnStopping();
        _idle?.Kill();
        _idle = null;
        // The idle spin adds up turns, so 1500 becomes 60. The remainder keeps its sign in C#, so
        // -30 is lifted to 330.
        var from = wheel.LocalEulerAngles.Z % 360f;
        if (from < 0) from += 360f;
        wheel.LocalEulerAngles = new Vector3(0, 0, from);
        // For position 2 this gives 120 + 1080, so 1200 give or take 20. As the start lies below
        // 360, the wheel turns forward by at least 700 degrees.
        var target = SectorAngles[RewardIndex] + STOP_TURNS + Runtime.Random.Range(-STOP_JITTER, STOP_JITTER);
        _stopping = wheel.DoLocalRotate(new Vector3(0, 0, target), STOP_SECONDS).SetEase(Ease.OutQuart).OnComplete(AtRest);
    }

    protected virtual void OnStopping() { }

    private void AtRest()
    {
        _stopping = null;
        _isStop = false;
        var prize = PrizeAt(RewardIndex);
        _reward = new RewardItemData(prize.itemType, prize.count, ItemIcons.Get(Runtime, prize.itemType).NaturalSize);
        if (ImgReward is not null)
        {
            ImgReward.Sprite = ItemIcons.Get(Runtime, prize.itemType);
            ImgReward.SetNativeSize();
        }
        if (TxtRewardCount is not null) TxtRewardCount.Value = "x" + prize.count.ToString(CultureInfo.InvariantCulture);
        if (Reward is not null)
        {
            Reward.SetActive(true);
            Reward.LocalScale = Vector3.Zero;
            Reward.Sequence()
                .Append(Reward.DoScale(new Vector3(1.3f, 1.3f, 1), 0.2f))
                .Append(Reward.DoScale(Vector3.One, 0.1f));
        }
        BtnGetReward?.Node.SetActive(true);
        if (BtnGetReward is not null) BtnGetReward.Interactable = true;
        // Comes last, so an override finds DrawnReward set and the prize panel already showing.
        OnAtRest(RewardIndex);
    }

    public void OnBtnGetRewardClick()
    {
        // A second click finds null here, since the first one clears the field before anything is
        // paid.
        if (_reward is not { } reward || _isExit) return;
        _reward = null;
        if (BtnGetReward is not null) BtnGetReward.Interactable = false;
        Reward?.SetActive(false);
        OnCollected();
        Client.Client.Ins?.Bag.AcquireItemInfo(reward.RewardType)?.ChangeAmount(reward.Count);
        Close();
    }

    public void OnBtnCloseClick() => Close();

    private void Close()
    {
        // Refused while the wheel is easing to its stop; AtRest clears _isStop, so closing works
        // again from then on.
        if (_isStop || _isExit) return;
        _isExit = true;
        if (content is not null) PlayScaleAnim(content, false, KillSpin);
        else ModMenu.Ins.Back(true);
    }

    private void StartIdle()
    {
        if (ObjTurnTable is not { } wheel) return;
        var start = wheel.LocalEulerAngles.Z % 360f;
        wheel.LocalEulerAngles = new Vector3(0, 0, start);
        // Incremental loops start where the last one ended, 30 to 390 and then 390 to 750, so the
        // endless spin has no jump.
        _idle = wheel.DoLocalRotate(new Vector3(0, 0, start + 360f), IDLE_TURN_SECONDS).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    private void KillSpin()
    {
        _idle?.Kill();
        _idle = null;
        _stopping?.Kill();
        _stopping = null;
    }

    /// <summary>One icon group per position, standing upright when its sector is under the pointer.</summary>
    private void BuildWheel()
    {
        if (ObjTurnTable is not { } wheel) return;
        // A repeated show would otherwise stack new prize groups on the old ones.
        foreach (var old in GoRewards) old.Destroy();
        GoRewards.Clear();
        for (var i = 0; i < SectorAngles.Count; i++)
        {
            var prize = PrizeAt(i);
            // Position 0 sits at 90 degrees, the top, and position 1 at 30 degrees, so positions
            // run clockwise.
            var angle = (90f - SectorAngles[i]) * MathF.PI / 180f;
            var group = new Node("Reward" + i, wheel)
            {
                Size = new Vector2(150, 190),
                LocalPosition = new Vector3(ICON_RADIUS * MathF.Cos(angle), ICON_RADIUS * MathF.Sin(angle), 0),
                LocalEulerAngles = new Vector3(0, 0, -SectorAngles[i]),
            };
            var icon = new Node("Icon", group) { LocalPosition = new Vector3(0, 22, 0) };
            var image = icon.AddBehaviour<Image>();
            image.Sprite = ItemIcons.Get(Runtime, prize.itemType);
            image.RaycastTarget = false;
            icon.Size = ItemIcons.Fit(image.Sprite, new Vector2(110, 110));
            ScreenKit.Label("Count", group, new Vector2(150, 54), new Vector3(0, -62, 0), TextStyles.Heading.Sized(44),
                "x" + prize.count.ToString(CultureInfo.InvariantCulture));
            GoRewards.Add(group);
        }
    }
}
