namespace Summit.Engine.Audio;

/// <summary>Samples placed <paramref name="Offset"/> seconds into a mix at a gain.</summary>
public readonly record struct SynthLayer(float[] Samples, float Offset = 0f, float Gain = 1f);
