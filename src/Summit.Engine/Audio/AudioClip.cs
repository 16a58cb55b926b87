namespace Summit.Engine.Audio;

/// <summary>A sound in memory: interleaved 16-bit samples.</summary>
public sealed class AudioClip(string name, int sampleRate, int channels, short[] samples)
{
    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;
    public short[] Samples { get; } = samples;
    public float Duration => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>The backend's handle once uploaded; 0 before.</summary>
    internal int BackendId { get; set; }
}
