using Summit.Engine.Audio;

namespace Summit.Game.Presentation.Sounds.Dsp;

/// <summary>Filters applied in place at the synth rate.</summary>
internal static class Filters
{
    public static float[] LowPass(float[] samples, float cutoff)
    {
        var k = Coefficient(cutoff);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += k * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    public static float[] HighPass(float[] samples, float cutoff)
    {
        var k = Coefficient(cutoff);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            low += k * (samples[i] - low);
            samples[i] -= low;
        }
        return samples;
    }

    /// <summary>
    /// A low-pass over a loop: the second lap starts from the state the first lap ended in, so the
    /// filtered loop joins itself without a step.
    /// </summary>
    public static float[] LowPassLoop(float[] samples, float cutoff)
    {
        var k = Coefficient(cutoff);
        var y = 0f;
        foreach (var s in samples) y += k * (s - y);
        for (var i = 0; i < samples.Length; i++)
        {
            y += k * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>Band-pass whose centre glides exponentially from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static float[] BandSweep(float[] samples, float from, float to, float q)
    {
        double ic1 = 0, ic2 = 0;
        var k = 1.0 / q;
        var ratio = Math.Log(to / from);
        for (var i = 0; i < samples.Length; i++)
        {
            var f = from * Math.Exp(ratio * i / Math.Max(1, samples.Length - 1));
            var g = Math.Tan(Math.PI * Math.Min(f, Synth.SAMPLE_RATE * 0.45) / Synth.SAMPLE_RATE);
            var a1 = 1 / (1 + g * (g + k));
            var v3 = samples[i] - ic2;
            var v1 = a1 * (ic1 + g * v3);
            var v2 = ic2 + g * v1;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            samples[i] = (float)(v1 * k);
        }
        return samples;
    }

    private static float Coefficient(float cutoff) => 1 - MathF.Exp(-2 * MathF.PI * cutoff / Synth.SAMPLE_RATE);
}
