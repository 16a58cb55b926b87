using Summit.Engine.Timing;
using Summit.Game.Game.Rules;
using Summit.LevelTools.Rating.Strategies;

namespace Summit.LevelTools.Rating;

/// <summary>One start of a level played to the end by a strategy, without owned boosters.</summary>
public static class BotPlay
{
    /// <summary>Far above any real game; only a rule fault could loop this long.</summary>
    public const int MAX_MOVES = 5000;

    /// <summary>Keeps the player's own draws (misses, misjudged picks) apart from the game's.</summary>
    private const ulong PLAYER_SEED_SALT = 0x5DEECE66DUL;

    /// <summary>The game bot's strategy without the video offer, as earlier figures were measured.</summary>
    public static (bool Won, int DeckLeft) Play(LevelData level, GameOptions options, ulong seed) =>
        Play(level, options, seed, GreedyStrategy.Instance, takesOffer: false);

    /// <param name="takesOffer">Whether the player watches the video for three more cards once per level, as soon as the
    /// offer shows (the deck at five cards or fewer) and nothing on the table can be cleared.</param>
    /// <returns>Whether it won, and the cards left in the deck at the end.</returns>
    public static (bool Won, int DeckLeft) Play(LevelData level, GameOptions options, ulong seed, IPlayStrategy strategy, bool takesOffer)
    {
        var state = GameState.Create(level, options, new Pcg32Random(seed));
        var player = new Pcg32Random(seed ^ PLAYER_SEED_SALT);
        state.Open();
        for (var i = 0; i < MAX_MOVES && !state.IsWon; i++)
        {
            var moves = GameMoves.LegalMoves(state);
            if (takesOffer && WantsOffer(state, moves))
            {
                state.AddExtraThree();
                continue;
            }
            if (strategy.Choose(state, moves, player) is not { } move || !GameMoves.Apply(state, move).Done) break;
        }
        return (state.IsWon, state.Deck.Count);
    }

    /// <summary>The offer is on screen and the only other move would be a deal (or nothing).</summary>
    public static bool WantsOffer(GameState state, IReadOnlyList<Move> moves) =>
        state.ShowExtraThreeOffer && state.CanUseExtraThree() && moves.All(m => m.Kind == MoveKind.Deal);

    /// <summary>The seed of start <paramref name="start"/> of a level: the same start every run, on every machine.</summary>
    public static ulong StartSeed(int level, int start) => (ulong)level * 1_000_003UL + (ulong)start * 7_919UL + 17UL;
}
