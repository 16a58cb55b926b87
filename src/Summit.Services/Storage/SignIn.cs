namespace Summit.Services.Storage;

/// <summary>An account and the row of the token just issued for it.</summary>
public sealed record SignIn(AccountRecord Account, long TokenId);
