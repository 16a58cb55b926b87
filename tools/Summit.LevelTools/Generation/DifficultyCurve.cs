using Summit.Engine.Timing;

namespace Summit.LevelTools.Generation;

/// <summary>
/// The player model's win rate each level aims at. Levels 1-20 are nearly always won; 21-40 bring a gentle
/// first loss, ramping down to about 80%; from level 41 every chapter of 20 levels has its own rhythm: two to
/// four peaks at places drawn for that chapter, each followed by a relief level much easier than it, with
/// ordinary levels between that get slowly harder over the set.
/// </summary>
public static class DifficultyCurve
{
    public const int CHAPTER = 20;
    public const int EASY_LEVELS = 20;

    /// <summary>The least the player model wins on levels 1-20.</summary>
    public const double EASY_RATE = 0.95;

    /// <summary>No level goes below this.</summary>
    public const double FLOOR = 0.30;

    /// <summary>What the generator aims at on levels 1-20 and on levels that bring in a new kind.</summary>
    public const double EASY_TARGET = 0.985;

    public const double SECOND_CHAPTER_END = 0.80;

    /// <summary>The lowest a peak aims at; the floor stays clear of the measuring noise below it.</summary>
    public const double PEAK_FLOOR = 0.45;

    /// <summary>How much easier than its peak a relief aims to be (it must measure at least 20 points easier).</summary>
    public const double RELIEF_LIFT = 0.38;

    public static double Target(int level)
    {
        if (level <= EASY_LEVELS) return EASY_TARGET;
        if (level <= 2 * CHAPTER) return EASY_TARGET - (EASY_TARGET - SECOND_CHAPTER_END) * (level - EASY_LEVELS) / (double)CHAPTER;
        var progress = Math.Min(1.0, (level - 2 * CHAPTER) / 480.0);
        var baseRate = 0.80 - 0.16 * progress;
        if (IsPeak(level)) return PeakTarget(level, baseRate);
        if (IsPeak(level - 1)) return Math.Min(EASY_TARGET, PeakTarget(level - 1, baseRate) + RELIEF_LIFT);
        // A gentle swell inside the chapter, so the levels between peaks are not all alike.
        var position = (level - 1) % CHAPTER;
        return baseRate + 0.04 * Math.Sin(position * 0.9 + ChapterOf(level));
    }

    public static int ChapterOf(int level) => (level - 1) / CHAPTER;

    /// <summary>The chapter's peak places (1-20 within the chapter); none before level 41.</summary>
    public static IReadOnlyList<int> PeakPositions(int chapter)
    {
        if (chapter < 2) return [];
        var random = new Pcg32Random(0xC4A9UL + (ulong)chapter * 7_919UL);
        var count = 2 + random.Next(0, 3);
        var places = new List<int>();
        for (var tries = 0; places.Count < count && tries < 200; tries++)
        {
            var place = random.Next(3, CHAPTER + 1);
            if (places.All(p => Math.Abs(p - place) >= 4)) places.Add(place);
        }
        places.Sort();
        return places;
    }

    public static bool IsPeak(int level) => level > 2 * CHAPTER && PeakPositions(ChapterOf(level)).Contains((level - 1) % CHAPTER + 1);

    public static bool IsRelief(int level) => IsPeak(level - 1);

    /// <summary>The chapter's last peak is its hardest; the set's peaks deepen slowly.</summary>
    private static double PeakTarget(int level, double baseRate)
    {
        var places = PeakPositions(ChapterOf(level));
        var place = (level - 1) % CHAPTER + 1;
        var depth = place == places[^1] ? 0.30 : 0.20 + 0.02 * places.ToList().IndexOf(place);
        return Math.Max(PEAK_FLOOR, baseRate - depth);
    }
}
