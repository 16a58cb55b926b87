using static Summit.Game.Game.Board.BoardTimeline;

namespace Summit.Game.Game.Board;

/// <summary>
/// Lays out one move's events: a cursor that moves on as departures and cuts are shown, and what each
/// event kind does with it (its <see cref="BoardEvents"/> entry names the method).
/// </summary>
internal sealed class TimelinePlanner(IReadOnlyList<GameEvent> events, int deckCountAfter)
{
    private readonly List<TimedEvent> _timed = [];
    private readonly List<(float From, float To)> _masks = [];
    private readonly Dictionary<int, float> _departed = [];
    private readonly Dictionary<PlayCard, float> _shownAt = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PlayCard, float> _strikes = new(ReferenceEqualityComparer.Instance);
    private float _cursor;
    private float _chainStart;
    private float _collectEnd;
    private float _blockEnd;
    private float _end;
    private int _comboCoins;
    private PlayCard? _rewardCard;
    private PlayCard? _extraTwo;
    private int _extraTwoCards;
    private int _boardAdditions;
    private DeckArrival _boosterArrival;

    public TimelinePlan Run()
    {
        // Boosters hand over results made only of new deck cards: three at the bottom are the video
        // offer, anything else the five-card booster.
        var onlyAdditions = events.Count > 0 && events.All(e => e.Kind == GameEventKind.CardAddedToDeck);
        var bottom = onlyAdditions && events.Count > 1 && events.All(e => e.Amount == 0);
        _boosterArrival = onlyAdditions ? (bottom ? DeckArrival.Bottom : DeckArrival.Top) : DeckArrival.None;
        for (var i = 0; i < events.Count; i++) BoardEvents.Of(events[i].Kind).Place(this, i);
        return new TimelinePlan(_timed, _masks, _blockEnd, MathF.Max(_end, _blockEnd)) { Holds = Holds() };
    }

    /// <summary>
    /// Every card the move changes is busy from the move on until its change has been shown: the
    /// rules already see it as it will be, the player does not yet. Other cards stay free.
    /// </summary>
    private List<CardHold> Holds()
    {
        var holds = new List<CardHold>();
        foreach (var timed in _timed)
        {
            var e = timed.Event;
            var until = MathF.Max(timed.At, timed.BlockUntil);
            switch (BoardEvents.Of(e.Kind).Hold)
            {
                case EventHold.Card:
                    Hold(e.Card, until, blocks: true);
                    break;
                case EventHold.CardWhenLater when timed.At > 0:
                    Hold(e.Card, timed.At, blocks: true);
                    break;
                case EventHold.CardAndOther:
                    Hold(e.Card, until, blocks: true);
                    Hold(e.Other, until, blocks: true);
                    break;
                // A card flying into the deck is not dealt before it lands; the five-card booster's
                // cards play the deck's entrance, which blocks like any entrance.
                case EventHold.Arrival:
                    Hold(e.Card, until, blocks: timed.Arrival == DeckArrival.Top);
                    break;
            }
        }
        return holds;

        void Hold(PlayCard? card, float until, bool blocks)
        {
            if (card is null || until <= 0) return;
            holds.Add(new CardHold(card, until, blocks));
        }
    }

    /// <summary>Shown where the cursor stands, blocking for <paramref name="seconds"/>.</summary>
    public void AtCursor(int index, float seconds = 0) => Add(events[index], _cursor, _cursor + seconds);

    /// <summary>Shown at once, its animation running on for <paramref name="seconds"/> without blocking.</summary>
    public void WithTail(int index, float seconds) => Add(events[index], _cursor, _cursor, tail: seconds);

    /// <summary>Shown at the move's start whatever came before.</summary>
    public void AtStart(int index) => Add(events[index], 0, 0);

    public void Deal(int index)
    {
        var e = events[index];
        var wild = e.Card is { Kind.IsAnyWild: true };
        Add(e, _cursor, _cursor + (wild ? WILD_DEAL_UP_SECONDS + WILD_DEAL_DOWN_SECONDS : DEAL_SECONDS));
        _chainStart = _cursor;
    }

    public void Collect(int index)
    {
        var e = events[index];
        Add(e, _cursor, _cursor + COLLECT_SECONDS, comboProgress: ComboProgressAfter(e.Card));
        if (e.Card is { } collected) _departed[collected.QueueID] = _cursor;
        _collectEnd = MathF.Max(_collectEnd, _cursor + COLLECT_SECONDS);
        _chainStart = _cursor;
        _comboCoins = e.Amount;
    }

    public void Flip(int index)
    {
        var e = events[index];
        if (e.Card is { } flipped) _shownAt[flipped] = _cursor;
        // Ice shows its face at once, without turning.
        Add(e, _cursor, e.Card?.Kind.Role == CardRole.Iced ? _cursor : _cursor + FLIP_SECONDS);
    }

    public void Consume(int index)
    {
        var e = events[index];
        if (e.Card is not { } icon) AtCursor(index);
        else if (icon.Kind.Role == CardRole.Hammer) PlaceHammer(index, icon);
        else
        {
            var freed = FreedAt(icon);
            _cursor = freed + EFFECT_SECONDS;
            _departed[icon.QueueID] = _cursor;
            Add(e, _cursor, _cursor, start: freed);
            _extraTwo = icon.Kind.Role == CardRole.ExtraTwo ? icon : null;
            _extraTwoCards = 0;
        }
    }

