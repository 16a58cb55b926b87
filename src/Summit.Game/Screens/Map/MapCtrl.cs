/*
 * Drives the level map: Init creates one view for each level of the current page, and Refresh
 * moves the map on once the current level has grown. Refresh works on the views built before the
 * advance, so a level just reached still carries its reward. It then either scrolls a layer up,
 * with Update doing the steps and a stored callback rebuilding the page, or flies the reward away
 * and rebuilds through ResetMap. ClickNum holds the layer on screen and must stay in step with the
 * scroll position and the current level.
 */
using Summit.Engine.Routines;
using Summit.Engine.Tweening;
using Summit.Game.Presentation.Audio;
using Summit.Game.Progress;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Map;

/// <summary>
/// The level map inside the main board: the page of 50 levels holding the current one, five layers of
/// ten. It follows the current level, hands out the reward of a level reached and scrolls up a layer
/// when a new layer begins.
/// </summary>
public sealed class MapCtrl : Behaviour
{
    public const int PAGE_SIZE = 50;
    public const int LAYER_SIZE = 10;
    public const int LAYER_COUNT = 5;
    public const float mapMove = 10f;
    public const int RewardGoldNum = 1000;
    /// <summary>
    /// Gold doubles with the page up to this cap: 1000, 2000, 4000, 8000, then 10000 from page 4
    /// on. Testing the page before shifting keeps large page numbers from overflowing.
    /// </summary>
    public const int MAX_REWARD_GOLD = 10000;
    public const int MARKER_LOOK = 5;
    public const float BACKGROUND_HEIGHT = 4880f;
    /// <summary>
    /// At this height a half's top edge is at -816, below the lower edge (-750) of the 1500-unit
    /// map node, so it can move above the other half.
    /// </summary>
    public const float BACKGROUND_WRAP_Y = -3256f;
    public const float SLOT_STEP = 120f;
    public const float FIRST_SLOT_Y = -510f;

    /// <summary>
    /// Height of each layer, used both to place the slots and to scroll, so the two cannot drift
    /// apart. The sum, 9760, is exactly two background heights: after a whole page the halves are
    /// back where they began, and resetting them causes no jump.
    /// </summary>
    public static readonly int[] moveArr = [1830, 2000, 1660, 2040, 2230];

    public Node MapWhite = null!;
    public Node MapBlack = null!;
    public Node Levels = null!;
    public readonly Node[] LevelsContent = new Node[LAYER_COUNT];
    public readonly Node[] levelSlots = new Node[PAGE_SIZE];
    public Node? GoldTargetPos;
    public Node? OtherFlyPos;

    public int ClickNum;
    /// <summary>
    /// Page index of the level being advanced to, set by Refresh and read by FlyReward.
    /// </summary>
    public int advanceIndex = -1;

    private readonly List<LevelItemData> _dataList = [];
    private readonly List<LevelItem> _levelList = [];
    /// <summary>
    /// Time gathered since the last scroll step, counted at double speed.
    /// </summary>
    private float t;
    private float _toScroll;
    private Action? _scrolled;

    /// <summary>Called when a layer's pop-in has ended (the main board shows its play button then).</summary>
    public event Action? LayerShown;

    /// <summary>Called before an animated scroll (the main board hides its play button then).</summary>
    public event Action? ScrollStarted;

    public IReadOnlyList<LevelItemData> DataList => _dataList;
    public IReadOnlyList<LevelItem> LevelList => _levelList;
    public bool IsScrolling => _toScroll > 0;

    private static int CurrentLevel => GameClient.Ins?.Game.CurrentLevel ?? 1;

    /// <summary>The gold a gold level of page <paramref name="page"/> gives.</summary>
    public static int GoldReward(int page) => page >= 4 ? MAX_REWARD_GOLD : Math.Min(RewardGoldNum << page, MAX_REWARD_GOLD);

    /// <summary>The reward shown on level <paramref name="level"/> while it lies ahead: item ID and amount.</summary>
    public static (int Id, int Num) RewardOf(int level) => (level % 10) switch
    {
        0 => (3, 1),
        6 => (4, 1),
        2 or 4 or 8 => (1, GoldReward((level - 1) / PAGE_SIZE)),
        _ => (0, 0),
    };

