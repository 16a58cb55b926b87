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

    /// <summary>
    /// Onsets by spectral flux: short windowed spectra every <paramref name="hop"/> samples, the summed
    /// rise of log magnitudes from one to the next, and a peak of that rise above the local median by
    /// <paramref name="delta"/> starts a sound. A new note is found even while another still rings.
    /// Times are in seconds, at the start of the hop that brought the rise.
    /// </summary>
    public static List<double> Onsets(short[] samples, int sampleRate, int hop = 256, int size = 1024, double delta = 0.2)
    {
        var window = MathNet.Numerics.Window.Hann(size);
        var previous = new double[size / 2];
        var flux = new List<double>();
        var buffer = new System.Numerics.Complex[size];
        for (var start = 0; start + size <= samples.Length; start += hop)
        {
            for (var i = 0; i < size; i++) buffer[i] = new System.Numerics.Complex(samples[start + i] / FULL_SCALE * window[i], 0);
            MathNet.Numerics.IntegralTransforms.Fourier.Forward(buffer, MathNet.Numerics.IntegralTransforms.FourierOptions.Matlab);
            var rise = 0.0;
            for (var k = 0; k < previous.Length; k++)
            {
                var level = Math.Log(1 + 100 * buffer[k].Magnitude);
                rise += Math.Max(0, level - previous[k]);
                previous[k] = level;
            }
            flux.Add(rise);
        }
        var scale = flux.DefaultIfEmpty(0).Max();
        var onsets = new List<double>();
        const int NEAR = 6;
        for (var h = 1; h + 1 < flux.Count; h++)
        {
            var local = flux.Skip(Math.Max(0, h - NEAR)).Take(2 * NEAR + 1).Order().ElementAt(Math.Min(NEAR, h));
            var isPeak = flux[h] >= flux[h - 1] && flux[h] > flux[h + 1];
            if (isPeak && flux[h] > local + delta * scale / 10) onsets.Add((h * hop + size / 2) / (double)sampleRate);
        }
        return onsets;
    }

    /// <summary>
    /// How much of the track the clip explains when it starts near <paramref name="atSeconds"/>: the best
    /// normalised correlation of the clip's opening (first <paramref name="spanSeconds"/>) with the
    /// track, over starts up to <paramref name="searchSeconds"/> later. 1 is the clip alone.
    /// </summary>
    public static double Match(short[] track, short[] clip, int sampleRate, double atSeconds, double spanSeconds = 0.08, double searchSeconds = 0.03)
    {
        var span = Math.Min(clip.Length, (int)(spanSeconds * sampleRate));
        var clipEnergy = 0.0;
        for (var i = 0; i < span; i++) clipEnergy += (double)clip[i] * clip[i];
        var best = 0.0;
        var from = Math.Max(0, (int)(atSeconds * sampleRate));
        var to = Math.Min(track.Length - span, (int)((atSeconds + searchSeconds) * sampleRate));
        for (var start = from; start <= to; start++)
        {
            double dot = 0, trackEnergy = 0;
            for (var i = 0; i < span; i++)
            {
                dot += (double)track[start + i] * clip[i];
                trackEnergy += (double)track[start + i] * track[start + i];
            }
            if (trackEnergy > 0 && clipEnergy > 0) best = Math.Max(best, dot / Math.Sqrt(trackEnergy * clipEnergy));
        }
        return best;
    }
}
