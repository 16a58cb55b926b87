namespace Summit.Engine.Audio;

/// <summary>One note of a sequence; a frequency of 0 is a rest.</summary>
public readonly record struct SynthNote(float Frequency, float Duration, float Volume = 1f)
{
    public static SynthNote Rest(float duration) => new(0, duration);

    /// <summary>A note by name, "C5", "F#4" or "Bb3".</summary>
    public static SynthNote Named(string note, float duration, float volume = 1f) => new(Synth.NoteFrequency(note), duration, volume);
}
