using Summit.Engine;
using Summit.Engine.Timing;

namespace Summit.Game.Game.Rules;

/// <summary>
/// A level in progress as a pure state machine: every operation changes the lists at once and returns
/// the events the screen animates. No time, no engine objects; chance only from the given source.
/// </summary>
public sealed partial class GameState
{
    public const int DECK_SIZE_SHOW_EXTRA_3_CARD = 5;
    public const int EXTRA_FIVE_CARD_COUNT = 5;
    public const int EXTRA_THREE_CARD_COUNT = 3;
    public const int EXTRA_TWO_CARD_COUNT = 2;
    public const int GOLD_CARD_REWARD_COUNT = 20;
    public const int REWARD_GOLD_COUNT = 20;
    public const int ONE_STAR_REWARD_GOLD = 50;
    public const int ONE_REMAIN_CARD_REWARD_PROGRESS = 100;
    public const int INITIAL_ADD_PROGRESS = 20;
    public const int COMBO_REWARD_PROGRESS = 20;
    public const int STAR_GOAL_1 = 1000;
    public const int STAR_GOAL_2 = 1500;
    public const int STAR_GOAL_3 = 2000;

    private IRandomSource _random;
    private List<GameEvent> _events = [];

    private GameState(LevelData level, GameOptions options, IRandomSource random)
    {
        LevelData = level;
        Options = options;
        _random = random;
    }

    public LevelData LevelData { get; }
    public GameOptions Options { get; }
    public int Level => Options.Level;

    /// <summary>Cards still on the table, in layout order (undone cards come back at the end).</summary>
    public List<PlayCard> Table { get; private set; } = [];

    /// <summary>Index 0 is the bottom; the last card is dealt next.</summary>
    public List<PlayCard> Deck { get; private set; } = [];

    public List<PlayCard> Dealt { get; private set; } = [];
    public List<PlayCard> Collected { get; private set; } = [];

    /// <summary>The hand pile in arrival order; the last card is the goal card.</summary>
    public List<PlayCard> Hand { get; private set; } = [];

    public List<PlayCard> WildItems { get; private set; } = [];
    public List<PlayCard> ChainCards { get; private set; } = [];
    public List<PlayCard> IceCards { get; private set; } = [];
    public List<PlayCard> HammerCards { get; private set; } = [];
    public List<GameCommand> Commands { get; private set; } = [];

    public int TotalGold { get; private set; }
    public int CollectCombo { get; private set; }
    public int ComboDealTimes { get; private set; }
    public int ExtraDeckCount { get; private set; }
    public bool IsUseExtra3Card { get; private set; }
    public bool IsOpened { get; private set; }
    public bool IsWon { get; private set; }

    public CollectComboData? ComboReward { get; private set; }
    public List<ColorType> ComboColorList { get; private set; } = [];
    public int ComboProgress => ComboColorList.Count;

    public int StarProgress { get; private set; }
    public int StarComboCount { get; private set; }

    public int StarCount => StarProgress >= STAR_GOAL_3 ? 3 : StarProgress >= STAR_GOAL_2 ? 2 : StarProgress >= STAR_GOAL_1 ? 1 : 0;

    public PlayCard? GoalCard => Hand.Count > 0 ? Hand[^1] : null;

    public bool ShowExtraFiveBooster => Deck.Count == 0;
    public bool ShowExtraThreeOffer => Deck.Count <= DECK_SIZE_SHOW_EXTRA_3_CARD && !IsUseExtra3Card;
    public bool ShowExitButton => Deck.Count == 0 && IsUseExtra3Card;
    public bool CanUndo => !IsWon && Commands.Count > 0;

    /// <summary>Builds the deck and the table of a level (drawing the random numbers and suits); <see cref="Open"/> starts it.</summary>
    /// <param name="random">The engine's random source when null; level tools pass a seeded one.</param>
    public static GameState Create(LevelData level, GameOptions? options = null, IRandomSource? random = null)
    {
        random ??= Runtime.Current?.Random ?? throw new InvalidOperationException("A level needs a random source.");
        var state = new GameState(level.Copy(), options ?? new GameOptions(), random);
        state.BuildDeck();
        state.BuildTable();
        state.InitReward();
        return state;
    }

    /// <summary>A deep copy that draws from <paramref name="random"/>; searches branch on it.</summary>
    public GameState Clone(IRandomSource random)
    {
        var map = new Dictionary<PlayCard, PlayCard>(ReferenceEqualityComparer.Instance);
        PlayCard Map(PlayCard c) => map.TryGetValue(c, out var m) ? m : map[c] = c.Clone();
        List<PlayCard> MapAll(List<PlayCard> list) => list.Select(Map).ToList();
        return new GameState(LevelData, Options, random)
        {
            Table = MapAll(Table),
            Deck = MapAll(Deck),
            Dealt = MapAll(Dealt),
            Collected = MapAll(Collected),
            Hand = MapAll(Hand),
            WildItems = MapAll(WildItems),
            ChainCards = MapAll(ChainCards),
            IceCards = MapAll(IceCards),
            HammerCards = MapAll(HammerCards),
            Commands = Commands.Select(c => new GameCommand(c.Type, [.. c.CollectComboData])).ToList(),
            TotalGold = TotalGold,
            CollectCombo = CollectCombo,
            ComboDealTimes = ComboDealTimes,
            ExtraDeckCount = ExtraDeckCount,
            IsUseExtra3Card = IsUseExtra3Card,
            IsOpened = IsOpened,
            IsWon = IsWon,
            ComboReward = ComboReward,
            ComboColorList = [.. ComboColorList],
            StarProgress = StarProgress,
            StarComboCount = StarComboCount,
        };
    }

    public PlayCard? FindTableCard(int queueID) => Table.FirstOrDefault(c => c.QueueID == queueID);

    /// <summary>The match rule against the real goal card (the screen adds its own animation test).</summary>
    public bool CanCollect(PlayCard card)
    {
        if (IsWon || card.IsCollected || !card.IsFront || !card.IsCanClick || CardRules.IsConsumable(card.SpecialType)) return false;
        return GoalCard is { } goal && Table.Contains(card) && CardRules.Matches(card.Data, goal.Data);
    }

    public bool IsAnyTableCardCanCollect() => GoalCard is not null && Table.Any(CanCollect);

    /// <summary>The tutorial level refuses the deck while a card could be collected; afterwards dealing is always allowed.</summary>
    public bool CanDeal()
    {
        if (!IsOpened || IsWon || Deck.Count == 0) return false;
        if (CardRules.IsAnyWild(Deck[^1].SpecialType)) return true;
        return Options.StartTutorialFinished || !IsAnyTableCardCanCollect();
    }

    /// <summary>The wild booster may be placed unless the goal card already is a plain wild card.</summary>
    public bool CanUseWild() => IsOpened && !IsWon && GoalCard?.SpecialType != CardType.Wild;

    public bool CanUseExtraThree() => IsOpened && !IsWon && !IsUseExtra3Card;

    private void Emit(GameEventKind kind, PlayCard? card = null, PlayCard? other = null, int amount = 0) =>
        _events.Add(new GameEvent(kind, card, other, amount));

    private MoveResult Finish(bool done)
    {
        var result = new MoveResult(done, _events);
        _events = [];
        return result;
    }
}
