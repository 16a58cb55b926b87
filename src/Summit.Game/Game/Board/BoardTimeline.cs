namespace Summit.Game.Game.Board;

/// <summary>
/// Lays a move's events out in time. The rules resolve a move at once; the screen shows it the way a
/// player follows it: a card uncovered by a collect reacts when the collect happens, an icon card
/// uncovered by another departure reacts when that departure is shown, a chain is cut a second after
/// the move that allows it, and so on. Each move is laid out on its own: moves that overlap (a
/// second card tapped while the first still flies) run side by side. Pure: no engine, no state but
/// the events.
/// </summary>
public static class BoardTimeline
{
    public const float DEAL_SECONDS = 0.4f;
    public const float WILD_DEAL_UP_SECONDS = 0.1f;
    public const float WILD_DEAL_DOWN_SECONDS = 0.2f;
    public const float COLLECT_SECONDS = 0.6f;
    public const float FLIP_SECONDS = 0.4f;
    public const float REVOKE_SECONDS = 0.5f;
    public const float DEAL_REVOKE_SECONDS = 0.4f;
    public const float SHAKE_SECONDS = 0.5f;
    public const float MISS_SECONDS = 0.4f;
    public const float CHAIN_WAIT_SECONDS = 1f;
    public const float CUT_REACH_SECONDS = 1.26f;
    public const float CUT_SECONDS = 2.3f;

    /// <summary>A gold, extra-two or hammer card grows, then its icon fades, before it leaves.</summary>
    public const float EFFECT_SECONDS = 0.4f;
    public const float ICE_BREAK_SECONDS = 2f;
    public const float EXTRA_CARD_STEP_SECONDS = 0.4f;

    /// <summary>The reward icon's pulse before a reward card leaves it.</summary>
    public const float REWARD_START_SECONDS = 0.2f;
    public const float REWARD_ARRIVAL_SECONDS = 1.4f;
    public const float DECK_ENTER_SECONDS = 0.8f;
    public const float DECK_ENTER_STEP_SECONDS = 0.1f;
    public const float WILD_PLACE_SECONDS = 0.5f;
    public const float CHAIN_SHAKE_SECONDS = 0.4f;
    public const float REFRESH_DECK_SECONDS = 0.2f;

    public static TimelinePlan Plan(IReadOnlyList<GameEvent> events, int deckCountAfter)
    {
        var planner = new Planner(events, deckCountAfter);
        return planner.Run();
    }

    private sealed class Planner(IReadOnlyList<GameEvent> events, int deckCountAfter)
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

