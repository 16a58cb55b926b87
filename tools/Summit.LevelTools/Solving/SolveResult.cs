using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Solving;

/// <summary>The answer of a search: its outcome, the winning line when there is one, and how much was searched.</summary>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<Move> Line, int Nodes, int Budget, int DeckLeft)
{
    public bool IsExact => Outcome != SolveOutcome.Unknown;

    public string Describe() => Outcome switch
    {
        SolveOutcome.Won => $"winnable (a line of {Line.Count} moves, {DeckLeft} deck cards left; {Nodes} positions searched)",
        SolveOutcome.Lost => $"not winnable (exact: all {Nodes} positions searched)",
        _ => $"unknown (bounded search: the budget of {Budget} positions ran out)",
    };
}