    /// <summary>
    /// Clears the lists but destroys no nodes, so callers must dispose of the old views first. Page
    /// numbers start at 0: level 50 is still on page 0, level 51 opens page 1.
    /// </summary>
    public void Init()
    {
        foreach (var slot in levelSlots) slot.SetActive(false);
        _dataList.Clear();
        _levelList.Clear();
        var current = CurrentLevel;
        var page = (current - 1) / PAGE_SIZE;
        for (var i = 0; i < PAGE_SIZE; i++)
        {
            var d = PAGE_SIZE * page + 1 + i;
            var data = new LevelItemData { LevelIndex = d };
            var look = 0;
            if (d == current)
            {
                data.LevelType = 1;
                look = MARKER_LOOK;
                data.RewardType = MARKER_LOOK;
            }
            else if (d < current) data.Stars = GameClient.Ins?.Game.LevelStars(d) ?? 0;
            else if (d > current)
            {
                data.LevelType = 2;
                (data.RewardType, data.RewardNum) = RewardOf(d);
                look = data.RewardType switch { 1 => 1, 3 => 3, 4 => 4, _ => 0 };
            }
            var view = LevelItem.Build(LevelsContent[i / LAYER_SIZE], look, MARKER_LOOK);
            view.Node.Name = "Level_" + d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            view.Node.LocalPosition = levelSlots[i].LocalPosition;
            view.Fill(data);
            // Levels ahead start invisible; PlayLayerPopIn or BackSameLayerMap brings up those of
            // one layer.
            if (data.LevelType == 2) view.Node.LocalScale = Vector3.Zero;
            _dataList.Add(data);
            _levelList.Add(view);
        }
    }

    /// <summary>Builds the page afresh at the first layer, as when the map is created.</summary>
    public void Rebuild()
    {
        foreach (var view in _levelList) view.Node.Destroy();
        Runtime.Tweens.KillAll(this);
        _toScroll = 0;
        _scrolled = null;
        ClickNum = 0;
        Levels.LocalPosition = Vector3.Zero;
        MapWhite.LocalPosition = Vector3.Zero;
        MapBlack.LocalPosition = new Vector3(0, BACKGROUND_HEIGHT, 0);
        Init();
    }

    /// <summary>Shows layer <paramref name="layer"/> at once, without animation.</summary>
    public void MoveLayer(int layer)
    {
        // The distance is added to the present position, so the map must stand at its first layer,
        // as after Rebuild. Layer 2 moves it by 1830 + 2000 = 3830.
        ClickNum = layer;
        float distance = 0;
        for (var k = 0; k < layer; k++) distance += moveArr[k];
        ScrollBy(distance);
    }

    /// <summary>Pops in the ten views of a layer one after another, then raises <see cref="LayerShown"/>.</summary>
    public void PlayLayerPopIn(int layer)
    {
        var views = LayerViews(layer).ToList();
        foreach (var v in views) v.Node.LocalScale = Vector3.Zero;
        var sequence = this.Sequence();
        for (var i = 0; i < views.Count; i++)
        {
            var node = views[i].Node;
            // Each view takes 0.3 seconds and starts 0.1 after the one before, so ten views end
            // after 1.2 seconds.
            sequence.Insert(0.1f * i, node.Sequence()
                .Append(node.DoScale(1.2f, 0.2f))
                .Append(node.DoScale(1f, 0.1f)));
        }
        sequence.OnComplete(() => LayerShown?.Invoke());
    }

    public void BackSameLayerMap(int layer)
    {
        foreach (var v in LayerViews(layer))
            if (v.Node.LocalScale.X < 1f) v.Node.LocalScale = Vector3.One;
    }

    public void ResetMap(int i)
    {
        foreach (var view in _levelList)
        {
            var index = _levelList.IndexOf(view);
            // The views at i and i + 1 outlive the rebuild by half a second, which gives the arrow
            // fade started in Refresh time to finish. A negative i removes all at once.
            if (i >= 0 && (index == i || index == i + 1)) StartRoutine(DestroyLater(view.Node, 0.5f));
            else view.Node.Destroy();
        }
        Init();
        BackSameLayerMap(ClickNum);
    }

    /// <summary>Moves the map on after <c>CurrentLevel</c> grew: scrolls to a new layer, or hands out the level's reward.</summary>
    public void Refresh()
    {
        var current = CurrentLevel;
        // Levels 11, 21 and so on open a layer and carry no reward, so only the scroll is needed.
        // Level 51 arrives with ClickNum 4, scrolls 2230 and starts again at layer 0 of the next
        // page.
        if (current % LAYER_SIZE == 1)
        {
            ScrollStarted?.Invoke();
            StartScroll(moveArr[ClickNum % LAYER_COUNT], () =>
            {
                foreach (var view in _levelList) view.Node.Destroy();
                if (ClickNum == LAYER_COUNT - 1)
                {
                    ClickNum = 0;
                    Levels.LocalPosition = Vector3.Zero;
                    MapWhite.LocalPosition = Vector3.Zero;
                    MapBlack.LocalPosition = new Vector3(0, BACKGROUND_HEIGHT, 0);
                }
                else ClickNum++;
                Init();
                PlayLayerPopIn(ClickNum);
            });
            return;
        }
        var c = -1;
        for (var i = 0; i < LAYER_SIZE; i++)
        {
            var candidate = LAYER_SIZE * ClickNum + i;
            // Level 27 on layer 2 gives index 26. Level 50 has remainder 0 and matches no
            // candidate, so the second test catches it at index 49.
            if (candidate + 1 == current % PAGE_SIZE || candidate == PAGE_SIZE - 1)
            {
                c = candidate;
                break;
            }
        }
        if (c < 0 || c >= _levelList.Count) return;
        advanceIndex = c;
        if (c > 0 && _levelList[c - 1].LevelReward?.GetBehaviour<LevelArrowItem>() is { } arrow) arrow.DoFade(0f, 0.5f);
        if (_levelList[c].RewardNode is { } reward) FlyReward(_levelList[c], reward);
        else ResetMap(c - 1);
    }

