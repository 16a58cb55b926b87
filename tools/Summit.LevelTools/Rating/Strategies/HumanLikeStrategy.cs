using Summit.Engine.Timing;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Rating.Strategies;

/// <summary>
/// A player who overlooks a playable card now and then and sometimes picks a clear by feel instead of the
/// one that uncovers most. When nothing seems playable it deals; with no deal left it looks again.
/// </summary>
public sealed class HumanLikeStrategy(double missRate = HumanLikeStrategy.MISS_RATE, double misjudgeRate = HumanLikeStrategy.MISJUDGE_RATE) : IPlayStrategy
{
    /// <summary>Chance of not seeing one playable card on a look at the table.</summary>
    public const double MISS_RATE = 0.12;

    /// <summary>Chance of taking any seen clear instead of the best one.</summary>
    public const double MISJUDGE_RATE = 0.25;

    public static HumanLikeStrategy Instance { get; } = new();

    public double MissRate => missRate;
    public double MisjudgeRate => misjudgeRate;

    public string Name => "human-like";

    public Move? Choose(GameState state, IReadOnlyList<Move> moves, IRandomSource random)
    {
        var seen = moves.Where(m => m.Kind == MoveKind.Deal || random.NextFloat() >= missRate).ToList();
        if (!seen.Any(m => m.Kind != MoveKind.Deal))
        {
            if (seen.Count > 0) return seen[0];
            seen = [.. moves];
        }
        var clears = seen.Where(m => m.Kind != MoveKind.Deal).ToList();
        if (clears.Count > 1 && random.NextFloat() < misjudgeRate) return clears[random.Next(0, clears.Count)];
        return BotStrategy.Choose(state, seen);
    }
}
