using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Summit.Services.Accounts;

/// <summary>Random 256-bit tokens; the store keeps only their SHA-256, so a copied database signs nobody in.</summary>
public static class AccessTokens
{
    private const int TOKEN_BYTES = 32;

    public static string New() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TOKEN_BYTES));

    public static string NewOpenId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>True for text that could be a token we issued; anything else is refused before the store.</summary>
    public static bool IsWellFormed(string? token)
    {
        if (token is null || token.Length != 43) return false;
        Span<byte> bytes = stackalloc byte[TOKEN_BYTES];
        return Base64Url.TryDecodeFromChars(token, bytes, out var written) && written == TOKEN_BYTES;
    }

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
