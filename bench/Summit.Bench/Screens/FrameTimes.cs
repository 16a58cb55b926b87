namespace Summit.Bench.Screens;

/// <summary>
/// Frame times as counts in 0.01 ms bins, so a run of hundreds of levels keeps a fixed few kilobytes
/// instead of a growing list that would show in the very memory it measures.
/// </summary>
public sealed class FrameTimes
{
    private const double BIN_MS = 0.01;
    private const int BINS = 10_000;

    public int[] Counts { get; init; } = new int[BINS];

    public long Total => Counts.Sum(c => (long)c);

    public void Add(double ms) => Counts[Math.Clamp((int)(ms / BIN_MS), 0, BINS - 1)]++;

    /// <summary>The time below which the share <paramref name="q"/> of the frames fall; NaN without frames.</summary>
    public double At(double q)
    {
        var total = Total;
        if (total == 0) return double.NaN;
        var rank = Math.Min(total - 1, (long)(q * total));
        long seen = 0;
        for (var i = 0; i < Counts.Length; i++)
        {
            seen += Counts[i];
            if (seen > rank) return (i + 0.5) * BIN_MS;
        }
        return BINS * BIN_MS;
    }
}
