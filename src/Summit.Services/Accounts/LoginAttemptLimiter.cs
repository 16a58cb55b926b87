using System.Collections.Concurrent;
using System.Threading.RateLimiting;

namespace Summit.Services.Accounts;

/// <summary>
/// Bounds password guessing without letting a stranger lock a player out. Each address gets a few
/// attempts a minute per name; across all addresses, a name's wrong passwords space out its later attempts
/// (doubling up to a ceiling). Attempts wait for their turn rather than being refused, so the player gets
/// in after at most that ceiling; only attempts queued beyond it are told when to come back, and an
/// address that signed the name in lately skips the queue. All of it is checked before any password is hashed.
/// </summary>
public sealed class LoginAttemptLimiter : IDisposable
{
    /// <summary>Wrong passwords older than this no longer count.</summary>
    public static readonly TimeSpan FAILURE_MEMORY = TimeSpan.FromMinutes(15);
    private static readonly TimeSpan TRUST_MEMORY = TimeSpan.FromDays(30);
    private const int TRUSTED_ADDRESSES_PER_NAME = 4;
    private const int MAX_NAMES = 100_000;

    private readonly PartitionedRateLimiter<(string Name, string Address)> _perNameAndAddress;
    private readonly ConcurrentDictionary<string, NameState> _names = new(StringComparer.Ordinal);
    private readonly int _freeFailures;
    private readonly TimeSpan _maxDelay;
    private readonly TimeProvider _time;
    private long _lastSweepTicks;

    public LoginAttemptLimiter(ServiceSettings settings, TimeProvider time)
    {
        var perMinute = settings.LoginAttemptsPerNamePerMinute;
        _perNameAndAddress = PartitionedRateLimiter.Create<(string Name, string Address), (string, string)>(key =>
            RateLimitPartition.GetFixedWindowLimiter(key,
                _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
        _freeFailures = settings.LoginFailuresBeforeDelay;
        _maxDelay = TimeSpan.FromSeconds(settings.LoginDelayMaxSeconds);
        _time = time;
    }

    /// <summary>Counts an attempt of this name from this address; false once the address has used its share.</summary>
    public bool TryAcquire(string username, string address)
    {
        using var lease = _perNameAndAddress.AttemptAcquire((Key(username), address));
        return lease.IsAcquired;
    }

    /// <summary>
    /// Waits until the name's next attempt may run. Refused only when the wait would pass the ceiling, which
    /// takes attempts arriving faster than one per ceiling from strangers.
    /// </summary>
    public async Task<LoginTurn> WaitTurnAsync(string username, string address, CancellationToken ct = default)
    {
        var now = _time.GetUtcNow();
        var state = _names.GetOrAdd(Key(username), _ => new NameState());
        TimeSpan wait;
        lock (state)
        {
            state.Touch(now);
            if (state.Trusts(address, now)) return LoginTurn.Now;
            var slot = state.NextSlot > now ? state.NextSlot : now;
            wait = slot - now;
            if (wait > _maxDelay) return new LoginTurn(false, wait);
            state.NextSlot = slot + Delay(state.Failures);
        }
        if (_names.Count > MAX_NAMES) Sweep(now);
        if (wait > TimeSpan.Zero) await Task.Delay(wait, _time, ct);
        return LoginTurn.Now;
    }

    /// <summary>The outcome of a checked password: failures space the name out, a success clears them and trusts the address.</summary>
    public void Record(string username, string address, bool succeeded)
    {
        var now = _time.GetUtcNow();
        var state = _names.GetOrAdd(Key(username), _ => new NameState());
        lock (state)
        {
            state.Touch(now);
            if (succeeded)
            {
                state.Succeeded(address, now);
            }
            else
            {
                state.Failed(now);
                var spaced = now + Delay(state.Failures);
                if (spaced > state.NextSlot) state.NextSlot = spaced;
            }
        }
    }

    private TimeSpan Delay(int failures)
    {
        if (failures < _freeFailures) return TimeSpan.Zero;
        var doubling = Math.Min(failures - _freeFailures, 30);
        var delay = TimeSpan.FromSeconds(Math.Pow(2, doubling));
        return delay < _maxDelay ? delay : _maxDelay;
    }

    /// <summary>Drops names quiet for a while; at most once a minute, so a full table of busy names costs no scan per attempt.</summary>
    private void Sweep(DateTimeOffset now)
    {
        var last = Interlocked.Read(ref _lastSweepTicks);
        if (now.UtcTicks - last < TimeSpan.TicksPerMinute || Interlocked.CompareExchange(ref _lastSweepTicks, now.UtcTicks, last) != last) return;
        foreach (var (name, state) in _names)
        {
            lock (state)
            {
                if (now - state.LastSeen > FAILURE_MEMORY) _names.TryRemove(name, out _);
            }
        }
    }

    private static string Key(string username) => username.ToLowerInvariant();

    public void Dispose() => _perNameAndAddress.Dispose();

    private sealed class NameState
    {
        private readonly Dictionary<string, DateTimeOffset> _trusted = new(StringComparer.Ordinal);
        private DateTimeOffset _lastFailure;

        public int Failures { get; private set; }

        public DateTimeOffset NextSlot { get; set; }

        public DateTimeOffset LastSeen { get; private set; }

        public void Touch(DateTimeOffset now)
        {
            LastSeen = now;
            if (Failures > 0 && now - _lastFailure > FAILURE_MEMORY) Failures = 0;
        }

        public bool Trusts(string address, DateTimeOffset now) =>
            _trusted.TryGetValue(address, out var at) && now - at < TRUST_MEMORY;

        public void Failed(DateTimeOffset now)
        {
            Failures++;
            _lastFailure = now;
        }

        public void Succeeded(string address, DateTimeOffset now)
        {
            Failures = 0;
            NextSlot = now;
            if (_trusted.Count >= TRUSTED_ADDRESSES_PER_NAME && !_trusted.ContainsKey(address))
            {
                _trusted.Remove(_trusted.MinBy(t => t.Value).Key);
            }
            _trusted[address] = now;
        }
    }
}
