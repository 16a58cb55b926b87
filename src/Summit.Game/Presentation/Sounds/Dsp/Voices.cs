using Summit.Engine.Audio;
using Summit.Engine.Timing;

namespace Summit.Game.Presentation.Sounds.Dsp;

/// <summary>
/// The instruments: each renders one note as mono samples that start and end at silence.
/// Fixed-pitch partials run on a sine recurrence rather than a sine call per sample, which keeps a
/// whole loop of music quick to build.
/// </summary>
internal static class Voices
{
    private const int RATE = Synth.SAMPLE_RATE;
    private const float NYQUIST_GUARD = RATE * 0.45f;
    private const int TABLE_SIZE = 4096;
    private const int TABLE_SHIFT = 20;
    private const uint FRACTION_MASK = (1u << TABLE_SHIFT) - 1;
    private const float FRACTION_SCALE = 1f / (1 << TABLE_SHIFT);

    private static readonly Partial[] _bell =
        [new(1f, 1f, 0.9f), new(2.01f, 0.35f, 0.35f), new(3.0f, 0.12f, 0.2f), new(5.43f, 0.06f, 0.08f)];
    private static readonly Partial[] _keys =
        [new(1f, 1f, 1.1f), new(2f, 0.28f, 0.3f), new(3f, 0.08f, 0.15f), new(7f, 0.04f, 0.03f)];
    private static readonly Partial[] _mallet =
        [new(1f, 1f, 0.45f), new(3.98f, 0.3f, 0.06f), new(9.8f, 0.06f, 0.015f)];
    private static readonly Partial[] _pad =
        [new(1f, 1f), new(2f, 0.22f), new(3f, 0.07f), new(4f, 0.03f)];
    private static readonly float[] _padTable = CycleOf(_pad);
    private static readonly Partial[] _bass =
        [new(1f, 1f, 1.4f), new(2f, 0.35f, 0.5f), new(3f, 0.08f, 0.25f)];
    private static readonly Partial[] _chime =
        [new(1f, 1f, 0.5f), new(2.76f, 0.25f, 0.18f), new(5.4f, 0.12f, 0.08f), new(8.93f, 0.05f, 0.04f)];

    /// <summary>Sum of decaying sine partials; a partial above the audible limit is left out.</summary>
    public static float[] Partials(float frequency, float duration, float volume, ReadOnlySpan<Partial> partials,
        float attack = 0.004f, float release = 0.03f)
    {
        var output = new float[Envelopes.Seconds(duration)];
        var audible = new List<Partial>(partials.Length);
        foreach (var p in partials)
            if (frequency * p.Ratio < NYQUIST_GUARD) audible.Add(p);
        for (var first = 0; first < audible.Count; first += 2)
        {
            var a = Oscillator.Of(frequency, audible[first], volume);
            var b = first + 1 < audible.Count ? Oscillator.Of(frequency, audible[first + 1], volume) : Oscillator.Silent;
            // Two partials per pass: their recurrences are independent, so the processor runs them side by side.
            for (var i = 0; i < output.Length; i++)
            {
                output[i] += (float)(a.Current * a.Level + b.Current * b.Level);
                a.Step();
                b.Step();
            }
        }
        return Envelopes.Fade(output, attack, release);
    }

    /// <summary>A soft bell: rounded, a little shimmer.</summary>
    public static float[] Bell(string note, float duration, float volume) =>
        Partials(Synth.NoteFrequency(note), duration, volume, _bell, 0.003f, 0.05f);

    /// <summary>An electric-piano tone: warm body with a faint tine.</summary>
    public static float[] Keys(string note, float duration, float volume) =>
        Partials(Synth.NoteFrequency(note), duration, volume, _keys, 0.006f, 0.08f);

    /// <summary>A wooden mallet, marimba-like.</summary>
    public static float[] Mallet(string note, float duration, float volume) =>
        Partials(Synth.NoteFrequency(note), duration, volume, _mallet, 0.002f, 0.04f);

    /// <summary>Glassy chime with inharmonic partials, for sparkles and coins.</summary>
    public static float[] Chime(float frequency, float duration, float volume) =>
        Partials(frequency, duration, volume, _chime, 0.001f, 0.04f);

    public static float[] Bass(string note, float duration, float volume) =>
        Partials(Synth.NoteFrequency(note), duration, volume, _bass, 0.012f, 0.08f);

