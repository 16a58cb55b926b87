using System.Globalization;
using Summit.Engine.Timing;
using Summit.Game.Game.Rules;
using Summit.Game.Game.Rules.Layouts;
using Summit.LevelTools.Levels;
using Summit.LevelTools.Rating;
using Summit.LevelTools.Rating.Strategies;
using Summit.LevelTools.Solving;

namespace Summit.LevelTools.Generation;

/// <summary>
/// Builds a level from its plan and balances it for the player model: the deck size is searched for the
/// smallest deck that reaches the aim; a table that even a large deck cannot balance gets runs that flow
/// more, then fixed wild deck cards. A peak then gets deck cards until the solver wins nearly every start,
/// so it is hard by play, not by luck. Everything is drawn from a source seeded by the level number.
/// </summary>
public sealed class LevelGenerator(GameTables tables)
{
    public const int MIN_DECK = 10;

    /// <summary>The largest deck a level file may hold.</summary>
    public const int MAX_DECK = 36;

    /// <summary>
    /// The largest deck the balance reaches for: a table that needs more is redesigned (longer runs, then
    /// wild deck cards) instead, so no level leans on the largest deck.
    /// </summary>
    public const int DESIGN_DECK = 32;

    /// <summary>Tables drawn per level: a placement of special cards that leaves the level out of reach is drawn again.</summary>
    public const int ATTEMPTS = 4;

    public const int MAX_WILD_DECK_CARDS = 3;
    public const int FLOW_STEPS = 3;

    /// <summary>Tuning plays other starts than the report measures, so the figures are not fitted to their own seeds.</summary>
    public const int TUNE_FIRST_START = 100_000;

    /// <summary>Extra deck cards on the first levels: a start the tuning never met must still be won.</summary>
    public const int EASY_MARGIN = 2;

    public const int PEAK_SOLVER_STARTS = 16;
    public const int CLOSE_FACTOR = 3;
    public const double FLOOR_MARGIN = 0.1;
    public const int PEAK_SOLVER_BUDGET = 20_000;

    /// <summary>Starts played per try while tuning (the report measures with more).</summary>
    public int TuneStarts { get; init; } = 80;

    public ulong Seed { get; init; } = 1;

    public GeneratedLevel Generate(LevelPlan plan)
    {
        var random = new Pcg32Random(Seed * 1_000_003UL + (ulong)plan.Level);
        GeneratedLevel? best = null;
        for (var attempt = 0; attempt < ATTEMPTS; attempt++)
        {
            var level = Build(plan, plan.Flow, random) ?? throw new InvalidOperationException($"level {plan.Level}: {plan.Shape} makes no valid table");
            var candidate = Balance(plan, level, random);
            if (best is null || Math.Abs(candidate.WinRate - plan.TargetWinRate) < Math.Abs(best.WinRate - plan.TargetWinRate)) best = candidate;
            if (Math.Abs(best.WinRate - plan.TargetWinRate) <= 0.05) break;
        }
        return best!;
    }

