using System.Diagnostics.CodeAnalysis;
using Summit.Engine.Routines;
using Summit.Engine.Tweening;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.Hints;
using Summit.Game.Platform;
using Summit.Game.Presentation.Audio;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Game;

/// <summary>
/// The play screen: shows a level's state, turns taps into rule operations and animates their results.
/// The rules live in <see cref="GameState"/>; this page only asks it and draws what it answers.
/// </summary>
public partial class GameBoard : UIBehaviour
{
    public const string RESOURCE = "UI/GameBoard";
    public const string WIN_BOARD_RESOURCE = "UI/GameWinBoard";
    public const string TEXT_LEVEL_LOAD_FAILED = "UI_GAMEBOARD_LEVEL_LOAD_FAILED";
    public const string LOG_LEVEL_WON = "level won";
    public const string TABLE_CARD_NAME = "Card_{0}";
    public const string DECK_CARD_NAME = "Deck_{0}";
    public const string WILD_CARD_NAME = "Wild_{0}";

    /// <summary>After the goal card's removal, before the deck's cards go.</summary>
    public const float WIN_FIRST_WAIT_SECONDS = 0.2f;
    /// <summary>Between two deck cards removed at the end of a won level.</summary>
    public const float WIN_DECK_STEP_SECONDS = 0.1f;
    /// <summary>After the last deck card's removal, before the hand-over.</summary>
    public const float WIN_LAST_WAIT_SECONDS = 0.2f;
    public const float ENTRANCE_START_SECONDS = 0.1f;
    public const float TABLE_ENTER_STEP_SECONDS = 0.05f;
    public const float DECK_ENTER_STEP_SECONDS = 0.1f;
    public const float FLIP_STEP_SECONDS = 0.05f;

    private static readonly RuntimeLocal<GameBoard> _ins = new();

    private readonly Dictionary<PlayCard, BoardCard> _cards = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, int> _drawDepth = [];
    private Node _cardLayer = null!;
    private Node _aboveLayer = null!;
    private Node _mask = null!;
    private BoardPresenter _presenter = null!;
    private int _deckCardCount;
    private int _wildCardCount;
    private bool _winStarted;
    private bool _winMasked;
    private bool _entering;
    private bool _levelRecorded;
    private DailyDealPlay? _daily;

    public static GameBoard? Ins => _ins.Value;

    /// <summary>A level was built (before its entrance); widgets reset themselves for it.</summary>
    public event Action<GameState>? LevelOpened;

    /// <summary>The entrance ended with the opening deal; the board takes taps from now on.</summary>
    public event Action? EntranceEnded;

    /// <summary>One event of a move reached the screen, at the moment its animation shows it.</summary>
    public event Action<GameEvent>? EventShown;

    /// <summary>A collect shows: the combo reward's progress after it, a payment already counted (never 0).</summary>
    public event Action<int>? ComboCounted;

    /// <summary>The table is empty and the win sequence begins.</summary>
    public event Action? WinStarted;

    /// <summary>The level in progress; null before it opened or when it could not be loaded.</summary>
    public GameState? State { get; private set; }

    /// <summary>What the statistics keep of the level in progress.</summary>
    public LevelTally Tally { get; } = new();

    /// <summary>
    /// No tap reaches the board: no level is open, the entrance runs, the level is over, or a move's
    /// full-screen mask is up. Otherwise only busy cards refuse taps (<see cref="IsCanCollect"/>), and
    /// deals wait for every animation (<see cref="IsAnyCardPlayingAnim"/>).
    /// </summary>
    [MemberNotNullWhen(false, nameof(State))]
    public bool IsInputLocked => State is null || State.IsWon || _entering || _winStarted || _presenter.IsMasked;

    /// <summary>
    /// The full-screen mask is up (entrance, chain check, win) or no level is open. Boosters wait only
    /// for this: during card animations their own use test refuses them, after the price is known.
    /// </summary>
    [MemberNotNullWhen(false, nameof(State))]
    public bool IsMaskUp => State is null || State.IsWon || _entering || _winMasked || _presenter.IsMasked;

    /// <summary>Flying cards are drawn here, above the table and the deck.</summary>
    internal Node AboveLayer => _aboveLayer;
    internal Node CardLayer => _cardLayer;

