using System.Threading.RateLimiting;

namespace Summit.Services.Accounts;

/// <summary>
/// Visitor logins that would make a new account, per client address and per app. Returning devices never
/// come here, so a busy address still signs in every device it already has.
/// </summary>
public sealed class NewVisitorLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<(string Address, string AppId)> _limiter;

    public NewVisitorLimiter(ServiceSettings settings)
    {
        _limiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<(string Address, string AppId), string>(
                k => PerMinute(k.Address, settings.NewVisitorsPerAddressPerMinute)),
            PartitionedRateLimiter.Create<(string Address, string AppId), string>(
                k => PerMinute(k.AppId, settings.NewVisitorsPerAppPerMinute)));
    }

    public bool TryAcquire(string address, string appId)
    {
        using var lease = _limiter.AttemptAcquire((address, appId));
        return lease.IsAcquired;
    }

    private static RateLimitPartition<string> PerMinute(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key,
            _ => new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 });

    public void Dispose() => _limiter.Dispose();
}
