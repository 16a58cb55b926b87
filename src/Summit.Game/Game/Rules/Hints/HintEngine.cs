using Summit.Engine.Timing;

namespace Summit.Game.Game.Rules.Hints;

/// <summary>
/// The fair hint: weighs every legal move (each clear, the hammer, the deal) by playing it out on many
/// copies of the level in which everything the player cannot see (face-down cards, the deck) is drawn
/// afresh, then finishing each copy with the bot's own choice. Every move of one sample meets the same
/// draws, so the comparison is between moves, not between lucky and unlucky samples. Pure and thread-safe
/// over its own copies; the real state is only read, and only where the player can see it.
/// </summary>
public sealed class HintEngine
{
    public const int DEFAULT_SAMPLES = 300;

    /// <summary>A won copy counts as much as clearing this many cards more.</summary>
    private const double WIN_WEIGHT = 100;

    /// <summary>Far above a real level; only a rule fault could play this long.</summary>
    private const int MAX_ROLLOUT_MOVES = 2000;

    public int Samples { get; init; } = DEFAULT_SAMPLES;

    /// <summary>Samples run on every core when true; the result is the same either way.</summary>
    public bool Parallel { get; init; } = true;

    /// <summary>The best move for the player now. <paramref name="seed"/> fixes the draws, so one visible state gives one answer.</summary>
    public Hint Choose(GameState state, ulong seed)
    {
        var moves = GameMoves.LegalMoves(state);
        if (moves.Count == 0) return new Hint(null, HintReason.NoMove, 0, 0);
        if (moves.Count == 1) return Explain(state, moves[0], moves, Weigh(state, moves, seed)[0].WinShare);
        var weights = Weigh(state, moves, seed);
        var best = 0;
        for (var m = 1; m < moves.Count; m++)
        {
            if (weights[m].Score > weights[best].Score) best = m;
        }
        return Explain(state, moves[best], moves, weights[best].WinShare);
    }

    private (double Score, double WinShare)[] Weigh(GameState state, IReadOnlyList<Move> moves, ulong seed)
    {
        var scores = new double[Samples, moves.Count];
        var wins = new bool[Samples, moves.Count];
        var start = state.Table.Count;
        void RunSample(int s)
        {
            var sampleSeed = SampleSeed(seed, s);
            var sample = state.Clone(new Pcg32Random(sampleSeed));
            sample.ResampleUnseen(new Pcg32Random(sampleSeed ^ 0x9E3779B97F4A7C15UL));
            for (var m = 0; m < moves.Count; m++)
            {
                var copy = sample.Clone(new Pcg32Random(sampleSeed));
                var won = PlayOut(copy, moves[m]);
                wins[s, m] = won;
                scores[s, m] = (start - copy.Table.Count) + (won ? WIN_WEIGHT : 0);
            }
        }
        if (Parallel) System.Threading.Tasks.Parallel.For(0, Samples, RunSample);
        else for (var s = 0; s < Samples; s++) RunSample(s);

        var result = new (double, double)[moves.Count];
        for (var m = 0; m < moves.Count; m++)
        {
            double sum = 0;
            var won = 0;
            for (var s = 0; s < Samples; s++)
            {
                sum += scores[s, m];
                if (wins[s, m]) won++;
            }
            result[m] = (sum / Math.Max(1, Samples), won / (double)Math.Max(1, Samples));
        }
        return result;
    }

    /// <summary>Makes <paramref name="first"/> (found again in the copy by its card's id), then lets the bot finish.</summary>
    private static bool PlayOut(GameState copy, Move first)
    {
        var move = first.Card is null ? first : first with { Card = copy.FindTableCard(first.Card.QueueID) };
        if (move.Kind != MoveKind.Deal && move.Card is null) return false;
        if (!GameMoves.Apply(copy, move).Done) return copy.IsWon;
        for (var i = 0; i < MAX_ROLLOUT_MOVES && !copy.IsWon; i++)
        {
            if (BotStrategy.Choose(copy) is not { } next || !GameMoves.Apply(copy, next).Done) break;
        }
        return copy.IsWon;
    }

    private static Hint Explain(GameState state, Move move, IReadOnlyList<Move> moves, double winShare)
    {
        switch (move.Kind)
        {
            case MoveKind.Deal:
                var canClear = moves.Any(m => m.Kind != MoveKind.Deal);
                return new Hint(move, canClear ? HintReason.DealBetter : HintReason.DealOnly, 0, winShare);
            case MoveKind.TapHammer:
                return new Hint(move, HintReason.BreaksIce, 0, winShare);
        }
        var card = move.Card!;
        var frees = state.Table.Count(t => t.Data.CoverCardsIDList.Count == 1 && t.Data.CoverCardsIDList[0] == card.QueueID);
        if (frees > 0) return new Hint(move, HintReason.FreesCards, frees, winShare);
        var follows = state.Table.Any(t => !ReferenceEquals(t, card) && t.IsFront && t.IsCanClick && !t.IsCovered
            && !CardRules.IsConsumable(t.SpecialType) && CardRules.Matches(t.Data, card.Data));
        return new Hint(move, follows ? HintReason.KeepsRun : HintReason.BestOdds, 0, winShare);
    }

    private static ulong SampleSeed(ulong seed, int sample) => seed * 6_364_136_223_846_793_005UL + (ulong)sample * 1_442_695_040_888_963_407UL + 1UL;
}
