using Summit.Engine.Timing;

namespace Summit.Engine.Audio;

/// <summary>
/// Sound effects and jingles made in code: 44100 Hz mono float samples (-1..1) built from tones,
/// layered and sequenced, then turned into 16-bit clips. Deterministic: noise comes only from the
/// seed a tone carries.
/// </summary>
public static class Synth
{
    public const int SAMPLE_RATE = 44100;

    private static readonly string[] _noteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>Renders one tone; its length is its duration, to the sample.</summary>
    public static float[] Render(SynthTone tone)
    {
        var count = Math.Max(0, (int)MathF.Round(tone.Duration * SAMPLE_RATE));
        var samples = new float[count];
        var noise = new Pcg32Random(tone.Seed);
        var held = 0f;
        var phase = 0.0;
        var sweep = tone.EndFrequency is { } end && tone.Frequency > 0 && end > 0 ? MathF.Log(end / tone.Frequency) : 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SAMPLE_RATE;
            var frequency = tone.Frequency * MathF.Exp(sweep * t / tone.Duration);
            if (tone.VibratoDepth != 0 && tone.VibratoRate > 0)
                frequency *= MathF.Pow(2, tone.VibratoDepth * MathF.Sin(2 * MathF.PI * tone.VibratoRate * t) / 12);
            var wrapped = i == 0;
            phase += frequency / SAMPLE_RATE;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                wrapped = true;
            }
            if (tone.Waveform == SynthWaveform.Noise && (wrapped || frequency <= 0)) held = noise.NextFloat() * 2 - 1;
            var p = (float)phase;
            var wave = tone.Waveform switch
            {
                SynthWaveform.Sine => MathF.Sin(2 * MathF.PI * p),
                SynthWaveform.Square => p < tone.DutyCycle ? 1f : -1f,
                SynthWaveform.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
                SynthWaveform.Saw => 2 * p - 1,
                _ => held,
            };
            samples[i] = wave * tone.Volume * tone.Envelope.LevelAt(t, tone.Duration);
        }
        return tone.LowPassCutoff > 0 ? LowPass(samples, tone.LowPassCutoff) : samples;
    }

    /// <summary>Adds layers at their offsets; the mix lasts until the last layer ends.</summary>
    public static float[] Mix(params SynthLayer[] layers)
    {
        var length = 0;
        foreach (var layer in layers) length = Math.Max(length, StartOf(layer) + layer.Samples.Length);
        var mix = new float[length];
        foreach (var layer in layers)
        {
            var start = StartOf(layer);
            for (var i = 0; i < layer.Samples.Length; i++) mix[start + i] += layer.Samples[i] * layer.Gain;
        }
        return mix;
    }

    /// <summary>
    /// Plays notes one after another on an instrument: each note takes the instrument's tone at the
    /// note's pitch (a sweep moves with it), length and volume.
    /// </summary>
    public static float[] Sequence(SynthTone instrument, IEnumerable<SynthNote> notes)
    {
        var layers = new List<SynthLayer>();
        var time = 0f;
        foreach (var note in notes)
        {
            if (note.Frequency > 0 && note.Duration > 0)
            {
                var ratio = note.Frequency / instrument.Frequency;
                var tone = instrument with
                {
                    Frequency = note.Frequency,
                    EndFrequency = instrument.EndFrequency * ratio,
                    Duration = note.Duration,
                    Volume = instrument.Volume * note.Volume,
                };
                layers.Add(new SynthLayer(Render(tone), time));
            }
            time += Math.Max(0, note.Duration);
        }
        layers.Add(new SynthLayer(new float[(int)MathF.Round(time * SAMPLE_RATE)]));
        return Mix([.. layers]);
    }

    /// <summary>A one-pole low-pass: gentle 6 dB per octave roll-off above the cut-off.</summary>
    public static float[] LowPass(float[] samples, float cutoff)
    {
        var result = new float[samples.Length];
        var k = 1 - MathF.Exp(-2 * MathF.PI * cutoff / SAMPLE_RATE);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += k * (samples[i] - y);
            result[i] = y;
        }
        return result;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-9f) return (float[])samples.Clone();
        var gain = peak / max;
        return samples.Select(s => s * gain).ToArray();
    }

    /// <summary>16-bit mono clip; samples beyond -1..1 are clipped rather than wrapped.</summary>
    public static AudioClip ToClip(string name, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, SAMPLE_RATE, 1, pcm);
    }

    public static AudioClip Tone(string name, SynthTone tone) => ToClip(name, Render(tone));

    /// <summary>Equal-tempered frequency of a note name with octave ("A4" is 440 Hz).</summary>
    public static float NoteFrequency(string note)
    {
        var s = note.Trim();
        var split = s.Length > 1 && (s[1] == '#' || s[1] == 'b') ? 2 : 1;
        if (s.Length <= split || !int.TryParse(s.AsSpan(split), out var octave)) throw new FormatException($"Not a note: '{note}'.");
        var letter = char.ToUpperInvariant(s[0]).ToString();
        var index = Array.IndexOf(_noteNames, letter);
        if (index < 0) throw new FormatException($"Not a note: '{note}'.");
        if (split == 2) index += s[1] == '#' ? 1 : -1;
        var midi = (octave + 1) * 12 + index;
        return 440f * MathF.Pow(2, (midi - 69) / 12f);
    }

    private static int StartOf(SynthLayer layer) => Math.Max(0, (int)MathF.Round(layer.Offset * SAMPLE_RATE));
}
