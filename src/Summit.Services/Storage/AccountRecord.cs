/*
 * Carries one account from the store as an immutable value.
 */
namespace Summit.Services.Storage;

public sealed record AccountRecord(
    long Id, string OpenId, string AppId, string Device, string? Username, string? PasswordHash,
    bool IdCard, string? CardName, string? CardIdMasked, long CreatedAt);
