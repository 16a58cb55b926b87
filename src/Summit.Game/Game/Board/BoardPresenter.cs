/*
 * Turns a finished move into timed screen changes. Play asks BoardTimeline for a plan, records its
 * masks and card holds as absolute clock times, and sorts the begin and shown steps of the events
 * into one list. Steps due at once run inside Play; a routine on the board runs the rest. Begin
 * finds the animation through BoardEvents, which calls back into the methods here, and Shown tells
 * the board. Overlapping moves share the holds, the masks, the shown deck and a running count, and
 * the board is synced when that count returns to zero.
 */
using Summit.Engine.Audio;
using Summit.Engine.Routines;
using Summit.Engine.Tweening;
using Summit.Game.Game.Art;
using Summit.Game.Presentation.Audio;

namespace Summit.Game.Game.Board;

/// <summary>
/// Plays moves on the play screen along their <see cref="BoardTimeline"/>: starts each event's
/// animation at its time, reports the event as shown, keeps the cards a move changes busy until their
/// change has been shown, and keeps the screen's own idea of the deck (cards still flying in or not
/// yet dealt), so the deck is laid out as the player sees it. Moves may overlap: each runs on its own.
/// </summary>
internal sealed class BoardPresenter(GameBoard board)
{
    /// <summary>
    /// Tolerance in seconds for comparing clock times: a hold until 2.0 already counts as over at
    /// 1.99995.
    /// </summary>
    private const double TIME_EPSILON = 1e-4;

    /// <summary>
    /// Windows in absolute clock time, start included and end excluded; Play drops those that have
    /// ended.
    /// </summary>
    private readonly List<(double From, double To)> _masks = [];
    /// <summary>
    /// Where a consumed card stood, in design space, also stored under its related card. Consume
    /// writes it; BreakIce and AddToDeck read it later.
    /// </summary>
    private readonly Dictionary<PlayCard, Vector3> _leftFrom = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Clock time until which a card blocks deals and boosters through IsBlocking.
    /// </summary>
    private readonly Dictionary<PlayCard, double> _heldUntil = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The same for holds that do not block; only IsLanding reads it.
    /// </summary>
    private readonly Dictionary<PlayCard, double> _landingUntil = new(ReferenceEqualityComparer.Instance);
    private int _running;

    /// <summary>The deck as shown, bottom first.</summary>
    public List<PlayCard> ShownDeck { get; } = [];

    /// <summary>Some move is still being shown.</summary>
    public bool IsRunning => _running > 0;

    private double Now => board.Runtime.Clock.Time;

    /// <summary>Some card plays an animation that deals and boosters wait for, or the mask of a move is up.</summary>
    public bool IsBlocking => IsMasked || _heldUntil.Values.Any(Pending);

    public bool IsMasked
    {
        get
        {
            // The clock is read once, so all windows are tested against the same moment.
            var now = Now;
            return _masks.Any(m => now + TIME_EPSILON >= m.From && now + TIME_EPSILON < m.To);
        }
    }

    /// <summary>A move still shows a change of this card (a flight, a flip, a chain or ice still breaking).</summary>
    public bool IsHeld(PlayCard card) => _heldUntil.TryGetValue(card, out var until) && Pending(until);

    /// <summary>The card is still flying into the deck.</summary>
    public bool IsLanding(PlayCard card) => _landingUntil.TryGetValue(card, out var until) && Pending(until);

    /// <summary>
    /// A missing entry and an expired one mean the same to callers, so holds need no removal at the
    /// moment they end.
    /// </summary>
    private bool Pending(double until) => Now + TIME_EPSILON < until;

    public void Reset()
    {
        _masks.Clear();
        _leftFrom.Clear();
        _heldUntil.Clear();
        _landingUntil.Clear();
        ShownDeck.Clear();
        _running = 0;
    }

