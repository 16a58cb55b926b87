namespace Summit.Game.Presentation.Sounds.Dsp;

/// <summary>
/// Final levels. Effects are matched on their loudest 50 ms so a tap and a fanfare feel equally
/// loud, with the peak kept below -1 dBFS; music sits lower so effects read over it.
/// </summary>
internal static class Mastering
{
    public const float EFFECT_PEAK = 0.84f;
    public const float EFFECT_LOUDNESS = 0.2f;
    public const float MUSIC_PEAK = 0.63f;
    public const float LOUDNESS_WINDOW = 0.05f;

    private const float SILENCE = 1e-4f;

    public static float[] Effect(float[] raw)
    {
        var samples = Filters.HighPass((float[])raw.Clone(), 25f);
        var end = samples.Length;
        while (end > 0 && MathF.Abs(samples[end - 1]) < SILENCE) end--;
        Array.Resize(ref samples, Math.Max(end, 1));
        Envelopes.Fade(samples, 0.001f, 0.008f);
        var loudness = LoudestWindowRms(samples);
        var peak = Peak(samples);
        if (loudness <= 0 || peak <= 0) return samples;
        var gain = MathF.Min(EFFECT_LOUDNESS / loudness, EFFECT_PEAK / peak);
        return Scale(samples, gain);
    }

    /// <summary>A loop keeps its exact length (it is a whole number of bars); only its offset and level change.</summary>
    public static float[] Loop(float[] raw)
    {
        var samples = (float[])raw.Clone();
        var mean = samples.Length == 0 ? 0 : samples.Average();
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
        var peak = Peak(samples);
        return peak <= 0 ? samples : Scale(samples, MUSIC_PEAK / peak);
    }

    public static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>RMS of the loudest 50 ms stretch (the whole sound when shorter).</summary>
    public static float LoudestWindowRms(ReadOnlySpan<float> samples)
    {
        var window = Math.Min(samples.Length, Envelopes.Seconds(LOUDNESS_WINDOW));
        if (window == 0) return 0;
        double sum = 0;
        for (var i = 0; i < window; i++) sum += samples[i] * samples[i];
        var best = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i] - samples[i - window] * samples[i - window];
            best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    private static float[] Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }
}
