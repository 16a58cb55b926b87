using Summit.Game.Game.Rules;
using Summit.Game.Game.Rules.Layouts;

namespace Summit.LevelTools.Generation;

/// <summary>What to build: a shape (mirrored or not), the special kinds to mix in (with how many cards of each), and the win rate to aim at.</summary>
public sealed record LevelPlan(
    int Level,
    LayoutShape Shape,
    bool Mirrored,
    IReadOnlyList<(CardType Kind, int Count)> Specials,
    double TargetWinRate,
    float Flow)
{
    public bool IsPeak => DifficultyCurve.IsPeak(Level);
}
