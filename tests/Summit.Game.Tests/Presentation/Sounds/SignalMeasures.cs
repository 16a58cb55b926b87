namespace Summit.Game.Tests.Presentation.Sounds;

/// <summary>Measurements of 16-bit mono clips, in full-scale units (1 = 0 dBFS).</summary>
internal static class SignalMeasures
{
    private const float FULL_SCALE = 32767f;

    public static float Peak(short[] samples) => samples.Max(s => Math.Abs((int)s)) / FULL_SCALE;

    public static float Mean(short[] samples) => (float)samples.Average(s => (double)s) / FULL_SCALE;

    /// <summary>RMS of the loudest 50 ms stretch.</summary>
    public static float LoudestRms(short[] samples, int sampleRate)
    {
        var window = Math.Min(samples.Length, sampleRate / 20);
        var best = 0.0;
        for (var start = 0; start + window <= samples.Length; start += window / 4)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++) sum += (double)samples[i] * samples[i];
            best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(best / window) / FULL_SCALE;
    }

    /// <summary>Largest step between neighbours, optionally counting the step from the last sample back to the first.</summary>
    public static int LargestStep(short[] samples, bool aroundTheSeam = false)
    {
        var largest = 0;
        for (var i = 1; i < samples.Length; i++) largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return aroundTheSeam ? Math.Abs(samples[0] - samples[^1]) : largest;
    }

    /// <summary>Largest change of slope inside the clip, or the one where the loop joins itself.</summary>
    public static int LargestBend(short[] s, bool aroundTheSeam = false)
    {
        if (aroundTheSeam)
            return Math.Max(Math.Abs(s[0] - 2 * s[^1] + s[^2]), Math.Abs(s[1] - 2 * s[0] + s[^1]));
        var largest = 0;
        for (var i = 2; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]));
        return largest;
    }

    /// <summary>
    /// The pitch between the two bounds by autocorrelation over a stretch of the clip; the shortest
    /// period that correlates nearly as well as the best wins, so a note is not taken for its octave below.
    /// </summary>
    public static float Pitch(short[] samples, int sampleRate, float fromSeconds, float lowest, float highest)
    {
        var start = (int)(fromSeconds * sampleRate);
        const int SPAN = 2048;
        var shortest = (int)(sampleRate / highest);
        var scores = new double[(int)(sampleRate / lowest) - shortest + 1];
        for (var k = 0; k < scores.Length; k++)
            for (var i = start; i < start + SPAN; i++) scores[k] += (double)samples[i] * samples[i + shortest + k];
        var best = scores.Max();
        var first = Array.FindIndex(scores, score => score >= 0.9 * best);
        while (first + 1 < scores.Length && scores[first + 1] > scores[first]) first++;
        return sampleRate / (float)(shortest + first);
    }
}
