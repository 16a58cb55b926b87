using System.Globalization;
using Summit.Engine.Timing;
using Summit.Game.Game.Board.Items;
using Summit.Game.Game.Rules.Hints;

namespace Summit.Game.Game.Board.Hints;

/// <summary>
/// The hint on the play screen: the button (and the H key) asks the hint engine on a worker, over a copy
/// of the level, so no frame waits; the answer marks its card or the deck with a pulse and shows its
/// one-line reason until the level moves on. Hints are free, but each one shown counts for the level.
/// </summary>
public sealed class HintPresenter : BoardWidget
{
    public const string TEXT_FREES_ONE = "UI_GAMEBOARD_HINT_FREES_ONE";
    public const string TEXT_FREES_MANY = "UI_GAMEBOARD_HINT_FREES_MANY";
    public const string TEXT_KEEPS_RUN = "UI_GAMEBOARD_HINT_KEEPS_RUN";
    public const string TEXT_BEST_ODDS = "UI_GAMEBOARD_HINT_BEST_ODDS";
    public const string TEXT_BREAKS_ICE = "UI_GAMEBOARD_HINT_BREAKS_ICE";
    public const string TEXT_DEAL_BETTER = "UI_GAMEBOARD_HINT_DEAL_BETTER";
    public const string TEXT_DEAL_ONLY = "UI_GAMEBOARD_HINT_DEAL_ONLY";
    public const string TEXT_NO_MOVE = "UI_GAMEBOARD_HINT_NO_MOVE";

    /// <summary>Just under the hand pile's right edge, beside the deck row.</summary>
    public static readonly Vector3 ButtonPosition = new(445f, BoardLayout.DECK_Y, 0);

    /// <summary>Over the table's lower edge, clear of the marker's chevron above a deck or bottom-row card.</summary>
    public static readonly Vector3 ReasonPosition = new(0, BoardLayout.DECK_Y + 190f, 0);

    private static readonly Color PULSE_TINT = Color.FromHex("#FFD84A");

    private Text _reason = null!;
    private KeyboardHighlight _pulse = null!;
    private Task<Hint>? _pending;
    private string? _askedAt;
    private string? _shownAt;

    /// <summary>The engine the button asks; tests may ask with fewer samples.</summary>
    public HintEngine Engine { get; set; } = new();

    /// <summary>Hints shown in the level in play.</summary>
    public int HintsUsed { get; private set; }

    private Hint? _shown;

    /// <summary>The hint shown for the level as it stands now, or null (also in the frame a move made it stale).</summary>
    public Hint? Shown => _shown is not null && Board?.State is { } state && Moment(state) == _shownAt ? _shown : null;

    /// <summary>The worker's answer still on its way; tests and the tour wait on it instead of on a clock.</summary>
    public Task<Hint>? Pending => _pending;

    /// <summary>A hint was shown; the statistics count it.</summary>
    public event Action<Hint>? HintShown;

    /// <summary>The button in the bottom area, the reason line and the pulse; all hidden until asked.</summary>
    public static void Build(Node root)
    {
        var runtime = root.Runtime;
        var area = root.Find(BoardPage.BOTTOM_AREA)!;
        var button = ItemButton.Build(area, BoardPage.BTN_HINT, ButtonPosition, ItemArt.BUTTON, ItemArt.Get(runtime, ItemArt.ICON_HINT));
        var reason = ScreenKit.Label(BoardPage.HINT_REASON, root, new Vector2(1000, 50), ReasonPosition, TextStyles.Hint);
        reason.ShrinkToFit = true;
        reason.Node.SetActive(false);
        var presenter = root.AddBehaviour<HintPresenter>();
        button.GetBehaviour<Button>()!.Clicked += presenter.RequestHint;
    }

    protected override void Start()
    {
        _reason = Node.Find(BoardPage.HINT_REASON)!.GetBehaviour<Text>()!;
        _pulse = KeyboardHighlight.Create(Node, BoardPage.HINT_PULSE, PULSE_TINT);
        base.Start();
    }

    protected override void OnLevelOpened(GameState state)
    {
        HintsUsed = 0;
        _pending = null;
        Hide();
    }

    protected override void OnWinStarted()
    {
        _pending = null;
        Hide();
    }

