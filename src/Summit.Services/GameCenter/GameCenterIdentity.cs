namespace Summit.Services.GameCenter;

/// <summary>The device and package an upload names when its batch opens a session.</summary>
public sealed record GameCenterIdentity(string AppId, string Udid, string PkgType, string PkgVersion, string Info);
