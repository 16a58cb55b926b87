using Summit.Game.Game;

namespace Summit.LevelTools.Generation;

/// <summary>What to build: a shape, the special kinds to mix in (with how many cards of each), and the win rate to aim at.</summary>
public sealed record LevelPlan(
    int Level,
    LayoutTemplate Template,
    int Size,
    int QuarterTurns,
    float Tilt,
    IReadOnlyList<(CardType Kind, int Count)> Specials,
    double TargetWinRate,
    float Flow);