    protected override void Update()
    {
        if (_toScroll <= 0) return;
        t += 2 * Runtime.Clock.DeltaTime;
        if (t <= 0.01f) return;
        t = 0;
        // At most one step is made per update, and the last is cut to the distance left; 1830
        // units take 183 steps.
        var step = Math.Min(mapMove, _toScroll);
        ScrollStep(step);
        _toScroll -= step;
        if (_toScroll > 0) return;
        var done = _scrolled;
        // Cleared before the call, so that a callback can start another scroll without losing its
        // own callback.
        _scrolled = null;
        done?.Invoke();
    }

    private void StartScroll(float distance, Action done)
    {
        t = 0;
        _toScroll = distance;
        _scrolled = done;
    }

    private void ScrollBy(float distance)
    {
        while (distance > 0)
        {
            var step = Math.Min(mapMove, distance);
            ScrollStep(step);
            distance -= step;
        }
    }

    private void ScrollStep(float step)
    {
        foreach (var node in new[] { MapWhite, MapBlack, Levels }) node.LocalPosition -= new Vector3(0, step, 0);
        if (MapWhite.LocalPosition.Y < BACKGROUND_WRAP_Y) MapWhite.LocalPosition = MapBlack.LocalPosition + new Vector3(0, BACKGROUND_HEIGHT, 0);
        if (MapBlack.LocalPosition.Y < BACKGROUND_WRAP_Y) MapBlack.LocalPosition = MapWhite.LocalPosition + new Vector3(0, BACKGROUND_HEIGHT, 0);
    }

    private void FlyReward(LevelItem view, Node reward)
    {
        var data = view.Data;
        if (reward.GetBehaviour<DrawLayer>() is null) reward.AddBehaviour<DrawLayer>().SortingOrder = 5;
        var isGold = data.RewardType == 1;
        var target = isGold ? GoldTargetPos : OtherFlyPos;
        if (isGold) AudioManager.Ins?.SfxPlayer.Play(AudioManager.Ins.ClipGetCollectGoldReward);
        // Without a target the reward plays its animation in place.
        var end = target?.Position ?? reward.Position;
        // Copied because the completion callback runs about a second later, when the field may
        // have changed.
        var index = advanceIndex;
        reward.Sequence()
            .Append(reward.DoScale(1.2f, 0.2f))
            .Append(reward.DoScale(1f, 0.2f))
            .AppendInterval(0.1f)
            .Append(reward.DoMove(end, 0.5f))
            .OnComplete(() =>
            {
                // The rebuild comes first, so the burst below plays on the new view in the list.
                // The captured data still holds the old reward, which the rebuilt data of this
                // level no longer has.
                ResetMap(index);
                GameClient.Ins?.Bag.AcquireItemInfo(data.RewardType)?.ChangeAmount(data.RewardNum);
                GameModule.EventOnRefreshGold.Trigger();
                if (isGold && index < _levelList.Count) _levelList[index].Particle_GetCoin.Emit(24);
            });
    }

    private IEnumerable<LevelItem> LayerViews(int layer) =>
        _levelList.Skip(layer * LAYER_SIZE).Take(LAYER_SIZE);

    private static IEnumerator<object?> DestroyLater(Node node, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!node.IsDestroyed) node.Destroy();
    }

    /// <summary>The position of page index <paramref name="i"/> inside <see cref="Levels"/>: a winding path up each layer.</summary>
    public static Vector3 SlotPosition(int i)
    {
        var layer = i / LAYER_SIZE;
        var j = i % LAYER_SIZE;
        float baseY = 0;
        // Adding the heights of the layers below puts each layer at the same screen height once
        // scrolled to. Index 12 is layer 1, place 2: 1830 - 510 + 240 = 1560.
        for (var k = 0; k < layer; k++) baseY += moveArr[k];
        var x = 340f * MathF.Sin(j * 0.8f + layer * 1.3f);
        return new Vector3(x, baseY + FIRST_SLOT_Y + j * SLOT_STEP, 0);
    }
}