    /// <summary>Asks for a hint on the level as it stands; a second ask for the same moment does nothing.</summary>
    public void RequestHint()
    {
        if (Board is not { State: { } state } board || board.IsInputLocked || _pending is not null) return;
        var at = Moment(state);
        if (at == _shownAt) return;
        // The worker gets its own copy; the seed comes from what is on screen, so one moment gives one answer
        // and the level's own random draws stay untouched.
        var seed = SeedOf(at);
        var copy = state.Clone(new Pcg32Random(seed));
        var engine = Engine;
        _askedAt = at;
        _pending = Task.Run(() => engine.Choose(copy, seed));
    }

    protected override void Update()
    {
        if (_pending is not { IsCompleted: true } done) return;
        _pending = null;
        if (done.IsFaulted)
        {
            Runtime.Log.Exception(done.Exception!.GetBaseException(), "[Hint]");
            return;
        }
        // A move made while the worker thought makes its answer stale.
        if (Board?.State is not { } state || Moment(state) != _askedAt || state.IsWon) return;
        Show(done.Result, state);
    }

    protected override void LateUpdate()
    {
        if (_shownAt is null) return;
        if (Board?.State is not { } state || state.IsWon || Moment(state) != _shownAt) Hide();
    }

    private void Show(Hint hint, GameState state)
    {
        _shown = hint;
        _shownAt = Moment(state);
        HintsUsed++;
        _reason.Value = ReasonText(hint);
        _reason.Node.SetActive(true);
        _reason.Node.SetAsLastSibling();
        if (TargetOf(hint, state) is { } target)
        {
            // The frame follows its card's scale, so it pulses by its light.
            _pulse.Frame(target);
        }
        HintShown?.Invoke(hint);
    }

    /// <summary>Takes the marks off without a move (a screen over the board, the tour's next picture).</summary>
    public void Dismiss() => Hide();

    private void Hide()
    {
        _shown = null;
        _shownAt = null;
        _pulse?.Hide();
        _reason?.Node.SetActive(false);
    }

    /// <summary>The card to clear, or the deck's top card for a deal; nothing when only boosters help.</summary>
    private Node? TargetOf(Hint hint, GameState state)
    {
        if (hint.Move is not { } move || Board is not { } board) return null;
        if (move.Card is { } card) return state.FindTableCard(card.QueueID) is { } real ? board.ViewOf(real)?.Node : null;
        return state.Deck.Count > 0 && board.ViewOf(state.Deck[^1]) is { } top ? top.Node : Node.FindDeep(BoardPage.DECK_NODE);
    }

    public static string ReasonText(Hint hint) => hint.Reason switch
    {
        HintReason.FreesCards when hint.Count == 1 => LocalizedUtil.T(TEXT_FREES_ONE),
        HintReason.FreesCards => LocalizedUtil.T(TEXT_FREES_MANY, hint.Count.ToString(CultureInfo.CurrentCulture)),
        HintReason.KeepsRun => LocalizedUtil.T(TEXT_KEEPS_RUN),
        HintReason.BestOdds => LocalizedUtil.T(TEXT_BEST_ODDS),
        HintReason.BreaksIce => LocalizedUtil.T(TEXT_BREAKS_ICE),
        HintReason.DealBetter => LocalizedUtil.T(TEXT_DEAL_BETTER),
        HintReason.DealOnly => LocalizedUtil.T(TEXT_DEAL_ONLY),
        _ => LocalizedUtil.T(TEXT_NO_MOVE),
    };

    /// <summary>What the player sees of the level, as text: a hint belongs to one such moment.</summary>
    private static string Moment(GameState state) => string.Create(CultureInfo.InvariantCulture,
        $"{state.Level}|{string.Join(",", state.Table.Select(c => c.IsBack ? $"{c.QueueID}b" : $"{c.QueueID}:{c.Num}:{(c.IsCanClick ? 1 : 0)}"))}|{string.Join(",", state.Hand.Select(c => $"{(int)c.SpecialType}.{c.Num}"))}|{state.Deck.Count}|{state.Commands.Count}");

    private static ulong SeedOf(string moment)
    {
        // FNV-1a: the same moment gives the same seed in every run.
        var hash = 14695981039346656037UL;
        foreach (var c in moment) hash = (hash ^ c) * 1099511628211UL;
        return hash;
    }
}
