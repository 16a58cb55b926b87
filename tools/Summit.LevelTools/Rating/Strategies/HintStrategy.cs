using Summit.Engine.Timing;
using Summit.Game.Game.Rules;
using Summit.Game.Game.Rules.Hints;

namespace Summit.LevelTools.Rating.Strategies;

/// <summary>A player who always takes the game's hint; the hint sees only what the player sees.</summary>
public sealed class HintStrategy(HintEngine engine) : IPlayStrategy
{
    public string Name => "hint";

    public Move? Choose(GameState state, IReadOnlyList<Move> moves, IRandomSource random)
    {
        if (moves.Count <= 1) return moves.FirstOrDefault();
        var chosen = engine.Choose(state, (ulong)random.Next(0, int.MaxValue)).Move;
        // The engine lists the same legal moves; hand back the caller's own instance.
        return moves.FirstOrDefault(m => m.Kind == chosen?.Kind && m.Card?.QueueID == chosen.Card?.QueueID);
    }
}
