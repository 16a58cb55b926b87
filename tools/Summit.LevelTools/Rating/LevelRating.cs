namespace Summit.LevelTools.Rating;

/// <summary>The measured difficulty of one level over its seeded starts.</summary>
public sealed record LevelRating(
    int Level,
    int Cards,
    int DeckSize,
    string Structure,
    IReadOnlyList<string> Kinds,
    int Starts,
    int BotWins,
    double BotDeckLeft,
    IReadOnlyList<StrategyWins> Player,
    int SolverStarts,
    int SolverWins,
    int SolverUnknown,
    double SolverDeckLeft)
{
    /// <summary>The game bot's greedy strategy without the video offer, as earlier figures were measured.</summary>
    public double BotWinRate => Rate(BotWins);

    /// <summary>The level's figure: the human-like player with the video offer.</summary>
    public double PlayerWinRate => Player.Count == 0 ? 0 : Rate(Player[^1].Wins);

    /// <summary>Lowest and highest win rate of the player model's strategies.</summary>
    public (double Low, double High) PlayerSpread =>
        Player.Count == 0 ? (0, 0) : (Rate(Player.Min(p => p.Wins)), Rate(Player.Max(p => p.Wins)));

    /// <summary>Wins among the starts the solver answered; the unknown ones are left out and counted apart.</summary>
    public double SolverWinRate => SolverStarts - SolverUnknown is var known && known > 0 ? SolverWins / (double)known : 0;

    private double Rate(int wins) => Starts == 0 ? 0 : wins / (double)Starts;
}
