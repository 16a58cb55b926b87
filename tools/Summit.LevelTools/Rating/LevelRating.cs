namespace Summit.LevelTools.Rating;

/// <summary>The measured difficulty of one level over its seeded starts.</summary>
public sealed record LevelRating(
    int Level,
    int Cards,
    int DeckSize,
    int Starts,
    int BotWins,
    double BotDeckLeft,
    int SolverStarts,
    int SolverWins,
    int SolverUnknown,
    double SolverDeckLeft)
{
    public double BotWinRate => Starts == 0 ? 0 : BotWins / (double)Starts;

    /// <summary>Wins among the starts the solver answered; the unknown ones are left out and counted apart.</summary>
    public double SolverWinRate => SolverStarts - SolverUnknown is var known && known > 0 ? SolverWins / (double)known : 0;
}
