/*
 * Layers a falling sine glide with a filtered noise click to make the button tap.
 */
using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Effects;

internal static class UiSounds
{
    /// <summary>A soft wooden tap.</summary>
    public static float[] ButtonDown()
    {
        // The click fades by e^-5 within 20 ms, leaving the glide's 70 ms tail.
        return SampleBuffer.Open()
            .Add(Voices.Glide(1150f, 780f, 0.07f, 0.6f, 0.016f, 0.1f), 0)
            .Add(Envelopes.Decay(Filters.BandSweep(Voices.Noise(0.02f, 0.5f, 7), 3200f, 2600f, 2f), 0.004f), 0)
            .Samples;
    }
}
