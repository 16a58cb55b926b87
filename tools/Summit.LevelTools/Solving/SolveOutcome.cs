namespace Summit.LevelTools.Solving;

public enum SolveOutcome
{
    /// <summary>A winning line was found (it is a real game under the start's draws).</summary>
    Won,

    /// <summary>The whole search space was covered and no line wins.</summary>
    Lost,

    /// <summary>The node budget ran out first: neither answer is known.</summary>
    Unknown,
}
