namespace Summit.Game.Game.Rules.Hints;

/// <summary>
/// The hint's answer: the move to mark (none when only boosters help), why, and the share of sampled
/// deals the move went on to win.
/// </summary>
/// <param name="Count">The cards a <see cref="HintReason.FreesCards"/> clear frees; 0 otherwise.</param>
public sealed record Hint(Move? Move, HintReason Reason, int Count, double WinShare);
