/*
 * Drives the main board: what it displays, what it opens and the events that run when it appears.
 * Show covers the screen with it and leads to Init, which copies the saved progress; a return from
 * another screen runs just RefreshUI, so the displayed stars and level can still be the old ones.
 * Both ways reach AutoShowDialog, which queues the star fly-in, the welcome reward and the lucky
 * turn, each finishing by calling its done callback. StarFlyIn brings the display up to the saved
 * values, while Update moves the green bar toward its target in every frame.
 */
using Summit.Engine.Routines;
using Summit.Engine.Tweening;
using Summit.Game.Game;
using Summit.Game.Game.Board.Items;
using Summit.Game.Platform;
using Summit.Game.Presentation.Audio;
using Summit.Game.Progress;
using Summit.Game.Screens.Cloud;
using Summit.Game.Screens.Fail;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Map;
using Summit.Game.Screens.Shop;
using Summit.Game.Screens.StarChest;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Main;

/// <summary>
/// The hub between levels: the next level and its price, the gold, the stars toward the chest, the
/// wheel and the map. Each time it is shown or uncovered it runs the pending events through
/// <see cref="UIQueue"/>: star fly-in and map advance, welcome reward, lucky turn.
/// </summary>
public partial class MainBoard : SingleUiBehaviour<MainBoard>
{
    public const string RESOURCE = "UI/MainBoard";
    public const string SHOP_BUTTON = "btnShop";
    public const string PLAY_BUTTON = "BtnLevel";
    public const string STAR_BOX = "StarBox";
    public const string TURN_BUTTON = "Turntable";
    public const string CLOUD_BUTTON = "BtnCloud";
    public const string DAILY_BUTTON = "BtnDaily";
    public const string TEXT_LEVEL = "UI_MAINBOARD_REFRESHUI";
    public const string TEXT_NET_ERROR = "UI_NET_ERROR";
    public const string WELCOME_RESOURCE = "UI/WelcomeDialog";
    public const string LUCKY_TURN_RESOURCE = "UI/LuckyTurnDialog";
    public const string LUCKY_TURN_FREE_RESOURCE = "UI/LuckyTurnFreeDialog";
    public const int MaxStarCount = 20;

    /// <summary>The first level that offers the lucky turn.</summary>
    public const int LUCKY_TURN_UNLOCK_LEVEL = 6;
    /// <summary>
    /// Added per second to the fill timers, so the first one takes 10 seconds from 0 to 1.
    /// </summary>
    public const float _fillSpeed = 0.1f;

    /// <summary>Where the flying stars land: the star box, in the stars' own space.</summary>
    public static readonly Vector3 STAR_TARGET = new(-360, 1070, 0);
    public static readonly Vector3 STAR_PAST_CONTROL = new(-560, 1270, 0);
    /// <summary>
    /// Lies 400 left of the landing point at the same height, with the control point halfway and
    /// 200 higher, so surplus stars leave in an arc.
    /// </summary>
    public static readonly Vector3 STAR_PAST_END = new(-760, 1070, 0);

    /// <summary>
    /// Held per runtime, so boards in different runtimes do not share a group.
    /// </summary>
    private static readonly RuntimeLocal<UIGroup> _group = new();

    public Text TxtCurrentLevel = null!;
    public Text TxtCost = null!;
    public Node CostCoin = null!;
    public Node CostFree = null!;
    public Button BtnLevel = null!;
    public GameItem ItemFreeTicket = null!;
    public MenuGold MenuGold = null!;
    public MapCtrl MapCtrl = null!;
    public Node Turntable = null!;
    public Node ObjMask = null!;
    public Image GreenBG = null!;
    public Text StarNum = null!;
    public Text TxtDailyDay = null!;
    public Node StarBox = null!;
    public Node StarChest = null!;
    public readonly Node[] Stars = new Node[3];

