using Summit.Engine.Timing;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Rating.Strategies;

/// <summary>The game bot's own choice: the clear that uncovers most, then the one that keeps a combo going.</summary>
public sealed class GreedyStrategy : IPlayStrategy
{
    public static GreedyStrategy Instance { get; } = new();

    public string Name => "greedy";

    public Move? Choose(GameState state, IReadOnlyList<Move> moves, IRandomSource random) => BotStrategy.Choose(state, moves);
}
