/*
 * Checks AccessTokens against the store of a started service, with the time passed in as a number.
 * IssueAsync stores a secret's hash through a visitor sign-in and joins the returned token id and
 * the secret into the token text. The tests look that token up unchanged, after expiry or altered;
 * the last one writes a token without a row number straight into the SQLite file and then revokes
 * it.
 */
using Microsoft.Data.Sqlite;
using Summit.Services.Accounts;
using Summit.Services.Storage;

namespace Summit.Services.Tests;

/// <summary>What a token signs in: only its own account, only with its whole secret, only before it expires.</summary>
public sealed class AccessTokenTests
{
    /// <summary>
    /// Tokens here expire at NOW + 1, so a lookup at NOW is in time and one at NOW + 60 is too
    /// late, without any waiting.
    /// </summary>
    private const long NOW = 1_000_000;

    public static TheoryData<string, string> Forgeries => new()
    {
        { ServiceServer.SQLITE, "secret changed" },
        { ServiceServer.SQLITE, "row changed" },
        { ServiceServer.SQLITE, "truncated" },
        { ServiceServer.POSTGRES, "secret changed" },
        { ServiceServer.POSTGRES, "row changed" },
    };

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task AnIssuedTokenSignsInItsAccountUntilItExpires(string kind)
    {
        await using var server = await ServiceServer.StartAsync(kind);
        var (token, account) = await IssueAsync(server.Store, "dev");

        Assert.Equal(account.Id, (await AccessTokens.FindAccountAsync(server.Store, token, NOW))?.Id);
        Assert.Null(await AccessTokens.FindAccountAsync(server.Store, token, NOW + 60));
    }

    [SkippableTheory]
    [MemberData(nameof(Forgeries))]
    public async Task AnAlteredTokenSignsInNobody(string kind, string alteration)
    {
        await using var server = await ServiceServer.StartAsync(kind);
        var (token, _) = await IssueAsync(server.Store, "dev");
        // The second token is a real one, so its row exists: with the row number swapped, the
        // refusal has to come from the secret not belonging to that row.
        var (other, _) = await IssueAsync(server.Store, "other");
        // The row and secret changes are made on the decoded bytes and encoded again, so the text
        // stays well-formed and only its content is wrong. Flipping the lowest bit of byte 39
        // leaves the row number in the first 8 bytes as it was.
        var bytes = System.Buffers.Text.Base64Url.DecodeFromChars(token);
        var altered = alteration switch
        {
            // Another token's row number in front of this token's secret.
            "row changed" => Base64Url([.. System.Buffers.Text.Base64Url.DecodeFromChars(other).AsSpan(0, 8), .. bytes.AsSpan(8)]),
            "secret changed" => Base64Url([.. bytes.AsSpan(0, 39), (byte)(bytes[39] ^ 1)]),
            _ => token[..^1],
        };

        Assert.Null(await AccessTokens.FindAccountAsync(server.Store, altered, NOW));
    }

    [Theory]
    [InlineData("kept")]
    [InlineData("logout")]
    [InlineData("password change")]
    public async Task TokensIssuedBeforeRowsWereNumberedSignInUntilRevoked(string revocation)
    {
        var settings = ServiceServer.TestSettings(ServiceServer.SQLITE);
        await using var server = await ServiceServer.StartAsync(settings);
        // The password hash "old-hash" is given again in the password change below, where it
        // stands for the current one.
        var account = (await server.Store.CreateUserAsync("game", "dev", "old_tokens", "old-hash", AccessTokens.NewOpenId(), "h", NOW + 1, NOW))!.Account;
        // A token of 32 bytes, with no row number in front of them.
        var oldToken = Base64Url(Enumerable.Range(0, 32).Select(i => (byte)i).ToArray());
        await using (var connection = new SqliteConnection($"Data Source={Path.Combine(settings.DataDir, SqliteServiceStore.FILE_NAME)}"))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO tokens (token_hash, account_id, expires_at) VALUES (@h, @a, @e)";
            // The stored hash is taken over the token's text, not its decoded bytes, and written
            // as lower-case hex; in any other form the lookup would not find the row.
            command.Parameters.AddWithValue("h", Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(oldToken))));
            command.Parameters.AddWithValue("a", account.Id);
            command.Parameters.AddWithValue("e", NOW + 1);
            await command.ExecuteNonQueryAsync();
        }
        // Looked up before revoking, so that a null afterwards is due to the revocation and not to
        // a token that never worked.
        var before = await AccessTokens.FindAccountAsync(server.Store, oldToken, NOW);
        if (revocation == "logout") Assert.NotNull(await AccessTokens.RevokeAsync(server.Store, oldToken, NOW));
        // The old token is not named in this call, so it must stop working because the account's
        // password changed. With "kept" neither branch runs.
        if (revocation == "password change") await server.Store.ChangePasswordAsync(account.Id, "old-hash", "new-hash", "h2", NOW + 1);

        Assert.Equal(account.Id, before?.Id);
        Assert.Equal(revocation == "kept", await AccessTokens.FindAccountAsync(server.Store, oldToken, NOW) is not null);
    }

    private static async Task<(string Token, AccountRecord Account)> IssueAsync(IServiceStore store, string device)
    {
        var secret = AccessTokens.NewSecret();
        // The store receives only the hash. The token can be put together only after this call,
        // because its row number comes back with the sign-in.
        var signIn = await store.VisitorLoginAsync("game", ServiceServer.Unique(device), AccessTokens.NewOpenId(),
            AccessTokens.HashSecret(secret), NOW + 1, NOW);
        return (AccessTokens.Format(signIn.TokenId, secret), signIn.Account);
    }

    private static string Base64Url(byte[] bytes) => System.Buffers.Text.Base64Url.EncodeToString(bytes);
}
