namespace Summit.Services.GameCenter;

/// <summary>What the backend hands an app's clients: its configuration object (JSON text) and heartbeat interval in seconds.</summary>
public sealed record GameCenterApp(string AppId, string Config, int Heartbeat, long UpdatedAt);
