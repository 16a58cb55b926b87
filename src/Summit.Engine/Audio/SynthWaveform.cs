namespace Summit.Engine.Audio;

public enum SynthWaveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Seeded noise holding each value for one cycle of the tone's frequency (every sample when 0).</summary>
    Noise,
}
