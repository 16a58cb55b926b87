namespace Summit.Game.Screens.Win;

/// <summary>The gold a won level pays: for its stars, for the gold gathered in it, and for the win itself.</summary>
public sealed record WinReward(int StarGold, int MatchesGold, int WinGold)
{
    public const int WIN_REWARD = 900;
    public const int ONE_STAR_REWARD_GOLD = 50;

    public int Total => StarGold + MatchesGold + WinGold;

    /// <summary>The level band's multiplier: 1 up to 50, 2 up to 100, 3 up to 200, 4 beyond.</summary>
    public static int Multiplier(int level) => level <= 50 ? 1 : level <= 100 ? 2 : level <= 200 ? 3 : 4;

    public static WinReward For(int level, int stars, int gatheredGold)
    {
        var m = Multiplier(level);
        var matchesFactor = level >= 151 ? m + 1 : m;
        return new WinReward(m * stars * ONE_STAR_REWARD_GOLD, matchesFactor * gatheredGold, m * 500 + WIN_REWARD);
    }
}
