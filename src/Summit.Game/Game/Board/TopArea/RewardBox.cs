/*
 * Shows the level's gold as a number beside a coin and animates each gain. A GoldGained event goes
 * through PlayGoldAnim to the Fly routine, which launches coins over several frames; each landing
 * adds one to the shown total. The number therefore trails the real total until the last coin is
 * in. Opening a level cancels whatever is under way and takes the total from the game state. Coins
 * are pooled and reused.
 */
using Summit.Engine.Tweening;
using Summit.Game.Game.Art;
using Summit.Game.Game.Board.Items;

namespace Summit.Game.Game.Board.TopArea;

/// <summary>The level's gathered gold: coins fly into the box whenever it grows, and the total counts up as they land.</summary>
public sealed class RewardBox : BoardWidget
{
    public const string OBJ_GOLD = "ObjGold";
    public const string TXT_GOLD = "TxtGold";
    public const string GOLD_POOL = "GoldPool";
    public const string ANIM_START = "TransGoldAnimStart";
    public const string ANIM_END = "TransGoldAnimEnd";
    public const float FLIGHT_SECONDS = 0.2f;

    /// <summary>All the coins of one gain leave within this time, whatever their number.</summary>
    public const float SPREAD_SECONDS = 0.5f;
    public const float COIN_SIZE = 52f;
    public const float LAND_PUNCH = 0.15f;

    private static readonly Vector3 _startAt = new(150f, -190f, 0);

    /// <summary>
    /// Idle coins ready for reuse. Coins in flight are not in here, though they remain children of
    /// the pool node.
    /// </summary>
    private readonly Stack<Node> _pool = new();
    private Node _objGold = null!;
    private Text _txtGold = null!;
    private Node _poolNode = null!;
    private Node _start = null!;
    private Node _end = null!;

    /// <summary>The total as drawn: it grows by one as each coin lands.</summary>
    public int ShownGold { get; private set; }

    /// <summary>
    /// Coins launched and not yet landed; those a running Fly routine has still to send are not
    /// included.
    /// </summary>
    public int CoinsInFlight { get; private set; }

    public Text TxtGold => _txtGold;

    public static Node Build(Node area, Vector3 position)
    {
        var runtime = area.Runtime;
        var node = new Node(BoardPage.REWARD_BOX, area) { Size = new Vector2(230, 90), LocalPosition = position };
        var coin = new Node(OBJ_GOLD, node) { Size = new Vector2(76, 76), LocalPosition = new Vector3(-72, 0, 0) };
        coin.AddBehaviour<Image>().Sprite = CardArt.Get(runtime, CardArt.COIN);
        var text = new Node(TXT_GOLD, node) { Size = new Vector2(140, 70), LocalPosition = new Vector3(46, 0, 0) }.AddBehaviour<Text>();
        text.FontSize = 52;
        text.Alignment = HorizontalAlignment.Left;
        text.Color = Palette.TableCream;
        text.OutlineColor = Palette.TableOutline;
        text.OutlineWidth = 3;
        text.ShrinkToFit = true;
        text.Wrap = false;
        text.Value = "0";
        new Node(ANIM_START, node) { LocalPosition = _startAt };
        new Node(ANIM_END, node) { LocalPosition = coin.LocalPosition };
        new Node(GOLD_POOL, node) { StretchToParent = true };
        // Added once the children exist, as Awake finds them by name.
        node.AddBehaviour<RewardBox>();
        return node;
    }

    protected override void Awake()
    {
        _objGold = Node.Find(OBJ_GOLD)!;
        _txtGold = Node.Find(TXT_GOLD)!.GetBehaviour<Text>()!;
        _poolNode = Node.Find(GOLD_POOL)!;
        _start = Node.Find(ANIM_START)!;
        _end = Node.Find(ANIM_END)!;
    }

