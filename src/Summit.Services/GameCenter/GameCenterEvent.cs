namespace Summit.Services.GameCenter;

/// <summary>One event of an uploaded batch, checked: <see cref="Name"/> is the reported event's id ("" for session events).</summary>
public sealed record GameCenterEvent(string Type, string Sid, long Time, string? Uid, string Name, string? Data);
