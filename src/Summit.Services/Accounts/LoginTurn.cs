namespace Summit.Services.Accounts;

/// <summary>Whether an attempt on a name may check its password now, or when to try again.</summary>
public readonly record struct LoginTurn(bool Granted, TimeSpan RetryAfter)
{
    public static LoginTurn Now => new(true, TimeSpan.Zero);
}
