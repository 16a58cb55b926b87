using System.Buffers.Binary;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Summit.Services.Accounts;

/// <summary>
/// Sign-in tokens: the number of their row followed by 256 random bits. The store keeps only the SHA-256 of
/// the random part, so a copied database signs nobody in, and rows are added in order, which keeps a busy
/// store's writes to the end of one table instead of scattered over an index of random keys.
/// </summary>
public static class AccessTokens
{
    private const int SECRET_BYTES = 32;
    private const int ID_BYTES = 8;
    public const int TOKEN_LENGTH = 54;
    /// <summary>Tokens issued before rows were numbered: the random part alone.</summary>
    private const int OLD_TOKEN_LENGTH = 43;

    /// <summary>The random part of a new token; only its <see cref="HashSecret"/> is stored.</summary>
    public static byte[] NewSecret() => RandomNumberGenerator.GetBytes(SECRET_BYTES);

    public static string HashSecret(ReadOnlySpan<byte> secret) => Convert.ToHexStringLower(SHA256.HashData(secret));

    /// <summary>The token handed to the client once its row exists.</summary>
    public static string Format(long id, ReadOnlySpan<byte> secret)
    {
        Span<byte> bytes = stackalloc byte[ID_BYTES + SECRET_BYTES];
        BinaryPrimitives.WriteInt64BigEndian(bytes, id);
        secret.CopyTo(bytes[ID_BYTES..]);
        return Base64Url.EncodeToString(bytes);
    }

    public static string NewOpenId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>The account a token signs in, or null for anything not issued, expired, revoked or malformed.</summary>
    public static Task<Storage.AccountRecord?> FindAccountAsync(Storage.IServiceStore store, string? token, long now) =>
        Parse(token) switch
        {
            { Id: > 0 } t => store.FindByTokenAsync(t.Id, t.Hash, now),
            { Id: 0 } t => store.FindByOldTokenAsync(t.Hash, now),
            _ => Task.FromResult<Storage.AccountRecord?>(null),
        };

    /// <summary>Revokes a token that still signs its account in; answers that account, or null when there was nothing to revoke.</summary>
    public static async Task<Storage.AccountRecord?> RevokeAsync(Storage.IServiceStore store, string? token, long now)
    {
        if (Parse(token) is not { } parsed || await FindAccountAsync(store, token, now) is not { } account) return null;
        if (parsed.Id > 0) await store.RevokeTokenAsync(parsed.Id);
        else await store.RevokeOldTokenAsync(parsed.Hash);
        return account;
    }

    /// <summary>A numbered token's row and secret hash, or id 0 and the whole token's hash for an old one.</summary>
    private static (long Id, string Hash)? Parse(string? token)
    {
        if (token is null) return null;
        Span<byte> bytes = stackalloc byte[ID_BYTES + SECRET_BYTES];
        if (token.Length == TOKEN_LENGTH && Base64Url.TryDecodeFromChars(token, bytes, out var written) && written == bytes.Length)
        {
            var id = BinaryPrimitives.ReadInt64BigEndian(bytes);
            return id > 0 ? (id, HashSecret(bytes[ID_BYTES..])) : null;
        }
        if (token.Length == OLD_TOKEN_LENGTH && Base64Url.TryDecodeFromChars(token, bytes, out written) && written == SECRET_BYTES)
        {
            return (0, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token))));
        }
        return null;
    }
}
