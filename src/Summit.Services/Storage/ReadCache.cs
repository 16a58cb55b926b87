using System.Collections.Concurrent;
using System.Diagnostics;

namespace Summit.Services.Storage;

/// <summary>
/// Hot read-mostly answers kept for a short time. This process's own writes clear them at once (all, or
/// the one key they touched); writes by another process (the operator commands, other instances) show
/// once an entry is older than its lifetime.
/// </summary>
public sealed class ReadCache<TKey, TValue>(TimeSpan lifetime, int maxEntries) where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Entry> _entries = new();
    private readonly long _lifetimeTicks = (long)(lifetime.TotalSeconds * Stopwatch.Frequency);
    private long _writes;
    private long _lastSweep;

    public async ValueTask<TValue> GetAsync(TKey key, Func<TKey, CancellationToken, Task<TValue>> load, CancellationToken ct)
    {
        var now = Stopwatch.GetTimestamp();
        if (_entries.TryGetValue(key, out var entry) && now - entry.LoadedAt < _lifetimeTicks) return entry.Value;
        var writesBefore = Volatile.Read(ref _writes);
        var value = await load(key, ct);
        // A load that raced a write may hold what the write replaced: keep it only when no write came between.
        if (Volatile.Read(ref _writes) == writesBefore && HasRoomFor(key, now))
        {
            _entries[key] = new Entry(value, now);
            if (Volatile.Read(ref _writes) != writesBefore) _entries.TryRemove(key, out _);
        }
        return value;
    }

    public void Clear()
    {
        Interlocked.Increment(ref _writes);
        _entries.Clear();
    }

    /// <summary>Drops one key after a write that changed only what it holds.</summary>
    public void Forget(TKey key)
    {
        Interlocked.Increment(ref _writes);
        _entries.TryRemove(key, out _);
    }

    private bool HasRoomFor(TKey key, long now)
    {
        if (_entries.Count < maxEntries || _entries.ContainsKey(key)) return true;
        // Full: drop what has expired, at most once per lifetime so a full cache of fresh entries costs no scans.
        var lastSweep = Volatile.Read(ref _lastSweep);
        if (now - lastSweep < _lifetimeTicks || Interlocked.CompareExchange(ref _lastSweep, now, lastSweep) != lastSweep) return false;
        foreach (var (staleKey, entry) in _entries)
        {
            if (now - entry.LoadedAt >= _lifetimeTicks) _entries.TryRemove(staleKey, out _);
        }
        return _entries.Count < maxEntries;
    }

    private sealed record Entry(TValue Value, long LoadedAt);
}
