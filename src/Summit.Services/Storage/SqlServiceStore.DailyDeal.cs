/*
 * Keeps one result per day and account and ranks a day's results for display. Posting is an upsert
 * whose condition lets a new result in only when it beats the stored one. Reading sorts by the
 * same measure, lower deck_used and then fewer seconds, so the two statements have to change
 * together.
 */
using Summit.Services.DailyDeal;

namespace Summit.Services.Storage;

/// <summary>The daily deal's results.</summary>
public abstract partial class SqlServiceStore : IDailyDealStore
{
    /// <summary>Shown for an account without a name (a visitor): a short piece of its open id.</summary>
    public const string GUEST_PREFIX = "Guest-";
    private const int GUEST_ID_LENGTH = 6;

    /// <summary>
    /// A stored deck_used of 2 in 90 seconds gives way to 2 in 80, but not to 3 in 10. An equal
    /// result changes nothing, posted_at included, so a repeat can't cost the account its earlier
    /// place in a tie.
    /// </summary>
    public Task PostDailyResultAsync(string day, long accountId, int deckUsed, int seconds, long now, CancellationToken ct = default) =>
        WriteAsync((c, tx, t) => ExecuteAsync(c, tx,
            "INSERT INTO daily_results (day, account_id, deck_used, seconds, posted_at) VALUES (@d, @a, @k, @s, @t) " +
            "ON CONFLICT (day, account_id) DO UPDATE SET deck_used = excluded.deck_used, seconds = excluded.seconds, posted_at = excluded.posted_at " +
            "WHERE excluded.deck_used < daily_results.deck_used " +
            "OR (excluded.deck_used = daily_results.deck_used AND excluded.seconds < daily_results.seconds)", t,
            ("d", day), ("a", accountId), ("k", (long)deckUsed), ("s", (long)seconds), ("t", now)), atomic: false, ct);

    public async Task<IReadOnlyList<DailyResult>> GetDailyBestAsync(string day, int count, CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        // Ties go to whoever got there first.
        await using var command = Command(connection, null,
            "SELECT a.username, a.open_id, r.deck_used, r.seconds FROM daily_results r JOIN accounts a ON a.id = r.account_id " +
            "WHERE r.day = @d ORDER BY r.deck_used, r.seconds, r.posted_at, r.account_id LIMIT @n",
            ("d", day), ("n", (long)count));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var best = new List<DailyResult>();
        while (await reader.ReadAsync(ct))
        {
            // An open id shorter than six characters is shown whole, since slicing past its end
            // would throw.
            var name = reader.IsDBNull(0) ? GUEST_PREFIX + reader.GetString(1)[..Math.Min(GUEST_ID_LENGTH, reader.GetString(1).Length)] : reader.GetString(0);
            best.Add(new DailyResult(name, Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture), Convert.ToInt32(reader.GetValue(3), CultureInfo.InvariantCulture)));
        }
        return best;
    }
}
