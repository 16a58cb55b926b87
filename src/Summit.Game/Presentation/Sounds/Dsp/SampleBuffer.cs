namespace Summit.Game.Presentation.Sounds.Dsp;

/// <summary>
/// A mix bus. A loop bus has a fixed length and wraps whatever runs past its end back to its start,
/// so note tails carry over the seam; an open bus grows to fit.
/// </summary>
internal sealed class SampleBuffer
{
    private float[] _samples;

    private SampleBuffer(int length, bool loop)
    {
        _samples = new float[length];
        IsLoop = loop;
    }

    public bool IsLoop { get; }

    public int Length => _samples.Length;

    public float[] Samples => _samples;

    public static SampleBuffer Open() => new(0, false);

    public static SampleBuffer Loop(int length) => new(length, true);

    public SampleBuffer Add(float[] sound, int offset, float gain = 1f)
    {
        if (IsLoop)
        {
            var length = _samples.Length;
            var at = ((offset % length) + length) % length;
            for (var i = 0; i < sound.Length; i++)
            {
                _samples[at] += sound[i] * gain;
                if (++at == length) at = 0;
            }
            return this;
        }
        offset = Math.Max(0, offset);
        if (offset + sound.Length > _samples.Length) Array.Resize(ref _samples, offset + sound.Length);
        for (var i = 0; i < sound.Length; i++) _samples[offset + i] += sound[i] * gain;
        return this;
    }

    public SampleBuffer AddAt(float[] sound, float seconds, float gain = 1f) => Add(sound, Envelopes.Seconds(seconds), gain);

    /// <summary>Adds another bus from its start.</summary>
    public SampleBuffer Add(SampleBuffer other, float gain = 1f) => Add(other._samples, 0, gain);
}
