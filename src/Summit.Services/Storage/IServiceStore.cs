namespace Summit.Services.Storage;

/// <summary>Everything the services keep. Implementations apply their schema before the first call.</summary>
public interface IServiceStore : IAsyncDisposable
{
    /// <summary>A short description for messages, never holding a password.</summary>
    string Describe();

    Task<bool> PingAsync(CancellationToken ct = default);

    Task<AccountRecord> GetOrCreateVisitorAsync(string appId, string device, string newOpenId, long now, CancellationToken ct = default);

    /// <summary>Creates the account and its first token together; null when the name is taken.</summary>
    Task<SignIn?> CreateUserAsync(string appId, string device, string username, string passwordHash,
        string newOpenId, string tokenSecretHash, long tokenExpiresAt, long now, CancellationToken ct = default);

    /// <summary>The visitor account of a device, made on its first call, and a new token for it, in one write.</summary>
    Task<SignIn> VisitorLoginAsync(string appId, string device, string newOpenId, string tokenSecretHash, long tokenExpiresAt,
        long now, CancellationToken ct = default);

    Task<AccountRecord?> FindUserAsync(string username, CancellationToken ct = default);

    /// <summary>Stores a new token's secret hash; answers the token's row number.</summary>
    Task<long> SaveTokenAsync(string secretHash, long accountId, long expiresAt, CancellationToken ct = default);

    /// <summary>The account of an unexpired token row whose secret hash matches, compared in constant time.</summary>
    Task<AccountRecord?> FindByTokenAsync(long tokenId, string secretHash, long now, CancellationToken ct = default);

    /// <summary>The account of a token issued before token rows were numbered, by the hash of the whole token.</summary>
    Task<AccountRecord?> FindByOldTokenAsync(string tokenHash, long now, CancellationToken ct = default);

    Task<bool> MarkVerifiedAsync(long accountId, string cardName, string cardIdMasked, CancellationToken ct = default);

    Task<long> AddAdAsync(string appId, int type, string url, string img, long now, CancellationToken ct = default);

    Task<IReadOnlyList<AdRecord>> ListAdsAsync(string? appId, bool liveOnly, CancellationToken ct = default);

    /// <summary>The app's live ads; a change made by another process may take a couple of seconds to show.</summary>
    ValueTask<IReadOnlyList<AdRecord>> GetLiveAdsAsync(string appId, CancellationToken ct = default);

    Task<AdRecord?> FindAdAsync(long id, CancellationToken ct = default);

    Task<bool> RetireAdAsync(long id, CancellationToken ct = default);

    Task<bool> HasRewardAsync(long adId, string udid, CancellationToken ct = default);

    /// <summary><see cref="HasRewardAsync"/> as fresh as <see cref="GetLiveAdsAsync"/>; this process's own claims show at once.</summary>
    ValueTask<bool> IsRewardedAsync(long adId, string udid, CancellationToken ct = default);

    /// <summary>True for exactly one claim of a device and ad, however many arrive together.</summary>
    Task<bool> TryClaimRewardAsync(long adId, string udid, long now, CancellationToken ct = default);

    Task<PatchState> GetPatchStateAsync(int versionCode, CancellationToken ct = default);

    /// <summary>Records a patch version and its changed files; false when that version already exists.</summary>
    Task<bool> AddPatchVersionAsync(int versionCode, int patchVersion, string info, IReadOnlyList<PatchFileRecord> changes,
        long now, CancellationToken ct = default);

    /// <summary>The newest release and the patch state of one app version, as fresh as <see cref="GetLiveAdsAsync"/>.</summary>
    ValueTask<UpdateState> GetUpdateStateAsync(int versionCode, CancellationToken ct = default);

    Task SetMainReleaseAsync(MainRelease release, long now, CancellationToken ct = default);

    Task<MainRelease?> GetLatestMainReleaseAsync(CancellationToken ct = default);

    /// <summary>
    /// <see cref="VisitorLoginAsync"/> for a device that already has its visitor account; null, having
    /// written nothing, for a device that has none.
    /// </summary>
    Task<SignIn?> KnownVisitorLoginAsync(string appId, string device, string tokenSecretHash, long tokenExpiresAt,
        CancellationToken ct = default);

    /// <summary>Makes one token row sign nobody in again.</summary>
    Task RevokeTokenAsync(long tokenId, CancellationToken ct = default);

    /// <summary><see cref="RevokeTokenAsync"/> for a token issued before rows were numbered.</summary>
    Task RevokeOldTokenAsync(string tokenHash, CancellationToken ct = default);

    /// <summary>
    /// Replaces the password hash when it is still <paramref name="oldPasswordHash"/>, issues a new token and
    /// revokes every earlier token of the account, in one write; null when the password changed meanwhile.
    /// </summary>
    Task<SignIn?> ChangePasswordAsync(long accountId, string oldPasswordHash, string newPasswordHash, string tokenSecretHash,
        long tokenExpiresAt, CancellationToken ct = default);
}
