namespace Summit.Engine.Audio;

/// <summary>One synthesised voice: waveform, pitch (with optional sweep and vibrato), length, envelope and tone colour.</summary>
public sealed record SynthTone
{
    public SynthWaveform Waveform { get; init; } = SynthWaveform.Sine;

    /// <summary>Starting frequency in Hz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>When set, the pitch glides exponentially to this frequency over the tone.</summary>
    public float? EndFrequency { get; init; }

    public float Duration { get; init; } = 0.2f;

    /// <summary>Peak amplitude 0..1.</summary>
    public float Volume { get; init; } = 0.8f;

    public SynthEnvelope Envelope { get; init; } = SynthEnvelope.Default;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato swing in semitones either side.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Cut-off in Hz of a one-pole low-pass on this voice; 0 leaves it bright.</summary>
    public float LowPassCutoff { get; init; }

    /// <summary>Fraction of a square wave's cycle spent high.</summary>
    public float DutyCycle { get; init; } = 0.5f;

    /// <summary>Seed of the noise waveform: the same seed gives the same sound.</summary>
    public ulong Seed { get; init; } = 1;
}