    private int _starCurrent;
    private int _level;
    /// <summary>
    /// The value last seen here. When it differs from the client's, the first turn's state has
    /// changed since.
    /// </summary>
    private bool _IsFirstTurn;
    private readonly Vector3[] _starPosStartArr = new Vector3[3];
    /// <summary>
    /// Counts the stars landed in the current fly-in; StarFlyIn resets it before the first one
    /// takes off.
    /// </summary>
    private int txtStarIndex;
    private float _currentFillAmount;
    /// <summary>
    /// At 1 or more the timer rests; setting it to 0 starts the bar moving. This one aims at the
    /// displayed star count, _fillTime2 at the saved one.
    /// </summary>
    private float _fillTime1 = 1;
    private float _fillTime2 = 1;
    private Tween? _tween;

    /// <summary>The group the board was opened in; every flow that leaves a level goes back to it.</summary>
    public static UIGroup? Group => _group.Value;

    /// <summary>The star count on display; it lags behind the saved count until the fly-in has shown the new stars.</summary>
    public int StarCurrent => _starCurrent;

    /// <summary>The level number on display.</summary>
    public int DisplayedLevel => _level;

    public float FillAmount => _currentFillAmount;

    /// <summary>Opens the board as the only page: every page below it is closed and destroyed.</summary>
    public static UIGroup Show()
    {
        // Comes before Cover, because showing the board puts new items into the queue.
        UIQueue.Ins.Restart();
        var group = ModMenu.Ins.Cover(RESOURCE);
        ModMenu.Ins.DestroyPagesBelowTop();
        _group.Set(group.Stack.Runtime, group);
        return group;
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        Utility.Ads_ShowBanner();
        AudioManager.Ins?.PlayMainBGM();
        Init();
    }

    public override void OnUIResume(bool fromCover)
    {
        Utility.Ads_ShowBanner();
        AudioManager.Ins?.PlayMainBGM();
        // Init is left out on purpose of the flow: _starCurrent and _level keep their old values,
        // and that difference is what makes the new stars fly.
        RefreshUI();
    }

    /// <summary>The board is the topmost group of the stack: nothing stands above it.</summary>
    public bool IsTop => Group is { } group && ModMenu.InsOrNull?.CurrentPage?.Top == group;

    public void Init()
    {
        var client = GameClient.Ins;
        if (client is not null)
        {
            var game = client.Game;
            if (game.StarCount > MaxStarCount) game.StarCount = MaxStarCount;
            _starCurrent = game.StarCount;
            _level = game.CurrentLevel;
            _IsFirstTurn = client.LuckyTurn.IsFirstTurn;
            // Allows LuckyTurnItem to bring in the wheel button once more after this Init.
            game.FirstInEachTime = true;
        }
        _currentFillAmount = 0;
        for (var i = 0; i < Stars.Length; i++)
        {
            // Recorded before any star has flown, as StarFlyIn resets the stars to these places.
            _starPosStartArr[i] = Stars[i].LocalPosition;
            Stars[i].SetActive(false);
        }
        ObjMask.SetActive(false);
        Turntable.SetActive(false);
        // Already starts the event queue. The displayed stars equal the saved ones at this point,
        // so the map item has nothing to fly in.
        RefreshUI();
        RefreshStarUI();
        RefreshMap();
        RefreshLevelTexts();
    }

    public void RefreshUI()
    {
        GameModule.EventOnRefreshGold.Trigger();
        var hasTicket = (GameClient.Ins?.Bag.AcquireItemInfo(ItemType.FreeTicket)?.Amount ?? 0) >= 1;
        CostFree.SetActive(hasTicket);
        CostCoin.SetActive(!hasTicket);
        StarNum.Value = StarText(_starCurrent);
        // The daily deal's button shows today's day of the month, which may have changed while the game ran.
        TxtDailyDay.Value = Runtime.WallClock.Now.Day.ToString(CultureInfo.InvariantCulture);
        _fillTime1 = 0;
        AutoShowDialog();
    }

    /// <summary>
    /// Shows the progress as it now is after a change from outside the board's own flow (the debug
    /// console): tickets or price, the level text and, for another level, the map and the star box.
    /// </summary>
    public void RefreshProgress()
    {
        var client = GameClient.Ins;
        if (client is null) return;
        var hasTicket = (client.Bag.AcquireItemInfo(ItemType.FreeTicket)?.Amount ?? 0) >= 1;
        CostFree.SetActive(hasTicket);
        CostCoin.SetActive(!hasTicket);
        // Both refreshes take over the saved state directly, so a level changed this way brings no
        // star flight.
        if (_level != client.Game.CurrentLevel)
        {
            _level = client.Game.CurrentLevel;
            RefreshStarUI();
            RefreshMap();
        }
        RefreshLevelTexts();
    }

