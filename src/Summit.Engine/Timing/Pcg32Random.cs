namespace Summit.Engine.Timing;

/// <summary>
/// PCG-XSH-RR 32-bit generator: small, fast, and the same sequence for a seed on every machine and
/// .NET version, which seeded levels and tests rely on.
/// </summary>
public sealed class Pcg32Random : IRandomSource
{
    private const ulong MULTIPLIER = 6364136223846793005UL;
    private const ulong INCREMENT = 1442695040888963407UL;
    private ulong _state;

    public Pcg32Random(ulong seed)
    {
        _state = 0;
        NextUInt();
        _state += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = _state;
        _state = old * MULTIPLIER + INCREMENT;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var range = (uint)(maxExclusive - minInclusive);
        // Lemire's method without bias.
        var m = (ulong)NextUInt() * range;
        var low = (uint)m;
        if (low < range)
        {
            var threshold = (uint)(-range % range);
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return minInclusive + (int)(m >> 32);
    }

    public float NextFloat() => (NextUInt() >> 8) * (1f / (1 << 24));
}