    public static UIGroup Show() => ModMenu.Ins.Cover(RESOURCE);

    /// <summary>Opens the date's daily deal instead of the next level.</summary>
    public static UIGroup ShowDailyDeal(DailyDealPlay deal) => ModMenu.Ins.Cover(RESOURCE, deal);

    /// <summary>The daily deal in play, or null for a level of the map.</summary>
    public DailyDealPlay? DailyDeal => _daily;

    /// <summary>The node showing a card, or null when the card is not on the board.</summary>
    public BoardCard? ViewOf(PlayCard card) => _cards.GetValueOrDefault(card);

    public override void OnUIShow(object?[] args)
    {
        Utility.Ads_ShowBanner();
        AudioManager.Ins?.PlayGameBGM();
        _daily = args.OfType<DailyDealPlay>().FirstOrDefault();
        Init();
    }

    /// <summary>Back from a page above (the shop, a video): the banner and the music come back too.</summary>
    public override void OnUIResume(bool fromCover)
    {
        Utility.Ads_ShowBanner();
        AudioManager.Ins?.PlayGameBGM();
    }

    protected override void Awake()
    {
        _ins.Set(Runtime, this);
        _cardLayer = Node.FindDeep(BoardPage.CARDS_NODE)!;
        _aboveLayer = Node.Find(BoardPage.ABOVE_AREA)!;
        _mask = Node.Find(BoardPage.MASK_NODE)!;
        _presenter = new BoardPresenter(this);
        Node.FindDeep(BoardPage.DECK_NODE)!.GetBehaviour<Button>()!.Clicked += OnDeckTapped;
    }

    protected override void OnDestroy() => _ins.ClearIf(Runtime, this);

    protected override void LateUpdate()
    {
        RefreshPlayable();
        var masked = _entering || _winMasked || _presenter.IsMasked;
        if (masked == _mask.ActiveSelf) return;
        _mask.SetActive(masked);
        // Whatever the page gained since, the mask stays on top of it.
        if (masked) _mask.SetAsLastSibling();
    }

    /// <summary>The ring goes on every card a tap would collect now, and off again while the card is busy.</summary>
    private void RefreshPlayable()
    {
        if (State is null || _entering) return;
        var locked = IsInputLocked;
        foreach (var view in _cards.Values) view.View.Playable = !locked && IsCanCollect(view.Card);
    }

    private void Init()
    {
        ClearBoard();
        var game = GameClient.Ins?.Game;
        var level = game?.CurrentLevel ?? 1;
        try
        {
            var options = new GameOptions
            {
                Level = level,
                StartTutorialFinished = game?.GuideStartEnd ?? true,
                // The boosters' tutorial uses end these hints during a level: read them when they count.
                WildTutorialSource = game is null ? null : () => game.GuideWildEnd,
                RevokeTutorialSource = game is null ? null : () => game.GuideRevokeEnd,
                Protect = game?.GetDeckProtectData(level) ?? new GameOptions().Protect,
                ComboRewards = game?.AllComboRewardData ?? [],
            };
            State = _daily is { } daily ? daily.Start(game) : GameState.Create(LevelReader.Load(level), options);
        }
        catch (LevelLoadException e)
        {
            Runtime.Log.Error($"[GameBoard] level {level.ToString(CultureInfo.InvariantCulture)}: {e.Message}");
            CommonTip.Show(LocalizedUtil.T(TEXT_LEVEL_LOAD_FAILED));
            StartRoutine(ReturnToMainBoard());
            return;
        }
        ComputeDrawDepth(State);
        Tally.Reset(State, Runtime.Clock.RealTime);
        _levelRecorded = false;
        LevelOpened?.Invoke(State);
        StartRoutine(Entrance());
    }