    public void RefreshStarUI()
    {
        _tween?.Kill();
        // A pulse killed midway leaves the box between 1 and 1.1, so the scale is set back.
        StarBox.LocalScale = Vector3.One;
        StarBox.SetActive(false);
        var game = GameClient.Ins?.Game;
        _starCurrent = game?.StarCount ?? 0;
        // Below level 3 the box stays hidden. A missing client counts as level 1 and also leaves
        // here, so game is not null further down.
        if ((game?.CurrentLevel ?? 1) < 3) return;
        StarBox.SetActive(true);
        StarNum.Value = StarText(_starCurrent);
        if (_starCurrent < MaxStarCount) return;
        game!.StarCount = MaxStarCount;
        // A full chest pulses without end until the next refresh or OnDestroy kills the tween.
        _tween = StarBox.DoScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    public void RefreshMap()
    {
        // The play button stays away until the map raises LayerShown.
        SetBtnFalse();
        MapCtrl.Rebuild();
        // Zero-based place of the level within its map page, so level 1 gives 0. Up to 9 the map
        // stays where Rebuild put it; beyond that it moves to the layer holding the level.
        var p = (_level - 1) % MapCtrl.PAGE_SIZE;
        if (p > 9) MapCtrl.MoveLayer(p / MapCtrl.LAYER_SIZE);
        MapCtrl.PlayLayerPopIn(MapCtrl.ClickNum);
    }

    public void AutoShowDialog()
    {
        var queue = UIQueue.Ins;
        queue.InQueue(new UIQueueItem(QueueEnumType.MapReward, MapRewardItem));
        // Comparing with false also skips the welcome reward when there is no client, as null is
        // not equal to false.
        if (GameClient.Ins?.Game.IsWelcomeRewardGet == false) queue.InQueue(new UIQueueItem(QueueEnumType.Welcome, WelcomeItem));
        queue.InQueue(new UIQueueItem(QueueEnumType.LuckyTurn, LuckyTurnItem));
        // A queue that is already running is not triggered again, as the board can be uncovered in
        // the middle of it.
        if (!queue.IsProcessing) queue.Trigger();
    }

    public void PlayLevelBtnAnim()
    {
        BtnLevel.Node.SetActive(true);
        TweenUtil.Ins.PlayBtnScaleShowAnim(BtnLevel);
    }

    public void SetBtnFalse() => BtnLevel.Node.SetActive(false);

    public void OnClickLevel() => LevelEntry.Play();

    public void OnBtnStarBoxClick()
    {
        // Goes by the count on display, so the box answers to what the player sees.
        if (_starCurrent < MaxStarCount) StarChestLessDialog.Show();
        else StarChestDialog.Show();
    }

    public void OnBtnTurnClick()
    {
        var isFirst = GameClient.Ins?.LuckyTurn.IsFirstTurn ?? false;
        // The callback is empty because a wheel opened by hand is not a step of the queue.
        OpenByName(isFirst ? LUCKY_TURN_FREE_RESOURCE : LUCKY_TURN_RESOURCE, () => { });
    }

    public void OnBtnCloud()
    {
        // Runs before the network check, so the save happens offline too.
        GameClient.Ins?.Save();
        if (!Utility.IsNetWorkReachable())
        {
            CommonTip.Show(LocalizedUtil.T(TEXT_NET_ERROR));
            return;
        }
        if (GameClient.Ins?.Player.IsSignedIn == true) CloudSaveDialog.Show();
        else FaceBookSignDialog.Show();
    }

    protected override void Update()
    {
        UpdateFill();
        // The mask check keeps the exit dialog from opening during a star flight.
        if (Runtime.Input.BackPressed && IsTop && !ObjMask.ActiveSelf) GameExitDialog.Show();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _tween?.Kill();
    }

    private void UpdateFill()
    {
        var dt = Runtime.Clock.DeltaTime;
        if (_fillTime1 < 1)
        {
            _fillTime1 += _fillSpeed * dt;
            // The timer is also the share of the remaining gap closed in this frame, so the bar
            // starts slowly and speeds up. With 10 of 20 stars it heads for 0.5.
            _currentFillAmount = Math.Clamp(_currentFillAmount + ((float)_starCurrent / MaxStarCount - _currentFillAmount) * _fillTime1, 0f, 1f);
        }
        if (_fillTime2 < 1)
        {
            // Runs at 0.03 per second, slower than the first fill, for the time when stars are
            // landing and the saved count is ahead of the shown one.
            _fillTime2 += _fillSpeed * 0.3f * dt;
            var target = (float)(GameClient.Ins?.Game.StarCount ?? 0) / MaxStarCount;
            _currentFillAmount = Math.Clamp(_currentFillAmount + (target - _currentFillAmount) * _fillTime2, 0f, 1f);
        }
        GreenBG.FillAmount = _currentFillAmount;
    }

    private void RefreshLevelTexts()
    {
        TxtCurrentLevel.Value = LocalizedUtil.T(TEXT_LEVEL, _level.ToString(CultureInfo.InvariantCulture));
        TxtCost.Value = "-" + ItemFreeTicket.GetCost().ToString(CultureInfo.InvariantCulture);
    }

    private static string StarText(int stars) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, MaxStarCount);

