namespace Summit.Services.GameCenter;

/// <summary>One UTC day of an app's stored events.</summary>
public sealed record DailyStats(long Day, long Devices, long Sessions, long LevelsStarted, long LevelsWon, long Purchases);
