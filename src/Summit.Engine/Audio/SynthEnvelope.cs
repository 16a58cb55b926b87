namespace Summit.Engine.Audio;

/// <summary>
/// Attack, decay and release in seconds and the sustain level 0..1. The release ends exactly at the
/// end of the tone, so a tone is never longer than its duration.
/// </summary>
public readonly record struct SynthEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick attack and a short fade: clicks neither at the start nor at the end.</summary>
    public static readonly SynthEnvelope Default = new(0.005f, 0.05f, 0.7f, 0.05f);

    /// <summary>Level at <paramref name="time"/> seconds into a tone of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float time, float duration)
    {
        if (time < 0 || time >= duration) return 0;
        float held;
        if (time < Attack) held = time / Attack;
        else if (time < Attack + Decay) held = 1 - (1 - Sustain) * (time - Attack) / Decay;
        else held = Sustain;
        var releaseStart = duration - Release;
        return time <= releaseStart || Release <= 0 ? held : held * (duration - time) / Release;
    }
}