    private IEnumerator<object?> Entrance()
    {
        _entering = true;
        var state = State!;
        yield return Screens.CardIntro.CardIntroDialog.BeforeDeal(state);
        var audio = AudioManager.Ins;
        var table = state.Table.ToList();
        var deck = state.Deck.ToList();
        // Icon cards have no back to show.
        foreach (var card in table)
            ViewFor(card).PlaceForEntrance(BoardLayout.TablePosition(card.Data.Pos) with { Y = BoardLayout.ENTER_START_Y }, CardRules.IsIcon(card.SpecialType));
        for (var i = 0; i < deck.Count; i++)
        {
            var start = BoardLayout.DeckPosition(i, deck.Count) + new System.Numerics.Vector3(BoardLayout.DECK_ENTER_OFFSET_X, 0, 0);
            ViewFor(deck[i]).PlaceForEntrance(start with { Y = BoardLayout.ENTER_START_Y });
        }
        Sync(placeOnly: true);

        yield return Wait.Seconds(ENTRANCE_START_SECONDS);
        audio?.PlayTableCardEnterSoundEffect();
        foreach (var card in table)
        {
            ViewOf(card)!.EnterTable(BoardLayout.TablePosition(card.Data.Pos), card.Data.RotateDegree);
            yield return Wait.Seconds(TABLE_ENTER_STEP_SECONDS);
        }
        audio?.StopTableCardEnterSoundEffect();
        audio?.PlayDeckEnterSoundEffect();
        for (var i = 0; i < deck.Count; i++)
        {
            ViewOf(deck[i])!.EnterDeck(BoardLayout.DeckPosition(i, deck.Count));
            yield return Wait.Seconds(DECK_ENTER_STEP_SECONDS);
        }
        yield return Wait.Until(() => !AnyCardAnimating());
        audio?.StopDeckEnterSoundEffect();

        var opening = state.Open();
        var turned = table.Where(c => c.IsFront && !CardRules.IsIcon(c.SpecialType)).ToList();
        foreach (var card in turned)
        {
            ViewOf(card)!.Show(BoardLayout.TablePosition(card.Data.Pos), card.Data.RotateDegree, faceUp: true, playable: false, dimmed: false, flyInArc: false);
            audio?.SfxPlayer.Play(audio.ClipCardShowFront);
            yield return Wait.Seconds(FLIP_STEP_SECONDS);
        }
        yield return Wait.Until(() => !AnyCardAnimating());
        _entering = false;
        // The entrance has turned the uncovered cards itself; the rest of the opening (the first deal) shows now.
        Present(opening with { Events = opening.Events.Where(e => e.Kind != GameEventKind.Flipped || !turned.Contains(e.Card!)).ToList() });
        _daily?.StartedAt = Runtime.Clock.RealTime;
        EntranceEnded?.Invoke();
    }

    /// <summary>Some card on the board plays an animation that deals and the Revoke and Wild boosters wait for.</summary>
    public bool IsAnyCardPlayingAnim => _presenter.IsBlocking || _cards.Values.Any(c => c.IsPlayingAnim);

    private bool AnyCardAnimating() => IsAnyCardPlayingAnim;

    /// <summary>A tap on the card would collect it now: the match rule holds and the card is not busy.</summary>
    public bool IsCanCollect(PlayCard card) =>
        State is { } state && state.CanCollect(card) && ViewOf(card) is not { IsPlayingAnim: true };

    /// <summary>A tap on the deck would deal now: nothing blocks, and the top card lies on the deck, not in the air.</summary>
    public bool IsCanDeal =>
        !IsInputLocked && State.Deck.Count > 0 && !IsAnyCardPlayingAnim && ViewOf(State.Deck[^1]) is not { IsAnimating: true };

    private void ClearBoard()
    {
        foreach (var view in _cards.Values) view.Node.Destroy();
        _cards.Clear();
        _drawDepth.Clear();
        _deckCardCount = 0;
        _wildCardCount = 0;
        _winStarted = false;
        _winMasked = false;
        _presenter.Reset();
        State = null;
    }

    /// <summary>A card's tap: only a busy card (flying, turning, still freed by a move) refuses it, the rest of the board plays on.</summary>
    private void OnTableCardTapped(BoardCard view)
    {
        if (IsInputLocked) return;
        if (State.Deck.Contains(view.Card))
        {
            // Only the top card of the deck answers.
            if (ReferenceEquals(view.Card, State.Deck[^1])) OnDeckTapped();
            return;
        }
        if (view.IsAnimating) return;
        Present(State.TryClear(view.Card));
    }

    /// <summary>A deal waits for every blocking animation; a tap meanwhile does nothing, as the deck's own tap handler.</summary>
    private void OnDeckTapped()
    {
        if (IsInputLocked) return;
        if (State.Deck.Count > 0 && !IsCanDeal) return;
        Present(State.Deal());
    }

