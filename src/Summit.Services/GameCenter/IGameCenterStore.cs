namespace Summit.Services.GameCenter;

/// <summary>What the game-centre backend keeps: app settings, device sessions and their events.</summary>
public interface IGameCenterStore
{
    Task<GameCenterApp?> GetGameCenterAppAsync(string appId, CancellationToken ct = default);

    Task SetGameCenterAppAsync(GameCenterApp app, CancellationToken ct = default);

    /// <summary>
    /// Stores a batch in one transaction: sessions opened (with <paramref name="identity"/>), closed or
    /// signed in, and every event once however often the batch is sent. Answers the app the batch belongs
    /// to (from the identity, else from its sessions), "" when unknown.
    /// </summary>
    Task<string> StoreEventsAsync(GameCenterIdentity? identity, IReadOnlyList<GameCenterEvent> events, long now, CancellationToken ct = default);

    /// <summary>Marks a session seen now (the heartbeat); false for an unknown session.</summary>
    Task<bool> TouchSessionAsync(string sid, long now, CancellationToken ct = default);

    /// <summary>The days from <paramref name="firstDay"/> to <paramref name="lastDay"/> (Unix days, UTC) that hold events, oldest first.</summary>
    Task<IReadOnlyList<DailyStats>> GetDailyStatsAsync(string appId, long firstDay, long lastDay, CancellationToken ct = default);
}
