using Summit.Engine.Timing;
using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Effects;

internal static class CardSounds
{
    /// <summary>The table cards flying in: a soft whoosh under a riffle of cards landing.</summary>
    public static float[] TableCardDisplay()
    {
        var bus = SampleBuffer.Open().Add(Voices.Whoosh(0.95f, 0.35f, 350f, 1600f, 0.4f, 11, 0.8f), 0);
        var jitter = new Pcg32Random(12);
        for (var i = 0; i < 10; i++)
        {
            var at = 0.06f + i * 0.085f + (jitter.NextFloat() - 0.5f) * 0.02f;
            var level = 0.5f + 0.25f * jitter.NextFloat();
            bus.AddAt(Foley.CardFlick(20 + (ulong)i, 0.9f + 0.2f * jitter.NextFloat()), at, level);
        }
        return bus.Samples;
    }

    /// <summary>The deck sliding in: one rising whoosh that settles with a soft tap.</summary>
    public static float[] DeckDisplay()
    {
        return SampleBuffer.Open()
            .Add(Voices.Whoosh(0.42f, 0.5f, 300f, 2400f, 0.6f, 31, 1f), 0)
            .AddAt(Foley.CardFlick(32, 0.85f, 0.05f), 0.3f, 0.5f)
            .AddAt(Foley.CardFlick(33, 0.8f, 0.05f), 0.34f, 0.4f)
            .AddAt(Voices.Glide(170f, 80f, 0.14f, 0.5f, 0.04f, 0.3f), 0.37f)
            .Samples;
    }

    /// <summary>A card turning face up.</summary>
    public static float[] CardShowFront()
    {
        return SampleBuffer.Open()
            .Add(Filters.LowPass(Voices.Whoosh(0.07f, 0.8f, 1500f, 4800f, 0.3f, 41, 0.9f), 7000f), 0)
            .AddAt(Voices.Glide(950f, 520f, 0.045f, 0.3f, 0.012f), 0.045f)
            .Samples;
    }

    /// <summary>A gentle "no": two soft wooden notes falling a major third.</summary>
    public static float[] CannotCollect()
    {
        return SampleBuffer.Open()
            .Add(Filters.LowPass(Voices.Mallet("E4", 0.2f, 0.55f), 2500f), 0)
            .AddAt(Filters.LowPass(Voices.Mallet("C4", 0.3f, 0.55f), 2500f), 0.12f)
            .Samples;
    }

    /// <summary>A card that misses its target: a soft sinking wobble.</summary>
    public static float[] MissCollect()
    {
        return SampleBuffer.Open()
            .Add(Voices.Glide(340f, 190f, 0.3f, 0.5f, 0.12f, 0.3f), 0)
            .Add(Voices.Whoosh(0.2f, 0.25f, 900f, 400f, 0.3f, 51, 1f), 0)
            .Samples;
    }

    /// <summary>A card swept away: a quick upward swish with a glint.</summary>
    public static float[] CardRemove()
    {
        return SampleBuffer.Open()
            .Add(Voices.Whoosh(0.24f, 0.6f, 700f, 5200f, 0.35f, 61, 1f), 0)
            .AddAt(Voices.Chime(1760f, 0.25f, 0.08f), 0.12f)
            .Samples;
    }
}
