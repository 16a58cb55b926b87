using Summit.Engine.Audio;
using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Effects;

internal static class ComboSounds
{
    /// <summary>One step of the major pentatonic per combo count, so a chain of collects plays a rising tune.</summary>
    private static readonly string[] _steps = ["C5", "D5", "E5", "G5", "A5"];

    public const int STEPS = 5;

    /// <summary>A collect at combo <paramref name="step"/> (1 to 5): a bell, its octave glint and a light swish.</summary>
    public static float[] Collect(int step)
    {
        var note = _steps[Math.Clamp(step, 1, STEPS) - 1];
        var frequency = Synth.NoteFrequency(note);
        var bus = SampleBuffer.Open()
            .Add(Voices.Bell(note, 0.55f, 0.6f), 0)
            .AddAt(Voices.Chime(frequency * 2, 0.3f, 0.1f), 0.025f)
            .Add(Voices.Whoosh(0.08f, 0.15f, 2000f, 5000f, 0.3f, 70 + (ulong)step, 1f), 0);
        // Higher steps add the fifth above, so the chain also grows brighter.
        if (step >= 3) bus.AddAt(Voices.Partials(NoteAbove(frequency, 7), 0.4f, 0.18f * (step - 2) / 3f, [new(1f, 1f, 0.5f), new(2.01f, 0.3f, 0.2f)]), 0.05f);
        return bus.Samples;
    }

    /// <summary>The combo reward: a quick rising arpeggio with a shimmer on top.</summary>
    public static float[] Reward()
    {
        var bus = SampleBuffer.Open();
        string[] arpeggio = ["C5", "E5", "G5", "C6", "E6"];
        for (var i = 0; i < arpeggio.Length; i++)
            bus.AddAt(Voices.Bell(arpeggio[i], 0.7f, 0.45f - i * 0.04f), i * 0.07f);
        bus.AddAt(Foley.Sparkle(7, 0.05f, 0.12f), 0.35f);
        return bus.Samples;
    }

    private static float NoteAbove(float frequency, int semitones) => frequency * MathF.Pow(2, semitones / 12f);
}
