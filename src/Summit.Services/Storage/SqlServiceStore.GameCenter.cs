/*
 * Stores per-app settings, sessions and events for the game centre, and counts events into daily
 * figures. A batch of events goes in as one transaction that first opens its sessions and then
 * files each event under the app and device owning its session. The daily figures are computed
 * from the stored events when asked for, not kept as running totals, so they depend on the app id,
 * event type and name written here.
 */
using System.Data.Common;
using Summit.Services.GameCenter;

namespace Summit.Services.Storage;

/// <summary>The game-centre backend's tables.</summary>
public abstract partial class SqlServiceStore
{
    /// <summary>
    /// GetDailyStatsAsync counts a stat event as a purchase when its name ends with this.
    /// </summary>
    private const string PURCHASE_SUFFIX = "_Buy_Finish";

    public async Task<GameCenterApp?> GetGameCenterAppAsync(string appId, CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        await using var command = Command(connection, null, "SELECT app_id, config, heartbeat, updated_at FROM gc_apps WHERE app_id = @a", ("a", appId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new GameCenterApp(reader.GetString(0), reader.GetString(1), Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture), Convert.ToInt64(reader.GetValue(3), CultureInfo.InvariantCulture))
            : null;
    }

    public Task SetGameCenterAppAsync(GameCenterApp app, CancellationToken ct = default) =>
        WriteAsync((c, tx, t) => ExecuteAsync(c, tx,
            "INSERT INTO gc_apps (app_id, config, heartbeat, updated_at) VALUES (@a, @c, @h, @t) " +
            "ON CONFLICT (app_id) DO UPDATE SET config = excluded.config, heartbeat = excluded.heartbeat, updated_at = excluded.updated_at", t,
            ("a", app.AppId), ("c", app.Config), ("h", (long)app.Heartbeat), ("t", app.UpdatedAt)), atomic: false, ct);

    /// <summary>
    /// Returns the app the batch belongs to: the identity's, or without one the first non-empty app
    /// found through a session, or an empty string when neither is known. A failure on one event
    /// undoes the whole batch.
    /// </summary>
    public Task<string> StoreEventsAsync(GameCenterIdentity? identity, IReadOnlyList<GameCenterEvent> events, long now,
        CancellationToken ct = default) =>
        WriteAsync(async (connection, tx, t) =>
        {
            // Which app and device each session belongs to: the identity for sessions this batch opens, the store for older ones.
            var owners = new Dictionary<string, (string AppId, string Udid)?>(StringComparer.Ordinal);
            // Sessions are opened in a pass of their own, so an event listed ahead of its
            // session's open event still finds the owner.
            foreach (var e in events)
            {
                if (e.Type != "open" || identity is null) continue;
                // A session id already stored keeps its first owner and start time, so sending the
                // same open event again is harmless.
                await ExecuteAsync(connection, tx,
                    "INSERT INTO gc_sessions (sid, app_id, udid, uid, pkg_type, pkg_version, info, started_at, last_seen) " +
                    "VALUES (@s, @a, @d, @u, @pt, @pv, @i, @t, @t) ON CONFLICT (sid) DO NOTHING", t,
                    ("s", e.Sid), ("a", identity.AppId), ("d", identity.Udid), ("u", (object?)e.Uid ?? DBNull.Value),
                    ("pt", identity.PkgType), ("pv", identity.PkgVersion), ("i", identity.Info), ("t", e.Time));
            }
            var batchApp = identity?.AppId ?? "";
            foreach (var e in events)
            {
                if (!owners.TryGetValue(e.Sid, out var owner))
                {
                    // A miss is remembered too, as a null owner, so an unknown session costs one
                    // lookup per batch rather than one per event.
                    owner = await FindSessionOwnerAsync(connection, tx, e.Sid, t);
                    owners[e.Sid] = owner;
                }
                // The stored owner wins over the identity sent with the batch. An event with
                // neither is still stored, with empty app and device.
                var (appId, udid) = owner ?? (identity?.AppId ?? "", identity?.Udid ?? "");
                if (batchApp.Length == 0) batchApp = appId;
                // Only the first close sets closed_at; a later one matches no row.
                if (e.Type == "close")
                    await ExecuteAsync(connection, tx, "UPDATE gc_sessions SET closed_at = @t WHERE sid = @s AND closed_at IS NULL", t,
                        ("t", e.Time), ("s", e.Sid));
                else if (e.Type == "login" && e.Uid is not null)
                    await ExecuteAsync(connection, tx, "UPDATE gc_sessions SET uid = @u WHERE sid = @s", t, ("u", e.Uid), ("s", e.Sid));
                // An event that collides with a stored one under a unique constraint is skipped
                // instead of failing the batch.
                await ExecuteAsync(connection, tx,
                    "INSERT INTO gc_events (app_id, udid, sid, type, name, uid, event_time, data, received_at) " +
                    "VALUES (@a, @d, @s, @ty, @n, @u, @t, @x, @r) ON CONFLICT DO NOTHING", t,
                    ("a", appId), ("d", udid), ("s", e.Sid), ("ty", e.Type), ("n", e.Name), ("u", (object?)e.Uid ?? DBNull.Value),
                    ("t", e.Time), ("x", (object?)e.Data ?? DBNull.Value), ("r", now));
            }
            return batchApp;
        }, atomic: true, ct);

    /// <summary>
    /// The time only moves forward. False means the session is unknown or was already seen at this
    /// time or later.
    /// </summary>
    public async Task<bool> TouchSessionAsync(string sid, long now, CancellationToken ct = default) =>
        await WriteAsync((c, tx, t) => ExecuteAsync(c, tx, "UPDATE gc_sessions SET last_seen = @t WHERE sid = @s AND last_seen < @t", t,
            ("t", now), ("s", sid)), atomic: false, ct) == 1;

    /// <summary>
    /// Days are whole numbers of 86400 seconds and both ends are included: days 2 to 3 read event
    /// times from 172800 up to, but not including, 345600. A day without events gets no entry, so
    /// callers can't count on one row per day.
    /// </summary>
    public async Task<IReadOnlyList<DailyStats>> GetDailyStatsAsync(string appId, long firstDay, long lastDay, CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        // The CASE gives NULL for an empty udid, which COUNT leaves out, so events of unknown
        // device don't count as a device. In LIKE an underscore matches any character, hence the
        // escaped pattern "%!_Buy!_Finish".
        await using var command = Command(connection, null,
            "SELECT event_time / 86400, COUNT(DISTINCT CASE WHEN udid <> '' THEN udid END), " +
            "SUM(CASE WHEN type = 'open' THEN 1 ELSE 0 END), " +
            "SUM(CASE WHEN type = 'stat' AND name = 'Level_Start' THEN 1 ELSE 0 END), " +
            "SUM(CASE WHEN type = 'stat' AND name = 'Level_Success' THEN 1 ELSE 0 END), " +
            "SUM(CASE WHEN type = 'stat' AND name LIKE @p ESCAPE '!' THEN 1 ELSE 0 END) " +
            "FROM gc_events WHERE app_id = @a AND event_time >= @from AND event_time < @to GROUP BY event_time / 86400 ORDER BY 1",
            ("a", appId), ("p", "%" + PURCHASE_SUFFIX.Replace("_", "!_", StringComparison.Ordinal)),
            ("from", firstDay * 86400), ("to", (lastDay + 1) * 86400));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var days = new List<DailyStats>();
        while (await reader.ReadAsync(ct))
        {
            days.Add(new DailyStats(Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture), Convert.ToInt64(reader.GetValue(1), CultureInfo.InvariantCulture), Convert.ToInt64(reader.GetValue(2), CultureInfo.InvariantCulture),
                Convert.ToInt64(reader.GetValue(3), CultureInfo.InvariantCulture), Convert.ToInt64(reader.GetValue(4), CultureInfo.InvariantCulture), Convert.ToInt64(reader.GetValue(5), CultureInfo.InvariantCulture)));
        }
        return days;
    }

    private static async Task<(string AppId, string Udid)?> FindSessionOwnerAsync(DbConnection connection, DbTransaction? tx, string sid,
        CancellationToken ct)
    {
        await using var command = Command(connection, tx, "SELECT app_id, udid FROM gc_sessions WHERE sid = @s", ("s", sid));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? (reader.GetString(0), reader.GetString(1)) : null;
    }
}
