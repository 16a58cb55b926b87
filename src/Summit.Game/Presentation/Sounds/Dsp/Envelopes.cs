using Summit.Engine.Audio;

namespace Summit.Game.Presentation.Sounds.Dsp;

/// <summary>Amplitude shapes applied in place.</summary>
internal static class Envelopes
{
    /// <summary>Raised-cosine fade in and out, so a sound neither starts nor ends on a step.</summary>
    public static float[] Fade(float[] samples, float attack, float release)
    {
        var a = Math.Min(samples.Length, Seconds(attack));
        for (var i = 0; i < a; i++) samples[i] *= Smooth(i / (float)a);
        var r = Math.Min(samples.Length, Seconds(release));
        for (var i = 0; i < r; i++) samples[samples.Length - 1 - i] *= Smooth(i / (float)r);
        return samples;
    }

    /// <summary>Exponential fall to a third every <paramref name="decay"/> seconds.</summary>
    public static float[] Decay(float[] samples, float decay)
    {
        var step = MathF.Exp(-1f / (decay * Synth.SAMPLE_RATE));
        var level = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= level;
            level *= step;
        }
        return samples;
    }

    /// <summary>A swell: rises over <paramref name="rise"/> of the length, then falls smoothly to silence.</summary>
    public static float[] Swell(float[] samples, float rise)
    {
        var peak = Math.Max(1, (int)(samples.Length * rise));
        for (var i = 0; i < samples.Length; i++)
        {
            var x = i < peak ? i / (float)peak : 1 - (i - peak) / (float)Math.Max(1, samples.Length - peak);
            samples[i] *= Smooth(x);
        }
        return samples;
    }

    public static int Seconds(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Synth.SAMPLE_RATE));

    private static float Smooth(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(x, 0f, 1f));
}