    /// <summary>
    /// A pad note: three slightly detuned voices that beat slowly, swelling in over
    /// <paramref name="attack"/> and dying away over <paramref name="release"/> seconds.
    /// </summary>
    public static float[] Pad(string note, float duration, float volume, float attack, float release, float detuneCents = 7f)
    {
        var f = Synth.NoteFrequency(note);
        var spread = MathF.Pow(2, detuneCents / 1200f);
        var output = new float[Envelopes.Seconds(duration)];
        var table = _padTable;
        // Phases are 32-bit fixed point that wrap by themselves: the top 12 bits index the table.
        uint centre = 0, sharp = 0x50000000, flat = 0xA0000000;
        var centreStep = (uint)(f / RATE * 4294967296.0);
        var sharpStep = (uint)(f * spread / RATE * 4294967296.0);
        var flatStep = (uint)(f / spread / RATE * 4294967296.0);
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = volume * (0.5f * Read(table, centre) + 0.3f * Read(table, sharp) + 0.3f * Read(table, flat));
            centre += centreStep;
            sharp += sharpStep;
            flat += flatStep;
        }
        return Envelopes.Fade(output, attack, release);
    }

    /// <summary>Linear read of one cycle stored in a table of <see cref="TABLE_SIZE"/> entries.</summary>
    private static float Read(float[] table, uint phase)
    {
        var index = (int)(phase >> TABLE_SHIFT);
        var fraction = (phase & FRACTION_MASK) * FRACTION_SCALE;
        var a = table[index];
        return a + fraction * (table[(index + 1) & (TABLE_SIZE - 1)] - a);
    }

    private static float[] CycleOf(Partial[] partials)
    {
        var table = new float[TABLE_SIZE];
        for (var i = 0; i < table.Length; i++)
            foreach (var p in partials)
                table[i] += p.Level * MathF.Sin(2 * MathF.PI * p.Ratio * i / table.Length);
        return table;
    }

    /// <summary>
    /// A plucked string (Karplus-Strong): a burst of seeded noise circulating in a delay line that
    /// loses its highs each lap. <paramref name="brightness"/> 0..1 colours the burst.
    /// </summary>
    public static float[] Pluck(string note, float duration, float volume, float brightness, ulong seed, float sustain = 0.996f)
    {
        var frequency = Synth.NoteFrequency(note);
        var period = Math.Max(2, (int)MathF.Round(RATE / frequency - 0.5f));
        var line = new float[period];
        var random = new Pcg32Random(seed);
        var smoothed = 0f;
        var mean = 0f;
        for (var i = 0; i < period; i++)
        {
            smoothed += brightness * (random.NextFloat() * 2 - 1 - smoothed);
            line[i] = smoothed;
            mean += smoothed / period;
        }
        var peak = 1e-6f;
        for (var i = 0; i < period; i++)
        {
            line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(line[i]));
        }
        var output = new float[Envelopes.Seconds(duration)];
        var gain = volume / peak;
        var at = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var following = at + 1 == period ? 0 : at + 1;
            output[i] = line[at] * gain;
            line[at] = sustain * 0.5f * (line[at] + line[following]);
            at = following;
        }
        return Envelopes.Fade(output, 0.002f, 0.04f);
    }

    /// <summary>A sine (with a touch of second harmonic) gliding exponentially between two pitches.</summary>
    public static float[] Glide(float from, float to, float duration, float volume, float decay = 0f, float warmth = 0.15f)
    {
        var output = new float[Envelopes.Seconds(duration)];
        var ratio = MathF.Log(to / from);
        var phase = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var f = from * MathF.Exp(ratio * i / output.Length);
            phase += f / RATE;
            phase -= Math.Floor(phase);
            var angle = 2 * MathF.PI * (float)phase;
            output[i] = volume * (MathF.Sin(angle) + warmth * MathF.Sin(2 * angle));
        }
        if (decay > 0) Envelopes.Decay(output, decay);
        return Envelopes.Fade(output, 0.003f, 0.02f);
    }

    /// <summary>Seeded white noise.</summary>
    public static float[] Noise(float duration, float volume, ulong seed)
    {
        var output = new float[Envelopes.Seconds(duration)];
        var random = new Pcg32Random(seed);
        for (var i = 0; i < output.Length; i++) output[i] = volume * (random.NextFloat() * 2 - 1);
        return output;
    }

    /// <summary>Noise through a gliding band-pass, swelled in and out: a whoosh or swish.</summary>
    public static float[] Whoosh(float duration, float volume, float from, float to, float rise, ulong seed, float q = 1.2f)
    {
        var output = Filters.BandSweep(Noise(duration, volume, seed), from, to, q);
        return Envelopes.Swell(output, rise);
    }

    private static void Add(float[] into, float[] from)
    {
        for (var i = 0; i < into.Length; i++) into[i] += from[i];
    }
}
