/*
 * Pays out a won level and plays its settlement screen. OnUIShow reads the outcome, lets Grant pay
 * and save the result, fills in the texts and starts Entrance, a timeline that brings in title,
 * chest, stars, amounts and buttons. From there the player can take extra gold or the missing
 * stars for a video, or collect, which only plays the chest opening and leaves, since the gold is
 * already in the bag. _starCount, _level and _totalGold carry the result from Grant to the later
 * offers, and two flags keep the buttons from acting twice.
 */
using Summit.Engine.Tweening;
using Summit.Game.Game.Board;
using Summit.Game.Platform;
using Summit.Game.Presentation.Audio;
using Summit.Game.Progress;
using Summit.Game.Screens.Main;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Win;

/// <summary>
/// The settlement after a won level: grants the level's gold and stars as it opens, shows the
/// breakdown, and offers 500 more gold and the missing stars for a video each.
/// </summary>
public partial class GameWinBoard : UIBehaviour
{
    /// <summary>Coins of the particle effect each flying coin ends with.</summary>
    public const int COIN_EFFECT_COUNT = 6;

    public const string RESOURCE = "UI/GameWinBoard";
    public const int EXTRA_GOLD = 500;
    public const float INIT_SIZE = 30;
    public const float STAR_FLY_TIME_INTERVAL = 0.2f;
    public const int STAR_SLOTS = 3;
    public const int COIN_COUNT = 10;
    public const float COLLECT_SECONDS = 2f;

    public Node Title = null!;
    public Node StarBanner = null!;
    public AlphaGroup StarBannerGroup = null!;
    public readonly Node[] StarSlots = new Node[STAR_SLOTS];
    public readonly Node[] Stars = new Node[STAR_SLOTS];
    public Node RewardBox = null!;
    public NamedAnimator TreasureBox = null!;
    public ParticleBurst OpenEffect = null!;
    public Text TxtReward = null!;
    public Text TxtHints = null!;
    public AlphaGroup Statistics = null!;
    public Text TxtMatchesGold = null!;
    public Text TxtStarGold = null!;
    public Text TxtWinGold = null!;
    public Button BtnGetReward = null!;
    public Button BtnGetExtraReward = null!;
    public Button BtnGetExtraStar = null!;
    public readonly Node[] Coins = new Node[COIN_COUNT];
    public Vector3 StarStartPos;
    public Vector3 TitlePos;
    public Vector3 TitleStartPos;
    public Vector3 RewardBoxCentre;
    public Vector3 CollectPos;

    private int _starCount;
    /// <summary>
    /// The level just won, kept because the game's current level has moved on by the time extra
    /// stars are recorded.
    /// </summary>
    private int _level;
    /// <summary>
    /// The total on display. The bag is paid separately and is ahead of it while extra coins are
    /// flying.
    /// </summary>
    private int _totalGold;
    /// <summary>
    /// Set when the extra gold has been paid, not when its button is pressed, so a video that
    /// yields no reward leaves the offer open.
    /// </summary>
    private bool isGetExtraClick;
    private bool _isClickGetReward;
    /// <summary>
    /// Landing effects made during this showing, kept so that Leave can destroy them.
    /// </summary>
    private readonly List<ParticleBurst> _starEffects = [];

    public int StarCount => _starCount;
    public int TotalGold => _totalGold;
    public WinReward? Reward { get; private set; }

    public override void OnUIShow(object?[] args)
    {
        isGetExtraClick = _isClickGetReward = false;
        var outcome = LevelOutcome.From(args);
        // The count is used as a bound for the star and slot arrays, so it must lie between 0 and
        // STAR_SLOTS.
        _starCount = Math.Clamp(outcome.Stars, 0, STAR_SLOTS);
        // Has to run before the texts are filled, because it sets Reward and _totalGold.
        Grant(outcome);
        TxtMatchesGold.Value = Num(Reward!.MatchesGold);
        TxtStarGold.Value = Num(Reward.StarGold);
        TxtWinGold.Value = Num(Reward.WinGold);
        TxtReward.Value = Num(_totalGold);
        ShowHints(outcome.Hints);
        Entrance();
    }

