namespace Summit.Engine.Timing;

/// <summary>The one source of chance: uniform draws.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    float NextFloat();

    /// <summary>A uniform float in [min, max).</summary>
    float Range(float min, float max) => min + (max - min) * NextFloat();
}