        public TimelinePlan Run()
        {
            // Boosters hand over results made only of new deck cards: three at the bottom are the video
            // offer, anything else the five-card booster.
            var onlyAdditions = events.Count > 0 && events.All(e => e.Kind == GameEventKind.CardAddedToDeck);
            var bottom = onlyAdditions && events.Count > 1 && events.All(e => e.Amount == 0);
            for (var i = 0; i < events.Count; i++) Place(i, onlyAdditions ? (bottom ? DeckArrival.Bottom : DeckArrival.Top) : DeckArrival.None);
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
                switch (e.Kind)
                {
                    case GameEventKind.Dealt or GameEventKind.Collected or GameEventKind.Flipped or GameEventKind.Consumed
                        or GameEventKind.WildPlaced or GameEventKind.WildReturned or GameEventKind.CollectRevoked or GameEventKind.DealRevoked:
                        Hold(e.Card, until, blocks: true);
                        break;
                    case GameEventKind.NumberChanged or GameEventKind.Protected when timed.At > 0:
                        Hold(e.Card, timed.At, blocks: true);
                        break;
                    case GameEventKind.ChainCut or GameEventKind.IceBroken:
                        Hold(e.Card, until, blocks: true);
                        Hold(e.Other, until, blocks: true);
                        break;
                    // A card flying into the deck is not dealt before it lands; the five-card booster's
                    // cards play the deck's entrance, which blocks like any entrance.
                    case GameEventKind.CardAddedToDeck:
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

        private void Place(int index, DeckArrival boosterArrival)
        {
            var e = events[index];
            switch (e.Kind)
            {
                case GameEventKind.Dealt:
                    var wild = e.Card is { } dealt && CardRules.IsAnyWild(dealt.SpecialType);
                    Add(e, _cursor, _cursor + (wild ? WILD_DEAL_UP_SECONDS + WILD_DEAL_DOWN_SECONDS : DEAL_SECONDS));
                    _chainStart = _cursor;
                    break;
                case GameEventKind.Collected:
                    Add(e, _cursor, _cursor + COLLECT_SECONDS, comboProgress: ComboProgressAfter(e.Card));
                    if (e.Card is { } collected) _departed[collected.QueueID] = _cursor;
                    _collectEnd = MathF.Max(_collectEnd, _cursor + COLLECT_SECONDS);
                    _chainStart = _cursor;
                    _comboCoins = e.Amount;
                    break;
                case GameEventKind.Flipped:
                    if (e.Card is { } flipped) _shownAt[flipped] = _cursor;
                    // Ice shows its face at once, without turning.
                    Add(e, _cursor, e.Card?.SpecialType == CardType.Ice ? _cursor : _cursor + FLIP_SECONDS);
                    break;
                case GameEventKind.Consumed when e.Card is { SpecialType: CardType.Hammer } hammer:
                    PlaceHammer(index, hammer);
                    break;
                case GameEventKind.Consumed when e.Card is { } icon:
                    var freed = FreedAt(icon);
                    _cursor = freed + EFFECT_SECONDS;
                    _departed[icon.QueueID] = _cursor;
                    Add(e, _cursor, _cursor, start: freed);
                    _extraTwo = icon.SpecialType == CardType.ExtraTwo ? icon : null;
                    _extraTwoCards = 0;
                    break;
                case GameEventKind.IceBroken:
                    var strike = e.Card is { } used && _strikes.TryGetValue(used, out var s) ? s : _cursor;
                    var broken = strike + EFFECT_SECONDS + ICE_BREAK_SECONDS;
                    Add(e, broken, broken, start: strike + EFFECT_SECONDS);
                    break;
                case GameEventKind.ChainCut:
                    var check = _chainStart;
                    _masks.Add((check, check + CHAIN_WAIT_SECONDS));
                    var reach = check + CHAIN_WAIT_SECONDS + CUT_REACH_SECONDS;
                    Add(e, reach, reach, start: check + CHAIN_WAIT_SECONDS);
                    _end = MathF.Max(_end, check + CHAIN_WAIT_SECONDS + CUT_SECONDS);
                    _cursor = reach;
                    _chainStart = reach;
                    break;
                case GameEventKind.GoldGained:
                    var fromCard = e.Card is { SpecialType: not CardType.Gold };
                    var at = e.Card is null ? _cursor + REWARD_START_SECONDS : _cursor;
                    Add(e, at, at, coins: fromCard ? _comboCoins : e.Amount);
                    break;
                case GameEventKind.ComboRewardPaid:
                    _rewardCard = e.Card;
                    Add(e, _cursor, _cursor);
                    break;
                case GameEventKind.CardAddedToDeck:
                    PlaceArrival(e, boosterArrival);
                    break;
                case GameEventKind.WildPlaced:
                    Add(e, _cursor, _cursor + WILD_PLACE_SECONDS);
                    _chainStart = _cursor;
                    break;
                case GameEventKind.WildReturned or GameEventKind.CollectRevoked:
                    Add(e, _cursor, _cursor + REVOKE_SECONDS);
                    break;
                case GameEventKind.DealRevoked:
                    Add(e, _cursor, _cursor + DEAL_REVOKE_SECONDS);
                    break;
                case GameEventKind.Shaken:
                    Add(e, _cursor, _cursor, tail: SHAKE_SECONDS);
                    break;
                case GameEventKind.ChainShaken:
                    Add(e, _cursor, _cursor, tail: CHAIN_SHAKE_SECONDS);
                    break;
                case GameEventKind.Missed:
                    Add(e, _cursor, _cursor, tail: MISS_SECONDS);
                    break;
                case GameEventKind.WildHintDue:
                    Add(e, 0, 0);
                    break;
                case GameEventKind.Won:
                    var won = MathF.Max(_cursor, _collectEnd);
                    Add(e, won, won);
                    break;
                default:
                    Add(e, _cursor, _cursor);
                    break;
            }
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

        private void PlaceArrival(GameEvent e, DeckArrival boosterArrival)
        {
            if (boosterArrival == DeckArrival.Top)
            {
                var entrance = (deckCountAfter - 1) * DECK_ENTER_STEP_SECONDS + DECK_ENTER_SECONDS;
                Add(e, 0, entrance, arrival: DeckArrival.Top);
                return;
            }
            float start;
            DeckArrival arrival;
            PlayCard? from = null;
            if (boosterArrival == DeckArrival.Bottom)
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
}
