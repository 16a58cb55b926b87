using Summit.Engine.Timing;
using Summit.Game.Debug;
using Summit.Game.Game;

namespace Summit.LevelTools.Rating;

/// <summary>One start of a level played to the end by the bot's strategy, without boosters.</summary>
public static class BotPlay
{
    /// <summary>Far above any real game; only a rule fault could loop this long.</summary>
    public const int MAX_MOVES = 5000;

    /// <returns>Whether it won, and the cards left in the deck at the end.</returns>
    public static (bool Won, int DeckLeft) Play(LevelData level, GameOptions options, ulong seed)
    {
        var state = GameState.Create(level, options, new Pcg32Random(seed));
        state.Open();
        for (var i = 0; i < MAX_MOVES && !state.IsWon; i++)
        {
            if (BotStrategy.Choose(state) is not { } move || !GameMoves.Apply(state, move).Done) break;
        }
        return (state.IsWon, state.Deck.Count);
    }

    /// <summary>The seed of start <paramref name="start"/> of a level: the same start every run, on every machine.</summary>
    public static ulong StartSeed(int level, int start) => (ulong)level * 1_000_003UL + (ulong)start * 7_919UL + 17UL;
}
