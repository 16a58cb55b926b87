/*
 * Renders a complete music loop into one float array. Build takes its timing from a LoopScore,
 * gives each part its own bus, then walks the chord table with a running beat to place pads, bass,
 * harp, shaker and pulse. The tune is read separately from its text line. Mixing comes last, with
 * echo and room fed from a blend of tune and harp.
 */
using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Music;

/// <summary>
/// Play-screen music: a light G-major groove at 100 BPM, twelve bars. A marimba tune over a plucked
/// bass, off-beat harp chords, a soft shaker and a low pulse, kept quiet so it never crowds the cards.
/// </summary>
internal static class GameTheme
{
    /// <summary>
    /// At 44100 samples a second this is 0.6 s, hence 100 BPM. It divides by 4, so half and quarter
    /// beats also fall on whole samples (13230 and 6615).
    /// </summary>
    private const int SAMPLES_PER_BEAT = 26460;
    private const int BARS = 12;

    /// <summary>
    /// The beats must add up to BARS * 4, here 12 * 4 = 48, which is also the tune's length. Keep
    /// each chord at 4: the bass figure, harp off-beats and pulses are laid out for a four-beat bar
    /// whatever Beats says.
    /// </summary>
    private static readonly Chord[] _chords =
    [
        new("G2", ["G3", "B3", "D4"], 4),
        new("E2", ["G3", "B3", "E4"], 4),
        new("C2", ["G3", "C4", "E4"], 4),
        new("D2", ["F#3", "A3", "D4"], 4),
        new("G2", ["G3", "B3", "D4"], 4),
        new("B1", ["F#3", "B3", "D4"], 4),
        new("C2", ["G3", "C4", "E4"], 4),
        new("D2", ["F#3", "A3", "D4"], 4),
        new("E2", ["G3", "B3", "E4"], 4),
        new("C2", ["G3", "C4", "E4"], 4),
        new("A2", ["G3", "C4", "E4"], 4),
        new("D2", ["F#3", "A3", "D4"], 4),
    ];

    private const string TUNE =
        "B4:0.5 D5:0.5 E5:0.5 D5:0.5 B4:1 G4:1 " +
        "E5:0.5 G5:0.5 E5:0.5 D5:0.5 B4:1.5 -:0.5 " +
        "E5:1 D5:0.5 E5:0.5 G5:1 E5:1 " +
        "D5:1.5 A4:0.5 B4:0.5 A4:0.5 -:1 " +
        "B4:0.5 D5:0.5 E5:0.5 D5:0.5 G5:1 E5:1 " +
        "D5:0.5 F#5:0.5 D5:0.5 B4:0.5 D5:1.5 -:0.5 " +
        "E5:0.5 G5:0.5 A5:1 G5:0.5 E5:0.5 D5:1 " +
        "A4:0.5 B4:0.5 D5:0.5 E5:0.5 F#5:1 -:1 " +
        "G5:1 E5:0.5 G5:0.5 B5:1 A5:0.5 G5:0.5 " +
        "E5:1.5 D5:0.5 E5:1 G5:1 " +
        "A5:0.5 G5:0.5 E5:0.5 D5:0.5 C5:1 E5:1 " +
        "D5:2 A4:0.5 B4:0.5 D5:0.5 -:0.5";

    /// <summary>Bass figure per bar: beat, octaves up from the chord's bass, length in beats, level.</summary>
    private static readonly (float Beat, int Octave, float Beats, float Level)[] _bassFigure =
        [(0f, 0, 1.2f, 1f), (1.5f, 0, 0.5f, 0.6f), (2f, 0, 1f, 0.85f), (3f, 1, 0.5f, 0.6f), (3.5f, 0, 0.5f, 0.55f)];

    public static float[] Build()
    {
        var score = new LoopScore(SAMPLES_PER_BEAT, BARS);
        var pads = score.NewBus();
        var bass = score.NewBus();
        var harp = score.NewBus();
        var tune = score.NewBus();
        var beatBus = score.NewBus();

        var beat = 0f;
        // Counts on through plucks and shakers so no two share a seed; a bar takes 25 (5 bass, 12
        // harp, 8 shaker), so the second starts at 125.
        ulong seed = 100;
        foreach (var chord in _chords)
        {
            var seconds = score.Seconds(chord.Beats);
            foreach (var tone in chord.Tones)
                pads.Add(Voices.Pad(tone, seconds + 1.2f, 0.07f, 0.5f, 1.3f, 5f), score.At(beat));
            foreach (var (at, octave, beats, level) in _bassFigure)
                bass.Add(Voices.Pluck(NoteNames.Octave(chord.Bass, octave), score.Seconds(beats) + 0.15f, 0.4f * level, 0.3f, seed++, 0.993f),
                    score.At(beat + at));
            // The remainder by 2 picks the level: 0.5 and 2.5 leave 0.5 and play at 0.07, 1.5 and
            // 3.5 leave 1.5 and play at 0.05.
            foreach (var offBeat in (float[])[0.5f, 1.5f, 2.5f, 3.5f])
                foreach (var tone in chord.Tones)
                    harp.Add(Voices.Pluck(NoteNames.Octave(tone, 1), 0.35f, offBeat % 2 < 1 ? 0.07f : 0.05f, 0.35f, seed++, 0.99f),
                        score.At(beat + offBeat));
            for (var step = 0; step < chord.Beats * 2; step++)
            {
                var shaker = Envelopes.Decay(Filters.HighPass(Voices.Noise(0.07f, 1f, seed++), 6000f), 0.018f);
                beatBus.Add(Envelopes.Fade(shaker, 0.002f, 0.01f), score.At(beat + step * 0.5f), step % 2 == 1 ? 0.1f : 0.05f);
            }
            foreach (var pulse in (float[])[0f, 2f])
                beatBus.Add(Voices.Glide(110f, 48f, 0.22f, 0.22f, 0.07f, 0.05f), score.At(beat + pulse));
            beat += chord.Beats;
        }
        LoopScore.ForEachNote(TUNE, 0, (note, at, length) =>
            tune.Add(Voices.Mallet(note, score.Seconds(length) + 0.5f, 0.32f), score.At(at)));

        // Must run before the harp goes into the mix and the send, so both receive the darkened
        // sound.
        Filters.LowPassLoop(harp.Samples, 4000f);
        var mix = score.NewBus().Add(pads).Add(bass).Add(harp).Add(tune).Add(beatBus);
        var send = score.NewBus().Add(tune, 0.7f).Add(harp, 0.5f).Samples;
        // Three echoes, 19845 samples apart, at 0.3, 0.09 and 0.027 of the send before the 0.4 mix
        // level.
        mix.Add(LoopSpace.Echo(send, score.At(0.75f), 0.3f, 3, 2600f), 0, 0.4f);
        mix.Add(LoopSpace.Room(send, 1f), 0, 0.3f);
        return mix.Samples;
    }
}