    private void MapRewardItem(Action done)
    {
        var starCount = GameClient.Ins?.Game.StarCount ?? 0;
        // Nothing new to show, so the queue item ends at once.
        if (_starCurrent == starCount)
        {
            done();
            return;
        }
        StartRoutine(StarFlyIn(done));
    }

    private IEnumerator<object?> StarFlyIn(Action done)
    {
        var game = GameClient.Ins!.Game;
        var fresh = game.StarCount - _starCurrent;
        if (fresh < 0)
        {
            // The chest was emptied meanwhile: nothing flies, the bar drains to the new count.
            RefreshStarUI();
            _fillTime2 = 0;
            done();
            yield break;
        }
        // The stars need a landing place even below level 3; RefreshStarUI hides the box again
        // afterwards.
        StarBox.SetActive(true);
        _tween?.Kill();
        StarBox.LocalScale = Vector3.One;
        ObjMask.SetActive(true);
        // With 5 new stars just three fly; the text then counts three up, and RefreshStarUI writes
        // the full number at the end.
        var flying = Math.Min(fresh, Stars.Length);
        for (var i = 0; i < flying; i++)
        {
            var star = Stars[i];
            star.SetActive(true);
            star.LocalScale = Vector3.Zero;
            star.Sequence()
                .Append(star.DoScale(1.05f, 0.15f))
                .Append(star.DoScale(1f, 0.15f))
                .OnComplete(() => AudioManager.Ins?.SfxPlayer.Play(AudioManager.Ins.ClipShowStar));
            // As long as the two scale steps of 0.15 together, so the stars appear one after
            // another.
            yield return Wait.Seconds(0.3f);
        }
        txtStarIndex = 0;
        for (var i = 0; i < flying; i++)
        {
            FlyStar(Stars[i], i == 0);
            if (i < flying - 1) yield return Wait.Seconds(0.3f);
        }
        // The last star lands after 1.1 seconds and a surplus star flies on for 0.5, so 1.7
        // seconds outlast both.
        yield return Wait.Seconds(0.3f + 1.4f);
        // Must wait for the landings, because StarArrived adds its counter to the old _starCurrent
        // that is replaced here.
        RefreshStarUI();
        for (var i = 0; i < Stars.Length; i++)
        {
            // A tween still running would overwrite the position and scale restored below.
            Runtime.Tweens.KillAll(Stars[i]);
            Stars[i].LocalPosition = _starPosStartArr[i];
            Stars[i].LocalScale = Vector3.One;
            Stars[i].LocalEulerAngles = Vector3.Zero;
            Stars[i].SetActive(false);
        }
        // Compared before _level is updated, so the map refreshes only if the level has changed.
        if (_level != game.CurrentLevel) MapCtrl.Refresh();
        _level = game.CurrentLevel;
        RefreshLevelTexts();
        // The mask stays on for this time too, so input remains blocked just after the map
        // refresh.
        yield return Wait.Seconds(1.5f);
        ObjMask.SetActive(false);
        done();
    }

