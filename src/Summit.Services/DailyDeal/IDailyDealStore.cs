namespace Summit.Services.DailyDeal;

/// <summary>What the daily deal's list keeps: each account's best result per day.</summary>
public interface IDailyDealStore
{
    /// <summary>Records a result; an account keeps only its best of the day (fewer deck cards, then fewer seconds).</summary>
    Task PostDailyResultAsync(string day, long accountId, int deckUsed, int seconds, long now, CancellationToken ct = default);

    /// <summary>The day's best <paramref name="count"/> results, best first.</summary>
    Task<IReadOnlyList<DailyResult>> GetDailyBestAsync(string day, int count, CancellationToken ct = default);
}
