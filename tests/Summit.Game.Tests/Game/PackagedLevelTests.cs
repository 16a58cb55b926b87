using Summit.Engine.Headless;
using Summit.Engine.Timing;
using Summit.Game.Game;
using Summit.Game.Progress;

namespace Summit.Game.Tests.Game;

public class PackagedLevelTests
{
    /// <summary>The first levels a new player meets; the search test plays these, the format test every level.</summary>
    public const int FIRST_LEVELS = 20;

    /// <summary>The levels over which the special groups come in, one at a time; from here on levels mix them.</summary>
    public const int INTRODUCTION_LEVELS = 50;

    /// <summary>The fewest levels between two new groups, so each one is learnt before the next.</summary>
    public const int INTRODUCTION_GAP = 5;

    public static readonly int LEVEL_COUNT = CountPackaged();

    private static int CountPackaged()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "LevelData");
        var count = 0;
        while (File.Exists(Path.Combine(folder, (count + 1) + ".json"))) count++;
        return count;
    }

    public static TheoryData<int, ulong> LevelsAndSeeds()
    {
        var data = new TheoryData<int, ulong>();
        for (var level = 1; level <= FIRST_LEVELS; level++)
        {
            foreach (var seed in new ulong[] { 1, 2, 3 }) data.Add(level, seed);
        }
        return data;
    }

    private static readonly CollectComboData[] COMBO_ROWS =
    [
        new(1, ComboRewardType.Gold, 20, 4), new(2, ComboRewardType.ExtraOneCard, 1, 5), new(3, ComboRewardType.WildCard, 1, 6),
    ];

    private static GameOptions OptionsFor(int level) => new()
    {
        Level = level,
        StartTutorialFinished = level > 1,
        WildTutorialFinished = level > 3,
        ComboRewards = COMBO_ROWS,
    };

    private static LevelData Load(int level)
    {
        using var headless = new HeadlessRuntime();
        return LevelReader.Load(level);
    }

    private static List<LevelData> LoadAll()
    {
        using var headless = new HeadlessRuntime();
        return Enumerable.Range(1, LEVEL_COUNT).Select(LevelReader.Load).ToList();
    }

    [Fact]
    public void EveryPackagedLevelLoadsObeysTheFormatAndFitsTheTable()
    {
        Assert.True(LEVEL_COUNT >= 500, $"only {LEVEL_COUNT} packaged levels");
        foreach (var (data, level) in LoadAll().Select((d, i) => (d, i + 1)))
        {
            Assert.True(data.DeckSize is >= 10 and <= 36, $"level {level}: deck {data.DeckSize}");
            Assert.All(data.TableCardData, c => Assert.True(TableArea.Fits(c.Pos), $"level {level}: card {c.QueueID} leaves the table"));
            var ids = data.TableCardData.Select((c, i) => (c.QueueID, i)).ToDictionary(p => p.QueueID, p => p.i);
            foreach (var (card, index) in data.TableCardData.Select((c, i) => (c, i)))
            {
                // A covering card is drawn later, so it is listed later; every cover names a card of the level.
                Assert.All(card.CoverCardsIDList, id => Assert.True(ids.TryGetValue(id, out var at) && at > index, $"level {level}: card {card.QueueID} under {id}"));
            }
            // A hammer that meets no ice can never leave the table, so each hammer has its iced card.
            var kinds = data.TableCardData.Select(c => c.SpecialType).ToList();
            Assert.True(kinds.Count(k => k == CardType.Hammer) <= kinds.Count(k => k == CardType.Ice), $"level {level}: more hammers than iced cards");
            Assert.Contains(data.TableCardData, c => c.CoverCardsIDList.Count == 0);
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void EveryPackagedLevelCanBeWonWithoutBoosters(int level, ulong seed)
    {
        var state = GameState.Create(Load(level), OptionsFor(level), new Pcg32Random(seed));
        state.Open();
        Assert.NotNull(LevelSolver.FindWin(state, seed));
    }

    [Fact]
    public void LevelsBringInOneSpecialKindAtATimeFromLevelFourFiveLevelsApart()
    {
        var seen = new HashSet<CardType> { CardType.Normal };
        var introductions = new List<int>();
        for (var level = 1; level <= INTRODUCTION_LEVELS; level++)
        {
            var fresh = Load(level).TableCardData.Select(c => Group(c.SpecialType)).Where(seen.Add).ToList();
            Assert.True(fresh.Count <= (level < 4 ? 0 : 1), $"level {level} brings {string.Join(", ", fresh)}");
            if (fresh.Count > 0) introductions.Add(level);
        }
        Assert.Equal(4, introductions[0]);
        Assert.All(introductions.Zip(introductions.Skip(1)), p => Assert.True(p.Second - p.First >= INTRODUCTION_GAP, $"levels {p.First} and {p.Second}"));
        Assert.Equal(9, seen.Count - 1);
    }

    /// <summary>Kinds that come in together count as one: the two colours, hammer with ice, up with down, the six double numbers.</summary>
    private static CardType Group(CardType kind) => kind switch
    {
        CardType.NormalBlue => CardType.NormalRed,
        CardType.Hammer => CardType.Ice,
        CardType.NumDown => CardType.NumUp,
        CardType.WildBlue => CardType.WildRed,
        _ when CardRules.IsDoubleNum(kind) => CardType.DoubleNumAKRed,
        _ => kind,
    };

    [Fact]
    public void LevelOneShowsAFaceUpTwoThatTheOpeningCardTakes()
    {
        var state = GameState.Create(Load(1), OptionsFor(1), new Pcg32Random(1));
        state.Open();
        var two = state.Table.First(c => c.Num == 2);
        Assert.True(two.IsFront && state.CanCollect(two));
        // The tutorial refuses the deck while the 2 can be cleared.
        Assert.False(state.Deal().Done);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    public void LevelThreeRunsOutOfMovesAfterAClearSoTheWildHintShows(ulong seed)
    {
        var state = GameState.Create(Load(3), OptionsFor(3), new Pcg32Random(seed));
        state.Open();
        var hinted = false;
        while (!state.IsWon && !hinted && GameMoves.LegalMoves(state) is { Count: > 0 } moves)
        {
            hinted = GameMoves.Apply(state, moves[0]).Has(GameEventKind.WildHintDue);
        }
        Assert.True(hinted);
    }
}