    /// <summary>
    /// Shows what an operation on the state did, event by event along its timeline; boosters and keys
    /// call the state and hand the result here.
    /// </summary>
    internal void Present(MoveResult result)
    {
        if (State is null) return;
        Tally.Observe(result);
        _presenter.Play(result, State);
    }

    internal void RaiseShown(GameEvent e) => EventShown?.Invoke(e);

    internal void RaiseComboCounted(int progress) => ComboCounted?.Invoke(progress);

    /// <summary>Once no move is being shown, every card is put exactly where the state says.</summary>
    internal void SyncWhenIdle()
    {
        if (State is null || _presenter.IsRunning || _winStarted) return;
        Sync();
    }

    /// <summary>A coin-fall at a node: <paramref name="count"/> coins in one burst.</summary>
    public void PlayCollectRewardGoldParticle(Node location, int count) =>
        BoardEffects.Coins(_aboveLayer, location.Position, count);

    /// <summary>
    /// Brings every card node in line with the state: created, placed, turned and stacked in draw order
    /// (only stacked with <paramref name="placeOnly"/>, while the entrance moves them itself).
    /// </summary>
    private void Sync(bool placeOnly = false)
    {
        var state = State!;
        var shown = new HashSet<PlayCard>(ReferenceEqualityComparer.Instance);
        var order = new List<BoardCard>();
        var table = state.Table.Select((c, i) => (Card: c, Index: i))
            .OrderBy(t => _drawDepth.GetValueOrDefault(t.Card.QueueID)).ThenBy(t => t.Index).Select(t => t.Card);
        foreach (var card in table)
        {
            var view = ViewFor(card);
            if (!placeOnly) view.Show(BoardLayout.TablePosition(card.Data.Pos), card.Data.RotateDegree, card.IsFront || CardRules.IsIcon(card.SpecialType),
                state.CanCollect(card), dimmed: false, flyInArc: false);
            Add(view);
        }
        for (var i = 0; i < state.Deck.Count; i++)
        {
            var view = ViewFor(state.Deck[i]);
            if (!placeOnly) view.Show(BoardLayout.DeckPosition(i, state.Deck.Count), 0, faceUp: false, playable: false, dimmed: false, flyInArc: false);
            Add(view);
        }
        foreach (var card in state.Hand)
        {
            var view = ViewFor(card);
            if (!placeOnly) view.Show(BoardLayout.HandPosition, 0, faceUp: true, playable: false, dimmed: false, flyInArc: true);
            Add(view);
        }
        foreach (var gone in _cards.Keys.Where(c => !shown.Contains(c)).ToList())
        {
            _cards[gone].Node.Destroy();
            _cards.Remove(gone);
        }
        for (var i = 0; i < order.Count; i++) order[i].Node.SetSiblingIndex(i);
        _presenter.ShownDeck.Clear();
        _presenter.ShownDeck.AddRange(state.Deck);

        void Add(BoardCard view)
        {
            shown.Add(view.Card);
            order.Add(view);
        }
    }

    internal BoardCard ViewFor(PlayCard card)
    {
        if (_cards.TryGetValue(card, out var view)) return view;
        var name = card.Origin switch
        {
            CardOrigin.Table => string.Format(CultureInfo.InvariantCulture, TABLE_CARD_NAME, card.QueueID),
            CardOrigin.Deck => string.Format(CultureInfo.InvariantCulture, DECK_CARD_NAME, _deckCardCount++),
            _ => string.Format(CultureInfo.InvariantCulture, WILD_CARD_NAME, _wildCardCount++),
        };
        view = BoardCard.Create(_cardLayer, _aboveLayer, name, card);
        view.Presenter = _presenter;
        view.Tapped += OnTableCardTapped;
        _cards[card] = view;
        return view;
    }

