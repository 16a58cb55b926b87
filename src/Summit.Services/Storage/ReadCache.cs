using System.Collections.Concurrent;
using System.Diagnostics;

namespace Summit.Services.Storage;

/// <summary>
/// Hot read-mostly answers kept for a short time. This process's own writes clear it at once; writes by
/// another process (the operator commands, other instances) show once an entry is older than its lifetime.
/// </summary>
public sealed class ReadCache<TKey, TValue>(TimeSpan lifetime, int maxEntries) where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Entry> _entries = new();
    private readonly long _lifetimeTicks = (long)(lifetime.TotalSeconds * Stopwatch.Frequency);
    private long _generation;

    public async ValueTask<TValue> GetAsync(TKey key, Func<TKey, CancellationToken, Task<TValue>> load, CancellationToken ct)
    {
        var now = Stopwatch.GetTimestamp();
        var generation = Volatile.Read(ref _generation);
        if (_entries.TryGetValue(key, out var entry) && entry.Generation == generation && now - entry.LoadedAt < _lifetimeTicks)
        {
            return entry.Value;
        }
        var value = await load(key, ct);
        // A load that raced a write may hold what the write replaced: keep it only when no write came between.
        if (Volatile.Read(ref _generation) == generation && (_entries.Count < maxEntries || _entries.ContainsKey(key)))
        {
            _entries[key] = new Entry(value, now, generation);
        }
        return value;
    }

    public void Clear()
    {
        Interlocked.Increment(ref _generation);
        _entries.Clear();
    }

    private sealed record Entry(TValue Value, long LoadedAt, long Generation);
}
