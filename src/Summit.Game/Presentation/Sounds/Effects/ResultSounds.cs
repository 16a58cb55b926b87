/*
 * Mixes the win and fail jingles by adding notes at overlapping start times to an open bus, which
 * grows to fit the latest tail. Volumes here set the balance between layers; Mastering.Effect
 * later sets the final level.
 */
using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Effects;

internal static class ResultSounds
{
    /// <summary>A short happy fanfare: a three-note pickup into a held C-major chord with bells.</summary>
    public static float[] GameWin()
    {
        var bus = SampleBuffer.Open()
            .Add(Foley.Horn("G4", 0.14f, 0.3f), 0)
            .AddAt(Foley.Horn("C5", 0.14f, 0.3f), 0.12f)
            .AddAt(Foley.Horn("E5", 0.14f, 0.3f), 0.24f);
        foreach (var note in (string[])["C4", "G4", "C5", "E5"])
            bus.AddAt(Foley.Horn(note, 1.14f, 0.2f, 0.6f), 0.36f);
        // Top chord note, louder than the 0.2 of the others; the held horns end last, at 0.36 +
        // 1.14 = 1.5 s.
        bus.AddAt(Foley.Horn("G5", 1.14f, 0.3f, 0.6f), 0.36f);
        bus.AddAt(Voices.Bell("C6", 1.0f, 0.3f), 0.36f);
        bus.AddAt(Foley.Sparkle(8, 0.06f, 0.12f), 0.5f);
        return bus.Samples;
    }

    /// <summary>A soft falling phrase that comes to rest on the home note.</summary>
    public static float[] GameFail()
    {
        var bus = SampleBuffer.Open();
        string[] phrase = ["G4", "Eb4", "D4", "C4"];
        for (var i = 0; i < phrase.Length; i++)
        {
            var last = i == phrase.Length - 1;
            bus.AddAt(Filters.LowPass(Voices.Keys(phrase[i], last ? 0.75f : 0.4f, 0.45f), 2000f), i * 0.2f);
        }
        // The pads swell in just before the last note at 0.6 s and outlast it, ending at 1.4 s
        // against 1.35 s.
        bus.AddAt(Voices.Pad("C3", 0.85f, 0.12f, 0.2f, 0.5f), 0.55f);
        bus.AddAt(Voices.Pad("G3", 0.85f, 0.08f, 0.2f, 0.5f), 0.55f);
        return bus.Samples;
    }
}
