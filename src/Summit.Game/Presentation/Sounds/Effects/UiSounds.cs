/*
 * Layers short tones and filtered noise into the two interface clicks, which GameSounds.Render
 * looks up by clip name and then masters.
 */
using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Effects;

internal static class UiSounds
{
    /// <summary>A soft wooden tap.</summary>
    public static float[] ButtonDown()
    {
        // Both layers start at 0, so tone and noise burst fuse into one tap.
        return SampleBuffer.Open()
            .Add(Voices.Glide(1150f, 780f, 0.07f, 0.6f, 0.016f, 0.1f), 0)
            .Add(Envelopes.Decay(Filters.BandSweep(Voices.Noise(0.02f, 0.5f, 7), 3200f, 2600f, 2f), 0.004f), 0)
            .Samples;
    }

    /// <summary>A switch snapping over: a bright tick and its lower latch 40 ms later.</summary>
    public static float[] SwitchClick()
    {
        // The first two layers coincide as the tick; only the lower glide is delayed.
        return SampleBuffer.Open()
            .Add(Voices.Glide(2400f, 1900f, 0.03f, 0.55f, 0.008f, 0.05f), 0)
            .Add(Envelopes.Decay(Filters.BandSweep(Voices.Noise(0.012f, 0.4f, 11), 5200f, 4200f, 2f), 0.003f), 0)
            .AddAt(Voices.Glide(1500f, 1200f, 0.04f, 0.45f, 0.01f, 0.1f), 0.04f)
            .Samples;
    }
}