    /// <summary>A card is drawn above every card it covers: its depth is one more than the deepest of those.</summary>
    private void ComputeDrawDepth(GameState state)
    {
        var coveredBy = state.Table.ToDictionary(c => c.QueueID, c => c.Data.CoverCardsIDList.ToList());
        var covers = coveredBy.Keys.ToDictionary(id => id, id => coveredBy.Where(kv => kv.Value.Contains(id)).Select(kv => kv.Key).ToList());
        var visiting = new HashSet<int>();
        int Depth(int id)
        {
            if (_drawDepth.TryGetValue(id, out var known)) return known;
            // The reader refuses cover cycles; the guard only keeps a bad file from recursing forever.
            if (!visiting.Add(id)) return 0;
            var depth = covers[id].Count == 0 ? 0 : covers[id].Max(Depth) + 1;
            _drawDepth[id] = depth;
            return depth;
        }
        foreach (var id in coveredBy.Keys) Depth(id);
    }

    /// <summary>Plays the win sequence of the level in play at once (the debug console's "win" button).</summary>
    public void Win() => BeginWin();

    internal void BeginWin()
    {
        if (_winStarted) return;
        _winStarted = true;
        _winMasked = true;
        RecordLevelEnd(won: true);
        WinStarted?.Invoke();
        StartRoutine(WinSequence());
    }

    /// <summary>
    /// The table is empty: the hand pile goes but for the goal card, which vanishes; then the deck's
    /// cards vanish from the top down; then the win board (or, after the tutorial, the main board).
    /// </summary>
    private IEnumerator<object?> WinSequence()
    {
        var state = State!;
        // The win board plays the win sound as it opens; the tutorial level, which it does not follow, plays it here.
        if (GameClient.Ins is { Game.GuideStartEnd: false } && AudioManager.Ins is { } audio) audio.SfxPlayer.Play(audio.ClipGameWin);
        var goal = state.GoalCard;
        foreach (var card in state.Hand.Where(c => !ReferenceEquals(c, goal)))
        {
            if (ViewOf(card) is { } view) view.Node.SetActive(false);
        }
        if (goal is not null) RemoveAtWin(goal);
        yield return Wait.Seconds(WIN_FIRST_WAIT_SECONDS);
        if (state.Deck.Count > 0)
        {
            for (var i = state.Deck.Count - 1; i >= 0; i--)
            {
                RemoveAtWin(state.Deck[i]);
                yield return Wait.Seconds(WIN_DECK_STEP_SECONDS);
            }
            yield return Wait.Seconds(WIN_LAST_WAIT_SECONDS);
        }
        _winMasked = false;
        Runtime.Log.Info(LOG_LEVEL_WON);
        if (_daily is { } deal)
        {
            var result = deal.Settle(state, Runtime.Clock.RealTime);
            MainBoard.Show();
            Screens.DailyDeal.DailyDealDialog.Show(result);
            yield break;
        }
        // The win board reads the level just played and advances it itself; the tutorial level, which
        // it does not follow, is settled here.
        if (GameClient.Ins is { Game.GuideStartEnd: true } && Runtime.Resources.FindPrefab(WIN_BOARD_RESOURCE) is not null)
        {
            ModMenu.Ins.Cover(WIN_BOARD_RESOURCE);
            yield break;
        }
        if (GameClient.Ins is { } client)
        {
            client.Game.GuideStartEnd = true;
            client.Game.UpdateCurLevel();
            client.Save();
        }
        MainBoard.Show();
    }

    /// <summary>The player leaves the level in progress before clearing it (the exit dialog, a replay).</summary>
    public void RecordLevelLeft() => RecordLevelEnd(won: false);

    /// <summary>Counts the level in the statistics once, however it ends.</summary>
    private void RecordLevelEnd(bool won)
    {
        if (State is null || _levelRecorded || (!won && State.IsWon) || GameClient.Ins is not { } client) return;
        _levelRecorded = true;
        client.Stats.Record(Tally.End(State, won, Runtime.Clock.RealTime, Node.GetBehaviour<HintPresenter>()?.HintsUsed ?? 0), DateOnly.FromDateTime(Runtime.WallClock.Now));
        client.Save();
    }

    private void RemoveAtWin(PlayCard card)
    {
        if (ViewOf(card) is not { } view) return;
        var audio = AudioManager.Ins;
        audio?.SfxPlayer.Play(audio.ClipCardRemove);
        BoardEffects.CardDisappear(_aboveLayer, view.Node.Position);
        view.PlayRemove(BoardLayout.DEAL_MIDDLE_Y);
    }

    private IEnumerator<object?> ReturnToMainBoard()
    {
        yield return Wait.Frames(1);
        MainBoard.Show();
    }
}
