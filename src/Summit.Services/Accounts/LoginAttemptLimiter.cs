/*
 * Allows each name a fixed number of attempts per one-minute window, counted in this process's
 * memory.
 */
using System.Threading.RateLimiting;

namespace Summit.Services.Accounts;

/// <summary>Attempts per account name, checked before any password is hashed.</summary>
public sealed class LoginAttemptLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public LoginAttemptLimiter(int perMinute)
    {
        _limiter = PartitionedRateLimiter.Create<string, string>(name => RateLimitPartition.GetFixedWindowLimiter(name,
            _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
    }

    public bool TryAcquire(string username)
    {
        // Lower-casing makes "Bob" and "bob" share one count. Disposing the lease gives no permit
        // back; permits return only when the window renews.
        using var lease = _limiter.AttemptAcquire(username.ToLowerInvariant());
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
