using System.Globalization;
using Summit.Engine.Timing;
using Summit.Game.Game;
using Summit.LevelTools.Levels;
using Summit.LevelTools.Rating;

namespace Summit.LevelTools.Generation;

/// <summary>
/// Builds levels from a plan and tunes their deck size until the bot's win rate meets the target.
/// Everything is drawn from a source seeded by the level number, so a level comes out the same every run.
/// </summary>
public sealed class LevelGenerator(GameTables tables)
{
    public const int MIN_DECK = 10;
    public const int MAX_DECK = 36;
    public const int ATTEMPTS = 8;
    public const int MIN_CARDS = 12;

    /// <summary>Extra deck cards on the first levels: a start the tuning never met must still be won.</summary>
    public const int EASY_MARGIN = 4;
    public const int MAX_WILD_DECK_CARDS = 3;
    public const int EASY_CHECK_FACTOR = 10;

    /// <summary>Tuning plays other starts than the report measures, so the figures are not fitted to their own seeds.</summary>
    public const int TUNE_FIRST_START = 100_000;

    /// <summary>Starts played per try while tuning (the report measures with more).</summary>
    public int TuneStarts { get; init; } = 80;

    public ulong Seed { get; init; } = 1;

    public GeneratedLevel Generate(int number)
    {
        var random = new Pcg32Random(Seed * 1_000_003UL + (ulong)number);
        GeneratedLevel? best = null;
        for (var attempt = 0; attempt < ATTEMPTS; attempt++)
        {
            var plan = LevelPlanner.Plan(number, random);
            if (Build(plan, random) is not { } level) continue;
            var rate = TuneDeck(number, level, plan.TargetWinRate);
            if (number <= DifficultyCurve.EASY_LEVELS)
            {
                level.DeckSize = Math.Min(MAX_DECK, level.DeckSize + EASY_MARGIN);
                // A loss here stops a new player: measure closely, so a layout that stays short of certain loses to one that does not.
                rate = new LevelRater(tables).BotWinRate(number, level, TuneStarts * EASY_CHECK_FACTOR, TUNE_FIRST_START);
            }
            var candidate = new GeneratedLevel(level, plan, rate);
            if (best is null || Distance(candidate) < Distance(best)) best = candidate;
            if (Distance(best) <= (number <= DifficultyCurve.EASY_LEVELS ? 0.002 : 0.04)) break;
        }
        return best ?? throw new InvalidOperationException($"level {number}: no layout fitted in {ATTEMPTS} attempts");
    }

    /// <summary>The table of a plan, or null when its layout leaves the table area or breaks a rule.</summary>
    public static LevelData? Build(LevelPlan plan, IRandomSource random)
    {
        var slots = LayoutTemplates.Build(plan.Template, plan.Size, plan.QuarterTurns, plan.Tilt);
        if (slots.Count == 0 || slots.Any(s => !CardGeometry.Fits(new CardData { Pos = new(s.Pos, 0), RotateDegree = s.Rotation }))) return null;
        var cards = TableBuilder.Build(slots);
        if (cards.Count < MIN_CARDS) return null;
        TableBuilder.DealNumbers(cards, plan.Flow, random);
        TableBuilder.PlaceSpecials(cards, plan.Specials, random);
        var level = new LevelData { DeckSize = MAX_DECK, TableCardData = cards };
        return LevelValidator.CheckLevel($"{plan.Level}.json", level).Count == 0 ? level : null;
    }

    /// <summary>The smallest deck that reaches the target (win rates grow with the deck); returns the rate it gives.</summary>
    private double TuneDeck(int number, LevelData level, double target)
    {
        var low = MIN_DECK;
        var high = MAX_DECK;
        level.DeckSize = high;
        var rateAtHigh = Rate(number, level);
        if (rateAtHigh < target) return AddWildDeckCards(number, level, target, rateAtHigh);
        var rates = new Dictionary<int, double> { [high] = rateAtHigh };
        while (low < high)
        {
            var mid = (low + high) / 2;
            level.DeckSize = mid;
            var rate = rates[mid] = Rate(number, level);
            if (rate >= target) high = mid;
            else low = mid + 1;
        }
        level.DeckSize = high;
        return rates.TryGetValue(high, out var found) ? found : Rate(number, level);
    }

    /// <summary>
    /// When even the largest deck is too little, fixed wild cards go into the deck, one at a time, spread
    /// from the bottom up (the player reaches them late, when they help most).
    /// </summary>
    private double AddWildDeckCards(int number, LevelData level, double target, double rate)
    {
        for (var wild = 1; wild <= MAX_WILD_DECK_CARDS && rate < target; wild++)
        {
            var position = level.DeckSize * (wild - 1) / (MAX_WILD_DECK_CARDS + 1);
            level.DeckSpecialCardData.Add(string.Create(CultureInfo.InvariantCulture, $"{position}#{LevelReader.WILD_DECK_VALUE}"));
            rate = Rate(number, level);
        }
        return rate;
    }

    private double Rate(int number, LevelData level) => new LevelRater(tables).BotWinRate(number, level, TuneStarts, TUNE_FIRST_START);

    /// <summary>How far a level is from its aim; on the first levels the aim is never to lose.</summary>
    private static double Distance(GeneratedLevel g) =>
        g.Plan.Level <= DifficultyCurve.EASY_LEVELS ? 1 - g.WinRate : Math.Abs(g.WinRate - g.Plan.TargetWinRate);
}