    /// <summary>
    /// The level is still the one just played when the board opens: the reward is worked out for it,
    /// then the board itself moves the player on to the next level.
    /// </summary>
    private void Grant(LevelOutcome outcome)
    {
        var client = GameClient.Ins;
        var game = client?.Game;
        // Must be read before UpdateCurLevel below, or the reward and the stars would go to the
        // next level.
        _level = game?.CurrentLevel ?? outcome.Level;
        // At level 60 with 2 stars and 120 gathered gold the multiplier is 2: stars 2 * 2 * 50 =
        // 200, matches 2 * 120 = 240, win 2 * 500 + 900 = 1900, in total 2340.
        Reward = WinReward.For(_level, _starCount, outcome.Gold);
        _totalGold = Reward.Total;
        // Without a client the board still shows its amounts, but nothing is paid or recorded.
        if (client is null || game is null) return;
        game.RecordLevelStars(_level, _starCount);
        game.AddPlayNum(1);
        game.UpdateCurLevel();
        game.UpdateStarCount(_starCount);
        client.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(_totalGold);
        // Saving and the gold event come after the changes, so that both work with the new
        // amounts.
        client.Player.AutoCloudSave();
        GameModule.EventOnRefreshGold.Trigger();
    }

    /// <summary>Hints cost nothing, but the board says how many helped; none, no line.</summary>
    private void ShowHints(int hints)
    {
        TxtHints.Node.SetActive(hints > 0);
        if (hints <= 0) return;
        TxtHints.Value = hints == 1 ? LocalizedUtil.T(TEXT_HINTS_ONE) : LocalizedUtil.T(TEXT_HINTS_MANY, Num(hints));
    }

    private void Entrance()
    {
        var tweens = Runtime.Tweens;
        foreach (var b in new[] { BtnGetReward, BtnGetExtraReward, BtnGetExtraStar }) b.Node.SetActive(false);
        // GoldFlight may have slid this button to the middle during an earlier showing.
        BtnGetReward.Node.LocalPosition = CollectPos;
        Statistics.Alpha = 0;
        StarBannerGroup.Alpha = 0;
        RewardBox.LocalPosition = StarStartPos;
        TreasureBox.Stop();
        for (var i = 0; i < STAR_SLOTS; i++)
        {
            Stars[i].LocalPosition = StarStartPos;
            Stars[i].SetActive(false);
        }
        foreach (var coin in Coins) coin.SetActive(false);

        var audio = AudioManager.Ins;
        audio?.DuckMusicDuring(audio.ClipGameWin);
        audio?.SfxPlayer.Play(audio.ClipGameWin);
        WinBurst.Play(Node, TitlePos);
        Title.LocalPosition = TitleStartPos;
        Title.LocalScale = Vector3.Zero;
        // Move and first scaling both start at 0. The title is slightly flat, 0.9 high, at 0.3 s,
        // springs to full height by 0.4 s and comes to rest at 0.5 s.
        Title.Sequence()
            .Insert(0, Title.DoLocalMove(TitlePos, 0.5f))
            .Insert(0, Title.DoScale(new Vector3(1, 0.9f, 1), 0.3f))
            .Insert(0.3f, Title.DoScale(Vector3.One, 0.1f));

        var starsAt = 1.1f;
        // The amounts wait until every star has set off, not until it has landed. With 3 stars the
        // take-offs are at 1.1, 1.3 and 1.5 s, the panel follows at 1.7 s, the collect button at
        // 1.9 s and the extra gold button at 2.2 s. With none, the panel comes at 1.1 s.
        var panelAt = starsAt + _starCount * STAR_FLY_TIME_INTERVAL;
        var s = this.Sequence()
            .Insert(0.5f, RewardBox.DoLocalMove(RewardBoxCentre, 0.5f))
            .InsertCallback(1.0f, () => TreasureBox.Play(TreasureChest.STANDBY, loop: true))
            .Insert(1.0f, StarBannerGroup.DoFade(1, 0.1f))
            .InsertCallback(starsAt, () => FlyStars(0, _starCount))
            .Insert(panelAt, Statistics.DoFade(1, 0.2f))
            .InsertCallback(panelAt + 0.2f, () => PopIn(BtnGetReward))
            .InsertCallback(panelAt + 0.5f, () => PopIn(BtnGetExtraReward));
        // A full set of stars leaves nothing to offer, so the button stays hidden.
        if (_starCount <= 2) s.InsertCallback(panelAt + 0.8f, () => PopIn(BtnGetExtraStar));
    }

