namespace Summit.Engine.Storage;

/// <summary>
/// Paces attempts at a write that keeps failing: the first retry <see cref="FIRST_DELAY"/> seconds after
/// the failure, each later one after twice the previous delay, never more than <see cref="MAX_DELAY"/>.
/// It also tells its owner which failure starts a run of failures and which success ends one, so each
/// is reported once instead of once per attempt.
/// </summary>
public sealed class RetryDelay
{
    public const double FIRST_DELAY = 1;
    public const double MAX_DELAY = 60;

    private double _nextAttempt;

    public bool IsFailing { get; private set; }

    /// <summary>Seconds between the last failure and the next attempt; 0 while nothing fails.</summary>
    public double Delay { get; private set; }

    public bool IsDue(double now) => !IsFailing || now >= _nextAttempt;

    /// <summary>Records a failed attempt at <paramref name="now"/>; true for the first of a run.</summary>
    public bool Failed(double now)
    {
        var first = !IsFailing;
        Delay = first ? FIRST_DELAY : Math.Min(Delay * 2, MAX_DELAY);
        IsFailing = true;
        _nextAttempt = now + Delay;
        return first;
    }

    /// <summary>Records a successful attempt; true when it ends a run of failures.</summary>
    public bool Succeeded()
    {
        var ended = IsFailing;
        IsFailing = false;
        Delay = 0;
        return ended;
    }
}