    protected override void OnLevelOpened(GameState state)
    {
        // Stopped first, so that no routine from the level before launches more coins into the new
        // one.
        StopAllRoutines();
        // The pool node's children are all the coins ever made. An active one was caught in
        // flight, so its movement is cancelled and it goes back to the pool.
        foreach (var coin in _poolNode.Children)
        {
            Runtime.Tweens.KillAll(coin);
            if (coin.ActiveSelf) Give(coin);
        }
        // Written after the loop: the state's total replaces the old count, whatever was still on
        // its way.
        CoinsInFlight = 0;
        SetShown(state.TotalGold);
    }

    protected override void OnEventShown(GameEvent e)
    {
        if (e.Kind == GameEventKind.GoldGained) PlayGoldAnim(e.Amount);
    }

    /// <summary>Sends <paramref name="goldCount"/> coins into the box, spread over half a second.</summary>
    public void PlayGoldAnim(int goldCount)
    {
        // Nothing to send for zero or less, which also keeps Fly from dividing by zero.
        if (goldCount <= 0) return;
        // Hidden while the first level's tutorial runs: the total still counts, without a flight.
        if (!Node.ActiveInHierarchy)
        {
            SetShown(ShownGold + goldCount);
            return;
        }
        StartRoutine(Fly(goldCount));
    }

    /// <summary>
    /// Coin k is due k steps after the start. For 10 coins the step is 0.05 seconds: one leaves at
    /// once, three are due by 0.12 seconds, and the last leaves at 0.45. The tiny addition keeps a
    /// quotient that rounding left just under a whole number from delaying its coin by a frame.
    /// </summary>
    private IEnumerator<object?> Fly(int goldCount)
    {
        var step = SPREAD_SECONDS / goldCount;
        var began = Runtime.Clock.Time;
        var sent = 0;
        while (true)
        {
            // Frames are coarser than the step for large amounts: send every coin that is due by now.
            var due = Math.Min(goldCount, (int)Math.Floor((Runtime.Clock.Time - began) / step + 1e-6) + 1);
            // The count sent so far survives between frames, so each frame launches only the
            // difference.
            for (; sent < due; sent++) Launch();
            // Ends when the last coin has left, not when it lands; the landings are handled by the
            // coins' own tweens.
            if (sent >= goldCount) yield break;
            yield return null;
        }
    }

    private void Launch()
    {
        // A reused coin still stands where its last flight ended, so position and scale are set
        // before it is shown.
        var coin = _pool.Count > 0 ? _pool.Pop() : NewCoin();
        coin.Position = _start.Position;
        coin.LocalScale = Vector3.One;
        coin.SetActive(true);
        CoinsInFlight++;
        coin.DoMove(_end.Position, FLIGHT_SECONDS).SetEase(Ease.InQuad).OnComplete(() =>
        {
            Give(coin);
            CoinsInFlight--;
            SetShown(ShownGold + 1);
            // Coins can land closer together than the 0.2 seconds a punch lasts. The running punch
            // is ended and the scale reset, so that each one starts from normal size.
            Runtime.Tweens.KillAll(_objGold);
            _objGold.LocalScale = Vector3.One;
            _objGold.DoPunchScale(new Vector3(LAND_PUNCH, LAND_PUNCH, 0), FLIGHT_SECONDS, 4);
        });
    }

    private Node NewCoin()
    {
        // Being a child of the pool node is what lets OnLevelOpened find the coin while it flies.
        var coin = new Node("Coin", _poolNode) { Size = new Vector2(COIN_SIZE, COIN_SIZE) };
        var image = coin.AddBehaviour<Image>();
        image.Sprite = CardArt.Get(Runtime, CardArt.COIN);
        image.RaycastTarget = false;
        return coin;
    }

    private void Give(Node coin)
    {
        coin.SetActive(false);
        // A coin pushed twice would be handed to two launches at the same time.
        if (!_pool.Contains(coin)) _pool.Push(coin);
    }

    /// <summary>
    /// The number and its text change together here, so ShownGold matches what is drawn.
    /// </summary>
    private void SetShown(int gold)
    {
        ShownGold = gold;
        _txtGold.Value = gold.ToString(CultureInfo.InvariantCulture);
    }
}
