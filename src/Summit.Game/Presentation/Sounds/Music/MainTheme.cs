/*
 * Renders the menu loop as one float array. Build steps through the chord table, placing a pad,
 * one or two bass notes and an arpeggio for each chord at a running beat, then lays the tune over
 * the same timeline from its text line. The separate buses are mixed at the end, and a blend of
 * keys, harp and pads feeds the echo and room.
 */
using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Music;

/// <summary>
/// Menu music: a calm C-major song at 72 BPM, eight bars. Soft pads, a harp arpeggio, a round bass
/// and an electric-piano tune on the major pentatonic, with a warm echo.
/// </summary>
internal static class MainTheme
{
    private const int SAMPLES_PER_BEAT = 36750;
    private const int BARS = 8;

    /// <summary>
    /// Seven chords of 4 beats and two of 2 fill the 32 beats of the loop. Each needs four tones,
    /// because the arpeggio indexes 0 to 3.
    /// </summary>
    private static readonly Chord[] _chords =
    [
        new("C2", ["G3", "B3", "C4", "E4"], 4),
        new("A1", ["G3", "A3", "C4", "E4"], 4),
        new("F2", ["F3", "A3", "C4", "E4"], 4),
        new("G2", ["G3", "B3", "D4", "E4"], 4),
        new("C2", ["G3", "B3", "C4", "E4"], 4),
        new("E2", ["G3", "B3", "D4", "E4"], 4),
        new("F2", ["F3", "A3", "C4", "E4"], 4),
        new("D2", ["F3", "A3", "C4", "D4"], 2),
        new("G2", ["F3", "G3", "B3", "D4"], 2),
    ];

    private const string TUNE =
        "E5:1.5 D5:0.5 E5:1 G5:1 " +
        "A5:2 G5:1 E5:1 " +
        "D5:1.5 E5:0.5 C5:1 A4:1 " +
        "D5:3 -:1 " +
        "E5:1.5 D5:0.5 E5:1 G5:1 " +
        "G5:1.5 A5:0.5 G5:1 E5:1 " +
        "A5:1 G5:1 E5:1 D5:0.5 C5:0.5 " +
        "D5:2.5 -:1.5";

    private static readonly int[] _arpeggio = [0, 1, 2, 3, 2, 1, 3, 2];

    public static float[] Build()
    {
        var score = new LoopScore(SAMPLES_PER_BEAT, BARS);
        var pads = score.NewBus();
        var bass = score.NewBus();
        var harp = score.NewBus();
        var keys = score.NewBus();

        var beat = 0f;
        ulong seed = 1;
        foreach (var chord in _chords)
        {
            var seconds = score.Seconds(chord.Beats);
            foreach (var tone in chord.Tones)
                pads.Add(Voices.Pad(tone, seconds + 1.8f, 0.1f, 0.9f, 1.9f), score.At(beat));
            bass.Add(Voices.Bass(chord.Bass, score.Seconds(Math.Min(chord.Beats, 3f)) + 0.4f, 0.55f), score.At(beat));
            // The second note fills beats 2.5 to 4, so a two-beat chord skips it; there it would
            // sound under the next chord.
            if (chord.Beats >= 4) bass.Add(Voices.Bass(chord.Bass, score.Seconds(1.5f), 0.3f), score.At(beat + 2.5f));
            // Two steps a beat: a four-beat chord plays the whole eight-step pattern, a two-beat
            // chord only its rising first half, 0 1 2 3.
            for (var step = 0; step < chord.Beats * 2; step++)
            {
                var tone = NoteNames.Octave(chord.Tones[_arpeggio[step % _arpeggio.Length]], 1);
                var accent = step % 2 == 0 ? 1f : 0.7f;
                harp.Add(Voices.Pluck(tone, 1.4f, 0.15f * accent, 0.4f, seed++), score.At(beat + step * 0.5f));
            }
            beat += chord.Beats;
        }
        LoopScore.ForEachNote(TUNE, 0, (note, at, length) =>
            keys.Add(Voices.Keys(note, score.Seconds(length) + 1.0f, 0.3f), score.At(at)));

        // The pluck's attack is softened so the arpeggio rings without ticking.
        Filters.LowPassLoop(harp.Samples, 4500f);
        var mix = score.NewBus().Add(pads).Add(bass, 0.75f).Add(harp).Add(keys);
        var send = score.NewBus().Add(keys, 0.7f).Add(harp, 0.6f).Add(pads, 0.3f).Samples;
        // The delay is 27562.5 samples, which At rounds to the even 27562.
        mix.Add(LoopSpace.Echo(send, score.At(0.75f), 0.38f, 4, 2200f), 0, 0.5f);
        mix.Add(LoopSpace.Room(send, 1.4f), 0, 0.35f);
        return mix.Samples;
    }
}
