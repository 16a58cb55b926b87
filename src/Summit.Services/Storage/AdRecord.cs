namespace Summit.Services.Storage;

/// <summary>A house ad; <see cref="Type"/> is 1 for install and 2 for view ads.</summary>
public sealed record AdRecord(long Id, string AppId, int Type, string Url, string Img, bool Retired, long CreatedAt);
