using System.Collections.Concurrent;

namespace Summit.Services.Ads;

/// <summary>
/// Round-robin position per app. Kept in memory: each instance rotates on its own, which spreads ads just
/// as evenly and keeps writes off the fetch path.
/// </summary>
public sealed class AdRotation
{
    private readonly ConcurrentDictionary<string, StrongBox> _positions = new(StringComparer.Ordinal);

    public int Next(string appId, int count)
    {
        var box = _positions.GetOrAdd(appId, _ => new StrongBox());
        var turn = Interlocked.Increment(ref box.Value) - 1;
        return (int)((uint)turn % (uint)count);
    }

    private sealed class StrongBox
    {
        public int Value;
    }
}
