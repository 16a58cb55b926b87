using Summit.Engine.Timing;

namespace Summit.Game.Game.Rules.Layouts;

/// <summary>
/// The daily deal: one level per calendar date, the same for every player, drawn from a seed made of the
/// date alone. The table is a shape of the level set's layout families with plain cards; the deck's
/// random cards and every draw during play come from the same seed, so one date plays the same everywhere.
/// </summary>
public static class DailyDeal
{
    /// <summary>The level number the deal plays as (its deck protection and combo rows): a mid-game level.</summary>
    public const int PLAYS_AS_LEVEL = 40;

    public const int MIN_TABLE_CARDS = 14;
    public const int MAX_TABLE_CARDS = 34;

    /// <summary>Shapes drawn before the plain wall is used: some shapes leave the table area or come out too small.</summary>
    public const int ATTEMPTS = 24;

    /// <summary>How often a card's number runs on from the card freed before it.</summary>
    public const float FLOW = 0.5f;

    public const int BASE_DECK = 16;

    private static readonly LayoutShape _fallback = new(LayoutFamily.Wall, 5, 4, LayoutOrder.TopFirst);

    /// <summary>A seed of the date alone (its day number mixed), so neighbouring dates draw unrelated deals.</summary>
    public static ulong SeedOf(DateOnly date)
    {
        var z = (ulong)date.DayNumber + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The date's level, built fresh each call.</summary>
    public static LevelData LevelOf(DateOnly date)
    {
        var random = new Pcg32Random(SeedOf(date));
        for (var attempt = 0; attempt < ATTEMPTS; attempt++)
        {
            var shape = DrawShape(random);
            var mirrored = !LayoutFamilies.IsSymmetric(shape.Family) && random.Next(0, 2) == 0;
            if (TryBuild(shape, mirrored, random) is { } level) return level;
        }
        return TryBuild(_fallback, false, random) ?? throw new InvalidOperationException("the daily deal's fallback shape makes no table");
    }

    /// <summary>The date's level, ready to open, with its own seeded draws.</summary>
    public static GameState Start(DateOnly date, GameOptions options) =>
        GameState.Create(LevelOf(date), options with { Level = PLAYS_AS_LEVEL }, new Pcg32Random(SeedOf(date) + 1));

    private static LayoutShape DrawShape(IRandomSource random)
    {
        var families = Enum.GetValues<LayoutFamily>();
        var family = families[random.Next(0, families.Length)];
        var rows = random.Next(LayoutFamilies.MIN_ROWS, LayoutFamilies.MAX_ROWS + 1);
        var halfWidth = random.Next(LayoutFamilies.MIN_HALF_WIDTH, LayoutFamilies.MAX_HALF_WIDTH + 1);
        var order = (LayoutOrder)random.Next(0, 3);
        return new LayoutShape(family, rows, halfWidth, order, random.Next(0, 2) == 0);
    }

    private static LevelData? TryBuild(LayoutShape shape, bool mirrored, IRandomSource random)
    {
        var slots = LayoutFamilies.Build(shape);
        if (mirrored) slots = slots.Select(s => s with { Pos = s.Pos with { X = -s.Pos.X }, Rotation = -s.Rotation }).ToList();
        var cards = TableBuilder.Build(slots);
        if (cards.Count is < MIN_TABLE_CARDS or > MAX_TABLE_CARDS) return null;
        TableBuilder.DealNumbers(cards, FLOW, random);
        // A larger table gets a larger deck, so every date is about as winnable.
        var level = new LevelData { DeckSize = BASE_DECK + cards.Count / 3, TableCardData = cards };
        try
        {
            LevelReader.CheckTable(level, PLAYS_AS_LEVEL);
            return level;
        }
        catch (LevelLoadException)
        {
            return null;
        }
    }
}
