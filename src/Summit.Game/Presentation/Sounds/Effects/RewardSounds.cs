using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Effects;

internal static class RewardSounds
{
    /// <summary>Gold earned: two coins, the second a touch higher and later.</summary>
    public static float[] GoldReward()
    {
        return SampleBuffer.Open()
            .Add(Foley.Coin(), 0)
            .AddAt(Foley.Coin(1.06f, 0.5f), 0.11f)
            .Samples;
    }

    /// <summary>Five cards dealt in a rising riffle, then a bright chord.</summary>
    public static float[] UseExtra5Card()
    {
        var bus = SampleBuffer.Open();
        for (var i = 0; i < 5; i++) bus.AddAt(Foley.CardFlick(80 + (ulong)i, 0.85f + 0.08f * i), i * 0.065f, 0.7f);
        bus.AddAt(Voices.Bell("G5", 0.45f, 0.4f), 0.34f);
        bus.AddAt(Voices.Bell("C6", 0.5f, 0.35f), 0.37f);
        return bus.Samples;
    }

    /// <summary>Three cards dealt, then a two-note "yes".</summary>
    public static float[] GetExtra3Card()
    {
        var bus = SampleBuffer.Open();
        for (var i = 0; i < 3; i++) bus.AddAt(Foley.CardFlick(90 + (ulong)i, 0.9f + 0.08f * i), i * 0.07f, 0.7f);
        bus.AddAt(Voices.Bell("E5", 0.3f, 0.4f), 0.2f);
        bus.AddAt(Voices.Bell("A5", 0.45f, 0.4f), 0.3f);
        return bus.Samples;
    }

    /// <summary>A chest opening: a wooden thunk, then a rising glissando of sparkles.</summary>
    public static float[] OpenBox()
    {
        var thunk = Filters.LowPass(Voices.Noise(0.08f, 0.5f, 101), 700f);
        return SampleBuffer.Open()
            .Add(Voices.Glide(190f, 95f, 0.2f, 0.55f, 0.06f, 0.3f), 0)
            .Add(Envelopes.Fade(Envelopes.Decay(thunk, 0.02f), 0.001f, 0.02f), 0)
            .AddAt(Voices.Whoosh(0.5f, 0.25f, 800f, 6000f, 0.5f, 102, 1.5f), 0.12f)
            .AddAt(Foley.Sparkle(10, 0.045f, 0.22f), 0.2f)
            .AddAt(Voices.Bell("C6", 0.6f, 0.25f), 0.65f)
            .Samples;
    }

    /// <summary>Gold flying to its counter: a short swish trailing small coins.</summary>
    public static float[] GoldFly()
    {
        return SampleBuffer.Open()
            .Add(Voices.Whoosh(0.25f, 0.35f, 1200f, 4200f, 0.4f, 111, 1f), 0)
            .AddAt(Foley.Coin(1.2f, 0.35f), 0.08f)
            .AddAt(Foley.Coin(1.33f, 0.25f), 0.16f)
            .Samples;
    }

    /// <summary>A star flying: an airy upward swoosh with a quick run of glints.</summary>
    public static float[] StarFly()
    {
        return SampleBuffer.Open()
            .Add(Voices.Whoosh(0.36f, 0.35f, 1500f, 7000f, 0.5f, 121, 1.2f), 0)
            .AddAt(Foley.Sparkle(5, 0.05f, 0.16f), 0.06f)
            .Samples;
    }

    /// <summary>A star appearing: one clear bell with a shimmer.</summary>
    public static float[] ShowStar()
    {
        return SampleBuffer.Open()
            .Add(Voices.Bell("E6", 0.7f, 0.45f), 0)
            .AddAt(Voices.Bell("B6", 0.5f, 0.12f), 0.03f)
            .AddAt(Foley.Sparkle(4, 0.04f, 0.08f, rising: false), 0.08f)
            .Samples;
    }
}