    public void BreakIce(int index)
    {
        var e = events[index];
        var strike = e.Card is { } used && _strikes.TryGetValue(used, out var s) ? s : _cursor;
        var broken = strike + EFFECT_SECONDS + ICE_BREAK_SECONDS;
        Add(e, broken, broken, start: strike + EFFECT_SECONDS);
    }

    public void CutChain(int index)
    {
        var check = _chainStart;
        _masks.Add((check, check + CHAIN_WAIT_SECONDS));
        var reach = check + CHAIN_WAIT_SECONDS + CUT_REACH_SECONDS;
        Add(events[index], reach, reach, start: check + CHAIN_WAIT_SECONDS);
        _end = MathF.Max(_end, check + CHAIN_WAIT_SECONDS + CUT_SECONDS);
        _cursor = reach;
        _chainStart = reach;
    }

    public void GainGold(int index)
    {
        var e = events[index];
        var fromCard = e.Card is { } source && source.Kind.Role != CardRole.Gold;
        var at = e.Card is null ? _cursor + REWARD_START_SECONDS : _cursor;
        Add(e, at, at, coins: fromCard ? _comboCoins : e.Amount);
    }

    public void PayComboReward(int index)
    {
        _rewardCard = events[index].Card;
        AtCursor(index);
    }

    public void PlaceWild(int index)
    {
        AtCursor(index, WILD_PLACE_SECONDS);
        _chainStart = _cursor;
    }

    public void Win(int index)
    {
        var won = MathF.Max(_cursor, _collectEnd);
        Add(events[index], won, won);
    }

    /// <summary>
    /// The hammer is paired when both it and the ice are showing; it leaves the table at once (what it
    /// covered turns now), swings for the effect time and then breaks the ice.
    /// </summary>
    private void PlaceHammer(int index, PlayCard hammer)
    {
        var ice = events.Skip(index + 1).FirstOrDefault(x => x.Kind == GameEventKind.IceBroken && ReferenceEquals(x.Card, hammer))?.Other;
        var strike = MathF.Max(FreedAt(hammer), ice is not null && _shownAt.TryGetValue(ice, out var shown) ? shown : 0);
        _strikes[hammer] = strike;
        _departed[hammer.QueueID] = strike;
        _cursor = strike;
        Add(events[index], strike + EFFECT_SECONDS, strike + EFFECT_SECONDS, start: strike, related: ice);
    }

    public void AddToDeck(int index)
    {
        var e = events[index];
        if (_boosterArrival == DeckArrival.Top)
        {
            var entrance = (deckCountAfter - 1) * DECK_ENTER_STEP_SECONDS + DECK_ENTER_SECONDS;
            Add(e, 0, entrance, arrival: DeckArrival.Top);
            return;
        }
        float start;
        DeckArrival arrival;
        PlayCard? from = null;
        if (_boosterArrival == DeckArrival.Bottom)
        {
            start = _boardAdditions++ * EXTRA_CARD_STEP_SECONDS;
            arrival = DeckArrival.Bottom;
        }
        else if (e.Card is not null && ReferenceEquals(e.Card, _rewardCard))
        {
            start = _cursor + REWARD_START_SECONDS;
            arrival = DeckArrival.ComboReward;
        }
        else
        {
            start = _cursor + _extraTwoCards++ * EXTRA_CARD_STEP_SECONDS;
            arrival = DeckArrival.ExtraTwo;
            from = _extraTwo;
        }
        var landed = start + REWARD_ARRIVAL_SECONDS;
        Add(e, landed, landed, start: start, arrival: arrival, related: from);
    }

    /// <summary>
    /// The combo reward's progress once the collect is counted: its step, or none when the step paid
    /// the reward (the pips start over); none at all while the combo is not counted (first tutorial).
    /// </summary>
    private int ComboProgressAfter(PlayCard? collected)
    {
        var step = events.FirstOrDefault(x => x.Kind == GameEventKind.ComboStep && ReferenceEquals(x.Card, collected));
        if (step is null || events.Any(x => x.Kind == GameEventKind.ComboRewardPaid)) return 0;
        return step.Amount;
    }

    /// <summary>When an icon card's last cover left the table in this move; at once otherwise (a tap, or free from the start).</summary>
    private float FreedAt(PlayCard card)
    {
        var removed = card.RemovedCoverCardsIDList;
        return removed.Count > 0 && _departed.TryGetValue(removed[^1], out var t) ? t : 0;
    }

    private void Add(GameEvent e, float at, float blockUntil, float? start = null, float tail = 0, int coins = 0,
        DeckArrival arrival = DeckArrival.None, PlayCard? related = null, int comboProgress = 0)
    {
        _timed.Add(new TimedEvent(e, at, blockUntil) { Start = start ?? at, Coins = coins, Arrival = arrival, Related = related, ComboProgress = comboProgress });
        _blockEnd = MathF.Max(_blockEnd, blockUntil);
        _end = MathF.Max(_end, MathF.Max(at, blockUntil) + tail);
    }
}
