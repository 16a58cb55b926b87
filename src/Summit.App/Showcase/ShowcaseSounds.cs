/*
 * Computes a fading 880 Hz tone sample by sample and registers it as a mono clip under CLICK, the
 * name the button's handler plays.
 */
using Summit.Engine;
using Summit.Engine.Audio;

namespace Summit.App.Showcase;

/// <summary>The showcase's click: a short decaying tone made in code.</summary>
public static class ShowcaseSounds
{
    public const string CLICK = "showcase/click";

    public static void Register(Runtime runtime)
    {
        // Makes repeated calls harmless.
        if (runtime.Audio.Find(CLICK) is not null) return;
        const int rate = 44100;
        // 3675 samples, a twelfth of a second.
        var samples = new short[rate / 12];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var envelope = MathF.Exp(-t * 40f);
            // The peak of 12000 fits a short; the envelope ends near 0.036.
            samples[i] = (short)(MathF.Sin(2 * MathF.PI * 880f * t) * envelope * 12000f);
        }
        runtime.Audio.Register(new AudioClip(CLICK, rate, 1, samples));
    }
}
