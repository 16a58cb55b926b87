namespace Summit.LevelTools.Rating;

/// <summary>How many of a level's starts one strategy of the player model won.</summary>
public sealed record StrategyWins(string Strategy, int Wins);