    /// <summary>
    /// The smallest deck that reaches the aim below <see cref="DESIGN_DECK"/>; while even that deck is not
    /// enough, the table gets an aid and the deck is searched again: numbers that run on more, then one
    /// fixed wild deck card after another, spread from the bottom up (the player reaches them late, when
    /// they help most).
    /// </summary>
    private GeneratedLevel Balance(LevelPlan plan, LevelData level, IRandomSource random)
    {
        // A peak and its relief are measured against each other: both are tuned more closely.
        var starts = plan.IsPeak || DifficultyCurve.IsRelief(plan.Level) ? TuneStarts * CLOSE_FACTOR : TuneStarts;
        var rate = TuneDeck(plan.Level, level, plan.TargetWinRate, starts);
        var flow = plan.Flow;
        for (var aid = 1; aid <= FLOW_STEPS + MAX_WILD_DECK_CARDS && level.DeckSize >= DESIGN_DECK; aid++)
        {
            if (aid <= FLOW_STEPS)
            {
                flow = Math.Min(0.9f, flow + 0.15f);
                TableBuilder.DealNumbers(level.TableCardData, flow, random);
                RestoreSpecials(level, random);
            }
            else
            {
                var position = DESIGN_DECK * (aid - FLOW_STEPS - 1) / (MAX_WILD_DECK_CARDS + 1);
                level.DeckSpecialCardData.Add(string.Create(CultureInfo.InvariantCulture, $"{position}#{LevelReader.WILD_DECK_VALUE}"));
            }
            rate = TuneDeck(plan.Level, level, plan.TargetWinRate, starts);
        }
        if (plan.Level <= DifficultyCurve.EASY_LEVELS)
        {
            level.DeckSize = Math.Min(DESIGN_DECK, level.DeckSize + EASY_MARGIN);
            rate = Rate(plan.Level, level, starts);
        }
        if (plan.IsPeak)
        {
            while (level.DeckSize < DESIGN_DECK && SolverShare(plan.Level, level) < 0.95) level.DeckSize++;
            rate = Rate(plan.Level, level, starts);
        }
        // Whatever the aim, a level stays well clear of the floor.
        while (level.DeckSize < DESIGN_DECK && rate < DifficultyCurve.FLOOR + FLOOR_MARGIN)
        {
            level.DeckSize++;
            rate = Rate(plan.Level, level, starts);
        }
        return new GeneratedLevel(level, plan, rate);
    }

    /// <summary>The table of a plan, or null when its layout leaves the table area or breaks a rule.</summary>
    public static LevelData? Build(LevelPlan plan, float flow, IRandomSource random)
    {
        var slots = LayoutFamilies.Build(plan.Shape);
        if (plan.Mirrored) slots = slots.Select(s => s with { Pos = s.Pos with { X = -s.Pos.X }, Rotation = -s.Rotation }).ToList();
        var cards = TableBuilder.Build(slots);
        if (cards.Count == 0) return null;
        TableBuilder.DealNumbers(cards, flow, random);
        TableBuilder.PlaceSpecials(cards, plan.Specials, random);
        var level = new LevelData { DeckSize = DESIGN_DECK, TableCardData = cards };
        return LevelValidator.CheckLevel($"{plan.Level}.json", level).Count == 0 ? level : null;
    }

    /// <summary>New numbers wipe the suits the coloured kinds need; they get them back.</summary>
    private static void RestoreSpecials(LevelData level, IRandomSource random)
    {
        var specials = level.TableCardData.Where(c => c.SpecialType != CardType.Normal).ToList();
        foreach (var card in specials) TableBuilder.Apply(card, card.SpecialType, random);
    }

    /// <summary>The smallest deck that reaches the target (win rates grow with the deck); returns the rate it gives.</summary>
    private double TuneDeck(int number, LevelData level, double target, int starts)
    {
        var low = MIN_DECK;
        var high = DESIGN_DECK;
        level.DeckSize = high;
        var rates = new Dictionary<int, double> { [high] = Rate(number, level, starts) };
        if (rates[high] < target) return rates[high];
        while (low < high)
        {
            var mid = (low + high) / 2;
            level.DeckSize = mid;
            var rate = rates[mid] = Rate(number, level, starts);
            if (rate >= target) high = mid;
            else low = mid + 1;
        }
        level.DeckSize = high;
        return rates.TryGetValue(high, out var found) ? found : Rate(number, level, starts);
    }

    private double Rate(int number, LevelData level, int starts) =>
        new LevelRater(tables).WinRate(number, level, starts, TUNE_FIRST_START, HumanLikeStrategy.Instance, takesOffer: true);

    private double SolverShare(int number, LevelData level)
    {
        var won = 0;
        var answered = 0;
        for (var s = 0; s < PEAK_SOLVER_STARTS; s++)
        {
            var result = LevelSolver.Solve(level, tables.OptionsFor(number), BotPlay.StartSeed(number, TUNE_FIRST_START + s), PEAK_SOLVER_BUDGET, takesOffer: true);
            if (result.Outcome == SolveOutcome.Unknown) continue;
            answered++;
            if (result.Outcome == SolveOutcome.Won) won++;
        }
        return answered == 0 ? 1 : won / (double)answered;
    }
}
