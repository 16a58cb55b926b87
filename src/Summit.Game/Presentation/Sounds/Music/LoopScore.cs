using Summit.Engine.Audio;
using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Music;

/// <summary>
/// A loop of whole 4/4 bars on a tempo whose beat is a whole number of samples, so the loop length
/// is exact and repeats without drift. Parts are written on their own buses and mixed at the end.
/// </summary>
internal sealed class LoopScore
{
    public const int BEATS_PER_BAR = 4;

    private const int SAMPLE_RATE = Synth.SAMPLE_RATE;

    public LoopScore(int samplesPerBeat, int bars)
    {
        SamplesPerBeat = samplesPerBeat;
        Bars = bars;
    }

    public int SamplesPerBeat { get; }

    public int Bars { get; }

    public int Length => SamplesPerBeat * BEATS_PER_BAR * Bars;

    public float BeatSeconds => SamplesPerBeat / (float)SAMPLE_RATE;

    public SampleBuffer NewBus() => SampleBuffer.Loop(Length);

    /// <summary>Sample index of a beat (fractions allowed) counted from the loop start.</summary>
    public int At(float beat) => (int)MathF.Round(beat * SamplesPerBeat);

    public float Seconds(float beats) => beats * BeatSeconds;

    /// <summary>
    /// Reads a line such as "E5:1.5 D5:0.5 -:1" (note or rest "-", then its length in beats) and
    /// calls <paramref name="play"/> with each note, its start beat and its length in beats.
    /// Returns the beat after the last note.
    /// </summary>
    public static float ForEachNote(string line, float startBeat, Action<string, float, float> play)
    {
        var beat = startBeat;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            if (colon <= 0) throw new FormatException($"Not a note and length: '{token}'.");
            var length = float.Parse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture);
            var note = token[..colon];
            if (note != "-") play(note, beat, length);
            beat += length;
        }
        return beat;
    }
}
