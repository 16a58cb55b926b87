namespace Summit.LevelTools.Generation;

/// <summary>
/// The bot win rate each level aims at: the first levels nearly always won (a new player must not lose
/// while learning), then a slow climb with a harder peak on every fifth level (harder still on every
/// tenth) and a relief right after it.
/// </summary>
public static class DifficultyCurve
{
    public const int EASY_LEVELS = 20;
    public const double EASY_RATE = 0.99;
    public const double FLOOR = 0.38;

    public static double Target(int level)
    {
        if (level <= EASY_LEVELS) return EASY_RATE;
        var progress = Math.Min(1.0, (level - EASY_LEVELS) / 400.0);
        var baseRate = 0.82 - 0.22 * progress;
        var rate = (level % 10, level % 5) switch
        {
            (0, _) => baseRate - 0.28,
            (_, 0) => baseRate - 0.16,
            (1, _) or (6, _) => baseRate + 0.10,
            _ => baseRate,
        };
        return Math.Clamp(rate, FLOOR, EASY_RATE);
    }

    public static bool IsPeak(int level) => level > EASY_LEVELS && level % 5 == 0;
}
