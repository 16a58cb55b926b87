using Summit.Game.Presentation.Sounds.Dsp;

namespace Summit.Game.Presentation.Sounds.Music;

/// <summary>
/// Room and echo for a loop. Every delay reads around the loop, so the echoes of the last bar land
/// in the first one exactly as they would on the next pass.
/// </summary>
internal static class LoopSpace
{
    /// <summary>Darkened echoes of <paramref name="send"/> every <paramref name="delay"/> samples, each <paramref name="feedback"/> quieter.</summary>
    public static float[] Echo(float[] send, int delay, float feedback, int repeats, float cutoff)
    {
        var dark = Filters.LowPassLoop((float[])send.Clone(), cutoff);
        var output = new float[send.Length];
        var gain = 1f;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            AddShifted(output, dark, delay * r, gain);
        }
        return output;
    }

    /// <summary>A short diffuse room: a few early reflections at unrelated spacings.</summary>
    public static float[] Room(float[] send, float size)
    {
        int[] spacings = [1031, 1613, 2311, 3119, 4241, 5503];
        var output = new float[send.Length];
        var gain = 0.5f;
        foreach (var spacing in spacings)
        {
            AddShifted(output, send, (int)(spacing * size), gain);
            gain *= 0.78f;
        }
        return Filters.LowPassLoop(output, 3500f);
    }

    private static void AddShifted(float[] into, float[] from, int shift, float gain)
    {
        var length = into.Length;
        shift %= length;
        for (var i = 0; i < length; i++)
        {
            var j = i + shift;
            if (j >= length) j -= length;
            into[j] += from[i] * gain;
        }
    }
}