    /// <summary>
    /// The state is the one after the rules have run; only its deck count is used, to plan the
    /// timeline. The screen itself catches up step by step.
    /// </summary>
    public void Play(MoveResult result, GameState state)
    {
        var plan = BoardTimeline.Plan(result.Events, state.Deck.Count);
        var start = Now;
        _masks.RemoveAll(m => m.To <= start);
        foreach (var (from, to) in plan.Masks) _masks.Add((start + from, start + to));
        Prune(_heldUntil, start);
        Prune(_landingUntil, start);
        foreach (var hold in plan.Holds)
        {
            var holds = hold.Blocks ? _heldUntil : _landingUntil;
            // Overlapping moves can lengthen a hold but not shorten it: with 5.0 stored, a new
            // hold ending at 4.6 leaves 5.0. An absent card counts as 0.
            holds[hold.Card] = Math.Max(holds.GetValueOrDefault(hold.Card), start + hold.Until);
        }
        // Only the last card arriving on top starts the deck entrance, when the others are already
        // in the shown deck. It is matched by reference, so an equal event is not mistaken for it.
        var lastTop = plan.Events.LastOrDefault(t => t.Arrival == DeckArrival.Top);
        var steps = new List<(float Time, int Order, Action Act)>();
        for (var i = 0; i < plan.Events.Count; i++)
        {
            var timed = plan.Events[i];
            // Event i gets orders 2i and 2i + 1. If event 0 is shown at 0.4 and event 1 begins at
            // 0.4, orders 1 and 2 let the first finish before the second starts.
            steps.Add((timed.Start, 2 * i, () => Begin(timed, ReferenceEquals(timed, lastTop))));
            steps.Add((timed.At, 2 * i + 1, () => Shown(timed)));
        }
        // List.Sort does not keep equal elements in order, so ties in time need the explicit
        // order.
        steps.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order.CompareTo(b.Order));
        // Counted before any step acts, so IsRunning is already true for whatever the immediate
        // steps call.
        _running++;
        // What shows at once shows before the caller goes on.
        var next = 0;
        while (next < steps.Count && steps[next].Time <= 0) steps[next++].Act();
        board.StartRoutine(Run(steps, next, start, plan.End));
    }

    private IEnumerator<object?> Run(List<(float Time, int Order, Action Act)> steps, int next, double start, float end)
    {
        for (; next < steps.Count; next++)
        {
            // Each wait is measured from the move's start, not from the previous step, so late
            // frames do not add up. With start 10, a step at 0.5 and the clock at 10.2, it waits
            // 0.3; an overdue step acts at once.
            var wait = start + steps[next].Time - Now;
            if (wait > TIME_EPSILON) yield return Wait.Seconds((float)wait);
            steps[next].Act();
        }
        // The plan can end after its last step, and the move counts as running until then.
        var rest = start + end - Now;
        if (rest > TIME_EPSILON) yield return Wait.Seconds((float)rest);
        _running--;
        // Syncing while another move still runs would cut into its animations, so only the last
        // one to finish does it.
        if (_running == 0) board.SyncWhenIdle();
    }

    private void Begin(TimedEvent timed, bool lastTop)
    {
        // An event without a card gets a null view, which the card animations answer by returning
        // early.
        var card = timed.Event.Card;
        var view = card is null ? null : board.ViewFor(card);
        BoardEvents.Of(timed.Event.Kind).Animate?.Invoke(this, new EventStart(timed, view, lastTop));
    }

    /// <summary>
    /// The clip is picked by a delegate so that nothing is read from the audio manager when there
    /// is none.
    /// </summary>
    private static void PlaySound(Func<AudioManager, AudioClip?> clip)
    {
        if (AudioManager.Ins is { } audio) audio.SfxPlayer.Play(clip(audio));
    }

    public void Deal(EventStart s)
    {
        if (s.View is not { } view) return;
        var card = s.Event.Card!;
        PlaySound(a => a.ClipCardShowFront);
        // The card keeps its place in the shown deck until PlayDeal calls back; only then do the
        // remaining cards close up.
        view.PlayDeal(BoardLayout.HandPosition, BoardLayout.DEAL_MIDDLE_Y, card.Kind.IsAnyWild, () =>
        {
            ShownDeck.Remove(card);
            view.RefreshLook();
            RefreshDeck();
        });
    }

    public void Collect(EventStart s)
    {
        if (s.View is not { } view) return;
        var progress = s.Timed.ComboProgress;
        AudioManager.Ins?.PlayCollectComboSoundEffect(progress);
        if (progress > 0) board.RaiseComboCounted(progress);
        // The callout needs a visible top area, which is hidden during the first level's tutorial.
        if (board.Node.Find(BoardPage.TOP_AREA) is { ActiveInHierarchy: true } top) ComboCallout.Show(top, s.Event.Amount);
        PlaySound(a => a.ClipGetCollectGoldReward);
        view.RefreshLook();
        view.PlayCollect(BoardLayout.HandPosition, s.Event.Card!.Data.RotateDegree, () => { });
    }

    public void DropCoins(EventStart s)
    {
        // Coins come from the card if the event has one, else from the combo reward's icon, else
        // from the reward box. Coin count and gold amount are separate, so either can show without
        // the other.
        var at = s.View?.Node ?? board.Node.FindDeep(BoardPage.COMBO_REWARD_ICON) ?? board.Node.FindDeep(BoardPage.REWARD_BOX);
        if (at is null) return;
        if (s.Timed.Coins > 0) board.PlayCollectRewardGoldParticle(at, s.Timed.Coins);
        if (s.Event.Amount > 0) BoardEffects.GoldAmount(board.AboveLayer, at.Position, s.Event.Amount);
    }

    public void Flip(EventStart s)
    {
        if (s.View is not { } view) return;
        // An iced card is turned face up at once, with no flip or sound.
        if (s.Event.Card!.Kind.Role == CardRole.Iced) view.SetFace(true);
        else
        {
            PlaySound(a => a.ClipCardShowFront);
            view.Flip(true);
        }
    }

    public void TurnBack(EventStart s) => s.View?.SetFace(false);

    public void ShowNumber(EventStart s) => s.View?.ShowNumber(s.Event.Amount);

    public void Consume(EventStart s)
    {
        if (s.View is not { } view) return;
        var card = s.Event.Card!;
        // Stored before the effect plays and the node is hidden. The related card gets the same
        // position, so BreakIce can look it up by the iced card.
        _leftFrom[card] = view.Node.Position;
        if (s.Timed.Related is { } ice) _leftFrom[ice] = view.Node.Position;
        if (card.Kind.Role == CardRole.Gold) PlaySound(a => a.ClipGetCollectGoldReward);
        view.PlayEffect(() => view.Node.SetActive(false));
    }

    public void BreakIce(EventStart s)
    {
        if (s.Event.Other is not { } iced || board.ViewOf(iced) is not { } iceView) return;
        // Falls back to the iced card's own position when no Consume stored one.
        iceView.BreakIce(_leftFrom.GetValueOrDefault(iced, iceView.Node.Position), board.AboveLayer);
    }

    public void CutChain(EventStart s)
    {
        // Only the cutting card moves here; the chain itself breaks in Shown, when the event
        // counts as shown.
        if (s.View is { } view && s.Event.Other is { } chained) view.PlayCutOff(board.ViewFor(chained).Node.LocalPosition);
    }

    public void ShakeChain(EventStart s)
    {
        if (s.View is not { } view) return;
        PlaySound(a => a.ClipCannotCollect);
        view.ShakeChain();
    }

    public void Shake(EventStart s)
    {
        if (s.View is not { } view) return;
        PlaySound(a => a.ClipCannotCollect);
        // The resting place comes from the level data, not from the node, which may be off its
        // place at that moment.
        view.PlayShake(BoardLayout.TablePosition(s.Event.Card!.Data.Pos));
    }

    public void Miss(EventStart s)
    {
        if (s.View is not { } view) return;
        PlaySound(a => a.ClipMissCollect);
        view.PlayMiss(s.Event.Card!.Data.RotateDegree);
    }

    public void AddToDeck(EventStart s)
    {
        if (s.View is { } view) AddToDeck(s.Timed, view, s.LastTop);
    }

    public void PlaceWild(EventStart s)
    {
        if (s.View is { } view) PlaceWild(view);
    }

    public void ReturnWild(EventStart s)
    {
        if (s.View is not { } view) return;
        var icon = board.Node.FindDeep(BoardPage.ITEM_WILD_ICON);
        // Without an icon the card goes to the hand position at scale 1.
        view.PlayWildReturn(icon is null ? BoardLayout.HandPosition : OnBoard(icon.Position), IconScale(icon));
    }

    public void RevokeDeal(EventStart s)
    {
        if (s.View is not { } view) return;
        var card = s.Event.Card!;
        var top = BoardLayout.DealRevokeTarget(ShownDeck.Count);
        view.PlayDealRevoke(top, BoardLayout.DEAL_MIDDLE_Y, card.Kind.IsAnyWild, () =>
        {
            // Removing first keeps the card from being listed twice if it is still in the shown
            // deck; adding puts it last, which is the top.
            ShownDeck.Remove(card);
            ShownDeck.Add(card);
            RefreshDeck();
        }, RefreshDeck);
    }

    public void RevokeCollect(EventStart s)
    {
        if (s.View is { } view) view.PlayRevoke(BoardLayout.TablePosition(s.Event.Card!.Data.Pos), s.Event.Card!.Data.RotateDegree, () => { });
    }

    public void Win(EventStart s) => board.BeginWin();

    /// <summary>What changes on screen the moment an event counts as shown.</summary>
    private void Shown(TimedEvent timed)
    {
        var e = timed.Event;
        // The chain breaks before the event is raised, so listeners hear of it afterwards.
        if (e.Kind == GameEventKind.ChainCut && e.Other is { } freed && board.ViewOf(freed) is { } view) view.BreakChain();
        board.RaiseShown(e);
    }

    private void AddToDeck(TimedEvent timed, BoardCard view, bool lastTop)
    {
        var card = view.Card;
        // The amount is the index counted from the bottom. Cards still in flight can leave the
        // shown deck shorter than that: index 7 with 5 cards shown becomes 5, the top.
        var index = Math.Clamp(timed.Event.Amount, 0, ShownDeck.Count);
        if (timed.Arrival == DeckArrival.Top)
        {
            // Top arrivals join the shown deck at once but stay hidden until DeckEntrance brings
            // them in.
            view.Node.SetActive(false);
            ShownDeck.Insert(index, card);
            if (lastTop) board.StartRoutine(DeckEntrance());
            return;
        }
        // An ExtraTwo card starts where its related card was consumed. With no related card or no
        // stored position, it starts at the table's centre.
        var from = timed.Arrival switch
        {
            DeckArrival.ComboReward => board.Node.FindDeep(BoardPage.COMBO_REWARD_ICON) is { } icon ? OnBoard(icon.Position) : BoardLayout.TableCentre,
            DeckArrival.ExtraTwo when timed.Related is { } source => _leftFrom.TryGetValue(source, out var left) ? OnBoard(left) : BoardLayout.TableCentre,
            _ => BoardLayout.TableCentre,
        };
        view.PlaceForEntrance(from);
        // The card is not in the list yet, so one is added to the count to aim at the slot it will
        // have after landing.
        var slot = BoardLayout.DeckPosition(index, ShownDeck.Count + 1);
        view.PlayRewardArrival(slot, () =>
        {
            // Clamped again because other moves may have changed the shown deck during the flight.
            ShownDeck.Insert(Math.Clamp(timed.Event.Amount, 0, ShownDeck.Count), card);
            RefreshDeck();
        });
    }

    /// <summary>Every deck card enters again, bottom first, as when the level opened.</summary>
    private IEnumerator<object?> DeckEntrance()
    {
        // A copy, since the shown deck can change while this routine waits between cards.
        var cards = ShownDeck.ToList();
        for (var i = 0; i < cards.Count; i++)
        {
            if (board.ViewOf(cards[i]) is not { } view) continue;
            var target = BoardLayout.DeckPosition(i, cards.Count);
            view.Node.SetActive(true);
            view.Node.LocalPosition = new Vector3(target.X + BoardLayout.DECK_ENTER_OFFSET_X, BoardLayout.ENTER_START_Y, 0);
            // Each card is drawn over those before it, matching the bottom-first order.
            view.Node.SetAsLastSibling();
            view.EnterDeck(target);
            yield return Wait.Seconds(BoardTimeline.DECK_ENTER_STEP_SECONDS);
        }
    }

    /// <summary>The wild card starts on the booster's icon (which the booster hides and grows back itself).</summary>
    private void PlaceWild(BoardCard view)
    {
        var icon = board.Node.FindDeep(BoardPage.ITEM_WILD_ICON);
        // With the icon missing or hidden, the card rises from 260 units below the hand.
        var from = icon is { ActiveInHierarchy: true } ? OnBoard(icon.Position) : BoardLayout.HandPosition + new Vector3(0, -260, 0);
        view.PlaceForEntrance(from, faceUp: true);
        view.Node.LocalScale = new Vector3(IconScale(icon));
        view.PlayWildPlace(BoardLayout.HandPosition, () => { });
    }

    /// <summary>The card's scale that matches the wild icon's size on screen.</summary>
    private float IconScale(Node? icon)
    {
        if (icon is null || icon.Size.X <= 0) return 1f;
        // Icon and cards may sit in groups of different scale, so the ratio converts between them.
        // An icon 60 wide at scale 1.5, in groups of equal scale, gives 90 divided by the card
        // width.
        var layers = BoardArrangement.ScaleOf(icon.Parent) / BoardArrangement.ScaleOf(board.CardLayer);
        return icon.Size.X * icon.LocalScale.X * layers / CardArt.CARD_WIDTH;
    }

    /// <summary>A design-space point in the card layers' space, where the cards move.</summary>
    private Vector3 OnBoard(Vector3 design) => board.CardLayer.InverseTransformPoint(design);

    private static void Prune(Dictionary<PlayCard, double> holds, double now)
    {
        // The expired keys are copied to a list first, so the dictionary is not changed while it
        // is being read.
        foreach (var card in holds.Where(h => h.Value <= now).Select(h => h.Key).ToList()) holds.Remove(card);
    }

    /// <summary>Slides the shown deck's cards to their slots; the top one alone answers the deal.</summary>
    public void RefreshDeck()
    {
        for (var i = 0; i < ShownDeck.Count; i++)
        {
            // A card without a view is passed over but still counts, so the others keep their
            // slots.
            if (board.ViewOf(ShownDeck[i]) is not { } view) continue;
            view.Slide(BoardLayout.DeckPosition(i, ShownDeck.Count), BoardTimeline.REFRESH_DECK_SECONDS);
        }
    }
}