    private void FlyStar(Node star, bool first)
    {
        var down = star.LocalPosition - new Vector3(0, 30, 0);
        star.Sequence()
            .Insert(0, star.DoLocalMove(down, 0.3f))
            .Insert(0.3f, star.DoLocalMove(STAR_TARGET, 0.8f))
            .Insert(0.3f, star.DoScale(0.5f, 0.4f))
            .InsertCallback(1.1f, () => StarArrived(star, first));
    }

    private void StarArrived(Node star, bool first)
    {
        var game = GameClient.Ins?.Game;
        AudioManager.Ins?.SfxPlayer.Play(AudioManager.Ins.ClipStarFly);
        if (first) _fillTime2 = 0;
        txtStarIndex++;
        // With 19 on display, the first star gives 20 and bounces the chest, the second gives 21
        // and flies past it while the text stays at 20/20.
        var shown = _starCurrent + txtStarIndex;
        StarNum.Value = StarText(Math.Min(shown, MaxStarCount));
        if (shown > MaxStarCount)
        {
            if (game is not null) game.StarCount = MaxStarCount;
            var path = BezierUtils.GetBeizerList(star.LocalPosition, STAR_PAST_CONTROL, STAR_PAST_END, 30);
            star.Sequence()
                .Append(star.DoLocalPath(path, 0.5f))
                .Join(star.DoLocalRotate(new Vector3(0, 0, 720), 0.5f))
                .OnComplete(() => star.SetActive(false));
            return;
        }
        star.SetActive(false);
        // Stars can land 0.3 seconds apart, as long as one bounce, so the old bounce is stopped
        // and the scale reset first.
        Runtime.Tweens.KillAll(StarChest);
        StarChest.LocalScale = Vector3.One;
        StarChest.Sequence()
            .Append(StarChest.DoScale(1.3f, 0.2f))
            .Append(StarChest.DoScale(1f, 0.1f));
    }

    private void WelcomeItem(Action done)
    {
        // An opened dialog receives done as its callback; if the dialog is not available, the item
        // has to finish itself.
        if (!OpenByName(WELCOME_RESOURCE, done)) done();
    }

    private void LuckyTurnItem(Action done)
    {
        var client = GameClient.Ins;
        if (client is null)
        {
            done();
            return;
        }
        var turn = client.LuckyTurn;
        if (turn.LeftNumToday <= 0)
        {
            Runtime.Tweens.KillAll(Turntable);
            // With no turns left the button shrinks to nothing, though its node is not
            // deactivated.
            Turntable.DoScale(0f, 0.5f);
        }
        else if (client.Game.FirstInEachTime && client.Game.CurrentLevel >= LUCKY_TURN_UNLOCK_LEVEL)
        {
            Turntable.SetActive(true);
            // Cleared so that later returns to the board do not replay the entrance; Init sets it
            // again.
            client.Game.FirstInEachTime = false;
            Runtime.Tweens.KillAll(Turntable);
            Turntable.LocalScale = Vector3.Zero;
            Turntable.DoScale(1f, 0.5f);
        }
        if (_IsFirstTurn != turn.IsFirstTurn && turn.AlreadyFirstAutoOpen)
        {
            // Updated before opening, so the same change does not open the wheel again on the next
            // return.
            _IsFirstTurn = turn.IsFirstTurn;
            OpenByName(LUCKY_TURN_RESOURCE, () => { });
        }
        // Reached whether or not the wheel was opened, so the queue does not wait for that dialog.
        done();
    }

    /// <summary>Overlays a dialog another part of the game provides, handing it the callback; false when it is not there.</summary>
    private bool OpenByName(string resource, Action callback)
    {
        if (UIMod.GetResource(resource) is null)
        {
            Runtime.Log.Info($"[MainBoard] \"{resource}\" is not available");
            return false;
        }
        ModMenu.Ins.Overlay(resource, callback);
        return true;
    }
}