    private static void PopIn(Button button)
    {
        button.Node.SetActive(true);
        TweenUtil.Ins.PlayBtnScaleShowAnim(button);
    }

    /// <summary>Stars <paramref name="from"/> .. <paramref name="to"/> - 1 fly to their slots, 0.2 s apart.</summary>
    private void FlyStars(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            // Locals of the loop body, so each delayed call keeps its own star and slot; the loop
            // variable itself is shared and would have moved on.
            var star = Stars[i];
            var slot = StarSlots[i];
            // Counted from the first star of this batch: for 1 to 3, star 1 leaves at once and
            // star 2 after 0.2 s.
            var delay = (i - from) * STAR_FLY_TIME_INTERVAL;
            this.DelayedCall(delay, () =>
            {
                star.SetActive(true);
                star.LocalPosition = StarStartPos;
                // The path bends by way of the chest, whose position is read at take-off. In the
                // entrance the chest has reached its centre at 1.0 s, before the first star leaves
                // at 1.1 s.
                var path = BezierUtils.GetBeizerList(StarStartPos, RewardBox.LocalPosition, slot.LocalPosition, 90);
                AudioManager.Ins?.SfxPlayer.Play(AudioManager.Ins.ClipStarFly);
                star.DoLocalPath(path, 0.8f).SetEase(Ease.Linear).OnComplete(() => StarLanded(slot));
            });
        }
    }

    private void StarLanded(Node slot)
    {
        var node = new Node("StarEffect", slot.Parent) { Size = new Vector2(10, 10), LocalPosition = slot.LocalPosition };
        var burst = node.AddBehaviour<ParticleBurst>();
        burst.Color = new Summit.Engine.Rendering.Color(1f, 0.88f, 0.3f);
        burst.Emit(20);
        _starEffects.Add(burst);
    }

    public void OnBtnGetReward()
    {
        // The same flag also turns away new presses on the extra gold and extra star buttons while
        // the board is waiting to leave.
        if (_isClickGetReward) return;
        _isClickGetReward = true;
        AudioManager.Ins?.SfxPlayer.Play(AudioManager.Ins.ClipOpenBox);
        TreasureBox.Play(TreasureChest.OPEN);
        OpenEffect.Emit(40);
        this.DelayedCall(COLLECT_SECONDS, Leave);
    }

    private void Leave()
    {
        OpenEffect.Clear();
        // Collecting during GoldFlight can leave coins in the air, so they are hidden here.
        foreach (var coin in Coins) coin.SetActive(false);
        // An effect may already be gone, hence the check; the list is then emptied so that the
        // next showing starts without old nodes.
        foreach (var effect in _starEffects)
            if (!effect.Node.IsDestroyed) effect.Node.Destroy();
        _starEffects.Clear();
        Utility.ShowInter();
        // Goes back to the main board if it has a group, and otherwise opens it.
        if (MainBoard.Group is { } group) ModMenu.Ins.BackTo(group, true);
        else MainBoard.Show();
    }

    public void OnBtnGetExtraReward()
    {
        if (isGetExtraClick || _isClickGetReward) return;
        Utility.Ads_ShowVideo(() =>
        {
            // Checked again because the button can be pressed more than once before a video
            // reports back; the gold is paid for the first report.
            if (isGetExtraClick) return;
            isGetExtraClick = true;
            GameClient.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(EXTRA_GOLD);
            GameModule.EventOnRefreshGold.Trigger();
            GoldFlight();
        });
    }

    private void GoldFlight()
    {
        AudioManager.Ins?.SfxPlayer.Play(AudioManager.Ins.ClipGoldFly);
        var tweens = Runtime.Tweens;
        var button = BtnGetExtraReward.Node;
        // Adds the offset of one parent, so that parent must sit directly under the board for the
        // coins to hit the total.
        var target = TxtReward.Node.Parent!.LocalPosition + TxtReward.Node.LocalPosition;
        var control = new Vector3(500, 300, 0);
        var all = this.Sequence();
        for (var i = 0; i < COIN_COUNT; i++)
        {
            var coin = Coins[i];
            var image = coin.GetBehaviour<Image>()!;
            // Worked out outside the callback, because the loop variable has changed by the time
            // the callback runs.
            var first = i == 0;
            all.InsertCallback(i * 0.1f, () =>
            {
                if (first)
                {
                    // The first coin takes the button away: it swells, shrinks and is hidden after
                    // 0.3 s, and then the collect button moves to the centre. The button's
                    // position does not change, so later coins can still start from it.
                    BtnGetExtraReward.Interactable = false;
                    button.Sequence()
                        .Append(button.DoScale(1.05f, 0.1f))
                        .Append(button.DoScale(0f, 0.2f))
                        .AppendCallback(() => button.SetActive(false))
                        .Append(BtnGetReward.Node.DoLocalMoveX(0, 0.5f));
                }
                var start = button.LocalPosition;
                coin.LocalPosition = start;
                coin.LocalScale = Vector3.One;
                coin.SetActive(true);
                image.Alpha = 0;
                var path = BezierUtils.GetBeizerList(start, control, target, 90);
                // Within its 1.2 s flight a coin fades in over 0.3 s, grows to 1.5 by 0.5 s,
                // shrinks back from 0.8 s and fades out over the last 0.2 s.
                coin.Sequence()
                    .Insert(0, coin.DoLocalPath(path, 1.2f).SetEase(Ease.InOutQuart))
                    .Insert(0, image.DoFade(1, 0.3f))
                    .Insert(0, coin.DoScale(1.5f, 0.5f))
                    .Insert(0.8f, coin.DoScale(1f, 0.4f))
                    .Insert(1.0f, image.DoFade(0, 0.2f))
                    .OnComplete(() =>
                    {
                        coin.SetActive(false);
                        // Each coin ends in a little shower of coins where it went out.
                        BoardEffects.Coins(coin.Parent!, coin.Position, COIN_EFFECT_COUNT);
                    });
            });
        }
        // The last coin starts at 9 * 0.1 = 0.9 s and flies for 1.2 s, so the displayed total
        // rises at 2.1 s, as that coin arrives. Changing the spacing or the flight time means
        // changing this sum.
        all.InsertCallback((COIN_COUNT - 1) * 0.1f + 1.2f, () =>
        {
            _totalGold += EXTRA_GOLD;
            TxtReward.Value = Num(_totalGold);
        });
    }

    public void OnBtnGetExtraStar()
    {
        if (_isClickGetReward || _starCount >= STAR_SLOTS) return;
        var node = BtnGetExtraStar.Node;
        // Disabled for the 0.2 s press animation so that quick taps do not start several videos.
        // It is enabled again before the video, which keeps the offer usable if no reward comes.
        BtnGetExtraStar.Interactable = false;
        node.Sequence()
            .Append(node.DoScale(0.95f, 0.1f))
            .Append(node.DoScale(1f, 0.1f))
            .OnComplete(() =>
            {
                BtnGetExtraStar.Interactable = true;
                Utility.Ads_ShowVideo(GrantMissingStars);
            });
    }

    private void GrantMissingStars()
    {
        // Repeats the check of the click handler, since a second report from a video must not add
        // stars again.
        if (_starCount >= STAR_SLOTS) return;
        BtnGetExtraStar.Node.SetActive(false);
        var missing = STAR_SLOTS - _starCount;
        // Grant has already counted the stars won, so just the difference is passed here, while
        // the level's record gets the full number. After 1 star that means 2 here, 3 for the
        // record, and stars 1 and 2 flying. The gold paid for stars stays as it was.
        GameClient.Ins?.Game.UpdateStarCount(missing);
        GameClient.Ins?.Game.RecordLevelStars(_level, STAR_SLOTS);
        var from = _starCount;
        _starCount = STAR_SLOTS;
        FlyStars(from, STAR_SLOTS);
    }

    /// <summary>
    /// Stops what is still pending on the board, so that no delayed step acts after it has closed.
    /// </summary>
    public override void OnUIClose() => Runtime.Tweens.KillAll(this);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
