using Summit.Engine.Audio;
using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Effects;

/// <summary>Small building blocks the effects share: card flicks, coin pings and sparkles.</summary>
internal static class Foley
{
    private static readonly Partial[] _brass =
        [new(1f, 1f, 2f), new(2f, 0.5f, 1.4f), new(3f, 0.3f, 1f), new(4f, 0.16f, 0.7f), new(5f, 0.08f, 0.5f), new(6f, 0.04f, 0.4f)];

    private static readonly string[] _sparkleScale = ["C7", "D7", "E7", "G7", "A7"];

    /// <summary>One card brushing past another: a short bright rustle over a faint paper tick.</summary>
    public static float[] CardFlick(ulong seed, float brightness = 1f, float duration = 0.06f)
    {
        // Softened above the rustle band: card against card, not hiss.
        var rustle = Filters.LowPass(Voices.Whoosh(duration, 0.9f, 1800f * brightness, 5200f * brightness, 0.2f, seed, 0.9f), 6000f);
        var tick = Voices.Glide(900f * brightness, 450f * brightness, 0.04f, 0.25f, 0.01f);
        return SampleBuffer.Open().Add(rustle, 0).Add(tick, 0).Samples;
    }

    /// <summary>A small coin: a metallic ping up a fourth.</summary>
    public static float[] Coin(float scale = 1f, float volume = 1f)
    {
        return SampleBuffer.Open()
            .AddAt(Voices.Chime(Synth.NoteFrequency("B5") * scale, 0.09f, 0.5f * volume), 0f)
            .AddAt(Voices.Chime(Synth.NoteFrequency("E6") * scale, 0.42f, 0.6f * volume), 0.07f)
            .Samples;
    }

    /// <summary>A quick run of high chimes on the pentatonic scale, rising or falling.</summary>
    public static float[] Sparkle(int count, float spacing, float volume, bool rising = true)
    {
        var bus = SampleBuffer.Open();
        for (var i = 0; i < count; i++)
        {
            var step = rising ? i : count - 1 - i;
            var note = _sparkleScale[step % _sparkleScale.Length];
            var frequency = Synth.NoteFrequency(note) * (step >= _sparkleScale.Length ? 2 : 1) / 2;
            var fade = 1f - 0.5f * i / Math.Max(1, count);
            bus.AddAt(Voices.Chime(frequency, 0.3f, volume * fade), i * spacing);
        }
        return bus.Samples;
    }

    /// <summary>A mellow brass-like note for fanfares.</summary>
    public static float[] Horn(string note, float duration, float volume, float release = 0.12f) =>
        Filters.LowPass(Voices.Partials(Synth.NoteFrequency(note), duration, volume, _brass, 0.025f, release), 2400f);
}
